using Stagehand.Rendering;

namespace Mischief.scenes;

/// <summary>Stage 1: the girl's bedroom, one page.</summary>
public static class Level1Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level1", _ => Build());

    // Positions are world units (100 reference pixels each), the screen's centre at 0, 0.
    static void Build()
    {
        var kit = StageKit.Build();
        var root = kit.Root;
        var stage = root.AddComponent<level1Handler>();

        kit.Prop("room", "level1/room", 0, 0, order: -100);
        kit.Prop("sofa", "level1/sofa", 2.9f, -2.0f, order: 0);
        var draw = kit.Prop("draw", "level1/draw", 0.2f, 1.6f, order: 1);

        // The hidden things, drawn above the furniture that covers them, inactive until uncovered.
        var cell = kit.Prop("cell", "level1/cell", 1.5f, -1.1f, order: 8);
        var lip = kit.Prop("lip", "level1/lip", 4.5f, -1.1f, order: 8);
        var lace = kit.Prop("lace", "level1/lace", -4.9f, -2.5f, order: 8);

        var tree = kit.Prop("tree1", "level1/tree1", -4.4f, -1.1f, order: 5);
        var pillow1 = kit.Prop("pillow1", "level1/pillow1", 1.9f, -1.1f, order: 5);
        var pillow2 = kit.Prop("pillow2", "level1/pillow2", 3.9f, -1.1f, order: 6);

        // The girl in her poses, all standing on the same spot; she returns there when the picture falls.
        const float gx = -1.7f, gy = -1.2f;
        var search = kit.Prop("girlSearch", "common/girl/search", gx, gy, order: 10);
        var happy = kit.Prop("girlHappy", "common/girl/happy", gx, gy, order: 10);
        var unhappy = kit.Prop("girlUnHappy", "common/girl/unhappy", gx, gy, order: 10);
        var slap1 = kit.Prop("girlSlap1", "common/girl/slap1", gx, gy, order: 11);
        var slap2 = kit.Prop("girlSlap2", "common/girl/slap2", gx, gy, order: 11);
        var run = kit.Prop("girlRun", "common/girl/run", -8.5f, gy, order: 12);
        var back = kit.Prop("girlBack", "common/girl/back", gx, gy, order: 11);
        var backAngry = kit.Prop("girlBackAngry", "common/girl/backangry", gx, gy, order: 11);

        // The speech bubble (drawn at double size so its half scale reads well) and its three pictures.
        var bubble = kit.Prop("bubble", "common/bubble", -3.1f, 1.2f, order: 20, pixelsPerUnit: 50);
        bubble.GetComponent<SpriteRenderer>()!.FlipX = true;
        foreach (var (name, sprite) in new[] { ("reqCell", "level1/req_cell"), ("reqLip", "level1/req_lip"), ("reqLace", "level1/req_lace") })
        {
            var pic = kit.Prop(name, sprite, 0, 0, order: 21, parent: bubble.Transform, pixelsPerUnit: 50);
            pic.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        }
        kit.Heart.Transform.Position = new Vector3(gx, -0.3f, 0);

        foreach (var pose in new[] { happy, unhappy, slap1, slap2, run, back, backAngry, bubble, cell, lip, lace })
            pose.SetActive(false);

        StageKit.Clickable(tree, "moveTree");
        StageKit.Clickable(pillow1, "movePillow1");
        StageKit.Clickable(pillow2, "movePillow2");
        StageKit.Clickable(draw, "touchDraw");
        StageKit.Clickable(search, "touchMe");
        kit.DropTarget(StageKit.Clickable(cell, pickable: true, icon: "level1/icon_cell"), search, "giveCell");
        kit.DropTarget(StageKit.Clickable(lip, pickable: true, icon: "level1/icon_lip"), search, "giveLip");
        kit.DropTarget(StageKit.Clickable(lace, pickable: true, icon: "level1/icon_lace"), search, "giveLace");

        stage.bubble = bubble;
        (stage.cell, stage.lip, stage.lace) = (cell, lip, lace);
        (stage.tree1, stage.pillow1, stage.pillow2, stage.draw) = (tree, pillow1, pillow2, draw);
        (stage.girlSearch, stage.girlHappy, stage.girlUnHappy) = (search, happy, unhappy);
        (stage.girlSlap1, stage.girlSlap2) = (slap1, slap2);
        (stage.girlRun, stage.girlBack, stage.girlBackAngry) = (run, back, backAngry);
    }
}
