using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 11: a long room over two pages. Page 0: the first plant (the spray can behind it), the girl
/// cowering and one spider on the wall; page 1: two more spiders and the second plant, with the
/// giant spider behind it. A sprayed spider drops to the floor and crawls left to her foot.
/// </summary>
public static class Level11Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level11", _ => Build());

    const float Page1 = StageWorld.PageWidth;
    const float GirlX = 1.0f, GirlY = 0.1f;
    const int SpiderOrder = 15;

    static void Build()
    {
        var kit = StageKit.Build(pages: 2);
        kit.Root.AddComponent<level11Handler>();
        var props = kit.Props;

        props.Picture("room", "level11/room", Page1 / 2, 0, order: -100);

        // Page 0: the first plant with the spray can hidden behind it.
        var can = props.Picture("Insecticide", "level11/insecticide", -4.5f, -1.7f, order: 1);
        var canItem = props.Item(can, "level11/icon_insecticide");
        can.GetComponent<BoxCollider2D>()!.Enabled = false;
        var tree1 = props.Picture("tree1", "level11/tree1", -4.7f, -0.7f, order: 5);
        props.Clickable(tree1, "moveTree1");

        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlScareDown", "common/girl/scaredown")
            .Pose("girlscare", "common/girl/scare")
            .Pose("girltrample1", "common/girl/trample1")
            .Pose("girltrample2", "common/girl/trample2")
            .Pose("girlcallout", "common/girl/callout")
            .Pose("girlstandhappy", "common/girl/happy")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        var scared = girl["girlScareDown"];
        props.Clickable(scared, "touchMe");
        // Only her crouching figure, not the empty corners of the picture, takes presses and the spray.
        scared.GetComponent<BoxCollider2D>()!.Size = new Vector2(1.9f, 2.9f);
        scared.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0, -0.6f);
        props.DropTarget(canItem, scared, "spraygirl", consumable: false);
        kit.Interface.Heart.Transform.Position = new Vector3(GirlX, 1.2f, 0);

        var foot = new SceneObject("footpos", kit.Root.Transform);
        foot.Transform.Position = new Vector3(GirlX + 0.25f, -2.0f, 0);
        var stains = props.Hidden("bloodstains", "level11/blood1", GirlX + 0.25f, -2.1f, HideBy.Renderer, order: 9);
        props.Animated(stains,
            Props.Clip("idle", 1, false, "level11/blood1"),
            Props.Clip("blood", 10, false, "level11/blood1", "level11/blood2", "level11/blood3"));
        var stain = props.Picture("bloodstain", "level11/bloodstain", 0, 0, order: 8);
        stain.SetActive(false);

        // The three wall spiders, each on its own closed path.
        Spider(kit, 1, 3.2f, 1.6f, (4.4f, 2.5f), (4.9f, 1.0f), (3.6f, 0.3f));
        Spider(kit, 2, Page1 - 2.4f, 1.8f, (Page1 - 0.8f, 2.6f), (Page1 - 0.2f, 1.0f), (Page1 - 1.8f, 0.4f));
        Spider(kit, 3, Page1 + 2.2f, 0.8f, (Page1 + 3.8f, 1.4f), (Page1 + 3.2f, 2.7f), (Page1 + 1.6f, 2.2f));
        foreach (var n in new[] { 1, 2, 3 })
            props.DropTarget(canItem, SceneObject.FindIncludingInactive("spider" + n)!, "killSpider" + n, consumable: false);

        // Page 1: the second plant, the giant spider waiting small and hidden behind it.
        var giant = props.Picture("spider4", "level11/spider4", Page1 + 4.6f, -1.3f, order: 6, pixelsPerUnit: 300);
        giant.GetComponent<SpriteRenderer>()!.Enabled = false;
        var tree2 = props.Picture("tree2", "level11/tree2", Page1 + 4.6f, -0.5f, order: 5);
        props.Clickable(tree2, "moveTree2");

        // The spray: the can and its cloud ride on one marker placed on what is sprayed.
        var spray = new SceneObject("insectSpray", kit.Root.Transform);
        var anim = props.Hidden("insectAnim", "level11/insectanim", 0, 0, HideBy.Renderer, order: 30, parent: spray.Transform);
        anim.Transform.LocalPosition = new Vector3(0.75f, 0.55f, 0);
        var smoke = props.Hidden("smoke", "level11/smoke1", 0, 0, HideBy.Renderer, order: 29, parent: spray.Transform);
        smoke.Transform.LocalPosition = Vector3.Zero;
        props.Animated(smoke,
            Props.Clip("idle", 1, false, "level11/smoke1"),
            Props.Clip("smoke", 10, false, "level11/smoke1", "level11/smoke2", "level11/smoke3"));
    }

    static void Spider(StageKit kit, int n, float x, float y, params (float X, float Y)[] way)
    {
        var props = kit.Props;
        var spider = props.Picture("spider" + n, "level11/spider_walk1", x, y, order: SpiderOrder);
        props.Clickable(spider, "smashSpider" + n);
        // A little larger than the picture: it is pressed and sprayed while it moves.
        spider.GetComponent<BoxCollider2D>()!.Size = new Vector2(1.0f, 1.0f);
        props.Animated(spider, Props.Clip("crawl", 8, true, "level11/spider_walk1", "level11/spider_walk2"));
        var path = new SceneObject("path" + n, kit.Root.Transform);
        for (int i = 0; i < way.Length; i++)
        {
            var point = new SceneObject("point" + (i + 1), path.Transform);
            point.Transform.Position = new Vector3(way[i].X, way[i].Y, 0);
        }
    }
}
