using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
namespace Mischief.Scenes.Stages;

/// <summary>Stage 1: the girl's bedroom, one page.</summary>
public static class Level1Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level1", _ => Build());

    // Positions are world units (100 reference pixels each), the screen's centre at 0, 0.
    static void Build()
    {
        var kit = StageKit.Build();
        var stage = kit.Root.AddComponent<level1Handler>();
        var props = kit.Props;

        props.Picture("room", "level1/room", 0, 0, order: -100);
        props.Picture("sofa", "level1/sofa", 2.9f, -2.0f, order: 0);
        var draw = props.Picture("draw", "level1/draw", 0.2f, 1.6f, order: 1);

        // The hidden things, drawn above the furniture that covers them, inactive until uncovered.
        var cell = props.Hidden("cell", "level1/cell", 1.5f, -1.1f, HideBy.Deactivating, order: 8);
        var lip = props.Hidden("lip", "level1/lip", 4.5f, -1.1f, HideBy.Deactivating, order: 8);
        var lace = props.Hidden("lace", "level1/lace", -4.9f, -2.5f, HideBy.Deactivating, order: 8);

        var tree = props.Picture("tree1", "level1/tree1", -4.4f, -1.1f, order: 5);
        var pillow1 = props.Picture("pillow1", "level1/pillow1", 1.9f, -1.1f, order: 5);
        var pillow2 = props.Picture("pillow2", "level1/pillow2", 3.9f, -1.1f, order: 6);

        // The girl in her poses, all standing on the same spot; she returns there when the picture falls.
        const float gx = -1.7f, gy = -1.2f;
        var girl = props.Poses(gx, gy, order: 10, HideBy.Deactivating)
            .Pose("girlSearch", "common/girl/search")
            .Pose("girlHappy", "common/girl/happy")
            .Pose("girlUnHappy", "common/girl/unhappy")
            .Pose("girlSlap1", "common/girl/slap1", order: 11)
            .Pose("girlSlap2", "common/girl/slap2", order: 11)
            .Pose("girlBack", "common/girl/back", order: 11)
            .Pose("girlBackAngry", "common/girl/backangry", order: 11);
        var run = props.Hidden("girlRun", "common/girl/run", -8.5f, gy, HideBy.Deactivating, order: 12);

        // The speech bubble (drawn at double size so its half scale reads well) and its three pictures.
        var bubble = props.Picture("bubble", "common/bubble", -3.1f, 1.2f, order: 20, pixelsPerUnit: 50);
        bubble.GetComponent<Stagehand.Rendering.SpriteRenderer>()!.FlipX = true;
        foreach (var (name, sprite) in new[] { ("reqCell", "level1/req_cell"), ("reqLip", "level1/req_lip"), ("reqLace", "level1/req_lace") })
        {
            var pic = props.Picture(name, sprite, 0, 0, order: 21, parent: bubble.Transform, pixelsPerUnit: 50);
            pic.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        }
        bubble.SetActive(false);
        // The heart starts on her chest and is drawn up from its point, so when it reaches the flourish's
        // height it floats above her head instead of over her face.
        var heart = kit.Interface.Heart;
        var heartRenderer = heart.GetComponent<Stagehand.Rendering.SpriteRenderer>()!;
        var s = heartRenderer.Sprite!;
        heartRenderer.Sprite = new Stagehand.Rendering.Sprite(s.Texture, s.Rect, new Vector2(0.5f, 0f), s.PixelsPerUnit, s.Name);
        heart.Transform.Position = new Vector3(gx, -1.35f, 0);
        heart.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1);

        props.Clickable(tree, "moveTree");
        props.Clickable(pillow1, "movePillow1");
        props.Clickable(pillow2, "movePillow2");
        props.Clickable(draw, "touchDraw");
        props.Clickable(girl["girlSearch"], "touchMe");
        props.DropTarget(props.Item(cell, "level1/icon_cell"), girl["girlSearch"], "giveCell");
        props.DropTarget(props.Item(lip, "level1/icon_lip"), girl["girlSearch"], "giveLip");
        props.DropTarget(props.Item(lace, "level1/icon_lace"), girl["girlSearch"], "giveLace");

        // This stage takes its references from the scene, not by name.
        stage.bubble = bubble;
        (stage.cell, stage.lip, stage.lace) = (cell, lip, lace);
        (stage.tree1, stage.pillow1, stage.pillow2, stage.draw) = (tree, pillow1, pillow2, draw);
        (stage.girlSearch, stage.girlHappy, stage.girlUnHappy) = (girl["girlSearch"], girl["girlHappy"], girl["girlUnHappy"]);
        (stage.girlSlap1, stage.girlSlap2) = (girl["girlSlap1"], girl["girlSlap2"]);
        (stage.girlRun, stage.girlBack, stage.girlBackAngry) = (run, girl["girlBack"], girl["girlBackAngry"]);
    }
}
