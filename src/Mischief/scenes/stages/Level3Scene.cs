using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;

namespace Mischief.Scenes.Stages;

/// <summary>Stage 3: the girl's room with the bird on its perch, the window and the tree outside, one page.</summary>
public static class Level3Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level3", _ => Build());

    // Positions are world units (100 reference pixels each), the screen's centre at 0, 0.
    static void Build()
    {
        var kit = StageKit.Build();
        var stage = kit.Root.AddComponent<level3Handler>();
        var props = kit.Props;

        // Outside on the left (the lawn, the tree), the room on the right.
        props.Picture("room", "level3/room", 0, 0, order: -100);
        var lawn = new SceneObject("lawn", kit.Root.Transform);
        lawn.Transform.Position = new Vector3(-4.6f, -2.4f, 0);
        lawn.AddComponent<Body2D>(b => b.BodyType = BodyType.Static);
        lawn.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(4.2f, 1f));
        var house = new SceneObject("houseWall", kit.Root.Transform);
        house.Transform.Position = new Vector3(-2.7f, 0.5f, 0);
        house.AddComponent<Body2D>(b => b.BodyType = BodyType.Static);
        house.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.3f, 6f));
        // The tree is only pressed: a trigger, so the key falling out of it does not bounce off it.
        var tree = props.Picture("tree", "level3/tree", -4.6f, -0.2f, order: 0);
        tree.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        var key = props.Hidden("key", "level3/key", -4.0f, 1.2f, HideBy.Deactivating, order: 2);
        key.AddComponent<Body2D>(b => { b.Mass = 2; b.AngularDamping = 2; });

        // The window: two closed panes, two open ones, the pressable area over them, a pot on the sill.
        const float wx = -1.3f, wy = 1.0f;
        var closedLeft = props.Picture("paneClosedLeft", "level3/pane_closed_left", wx - 0.47f, wy, order: 4);
        var closedRight = props.Picture("paneClosedRight", "level3/pane_closed_right", wx + 0.47f, wy, order: 4);
        // On the right pane's latch until the key opens it.
        var padlock = props.Picture("padlock", "level3/padlock", wx + 0.16f, wy - 0.26f, order: 5);
        var openLeft = props.Hidden("paneOpenLeft", "level3/pane_open_left", wx - 1.15f, wy, HideBy.Deactivating, order: 4);
        var openRight = props.Hidden("paneOpenRight", "level3/pane_open_right", wx + 1.2f, wy, HideBy.Deactivating, order: 4);
        var window = new SceneObject("window", kit.Root.Transform);
        window.Transform.Position = new Vector3(wx, wy, 0);
        window.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.9f, 2.2f));
        props.Picture("flowerpot", "level3/flowerpot", -0.5f, 0.2f, order: 6);

        // The worm waits in the leaves; it crawls over the glass (behind it when shut) to the pot.
        var worm = props.Hidden("worm", "level3/worm", -3.5f, 1.4f, HideBy.Deactivating, order: 3);
        var paths = new SceneObject("paths", kit.Root.Transform);
        var way = new[] { (-2.3f, 2.0f), (-1.6f, 1.5f), (-1.1f, 0.9f), (-0.8f, 0.35f), (-0.5f, 0.25f) };
        for (int i = 0; i < way.Length; i++)
            new SceneObject("node" + i, paths.Transform).Transform.Position = new Vector3(way[i].Item1, way[i].Item2, 0);

        // The bird on its perch, the food: seeds on the shelf, a fish on the table.
        props.Picture("perch", "level3/perch", 4.3f, -1.0f, order: 1);
        var bird = props.Picture("bird", "level3/bird_idle1", 4.2f, 0.46f, order: 8);
        props.Animated(bird,
            Props.Clip("idle", 4, true, "level3/bird_idle1", "level3/bird_idle1", "level3/bird_idle1", "level3/bird_idle2"),
            Props.Clip("fly", 10, true, "level3/bird_fly1", "level3/bird_fly2"),
            Props.Clip("eat", 4, true, "level3/bird_eat1", "level3/bird_eat2"),
            Props.Clip("no", 6, true, "level3/bird_no1", "level3/bird_no2"));
        props.Picture("shelf", "level3/shelf", 5.4f, 1.1f, order: 1);
        var seeds = props.Picture("seeds", "level3/seeds", 5.3f, 1.68f, order: 2);
        props.Picture("table", "level3/table", -1.3f, -1.7f, order: 1);
        var fish = props.Picture("fish", "level3/fish", -1.3f, -0.75f, order: 2);

        // The girl in her poses on one spot.
        const float gx = 0.9f, gy = -0.95f;
        var girl = props.Poses(gx, gy, order: 10, HideBy.Deactivating)
            .Pose("girlNormal", "common/girl/standease")
            .Pose("girlSearch", "common/girl/search")
            .Pose("girlHappy", "common/girl/happy")
            .Pose("girlUnHappy", "common/girl/unhappy")
            .Pose("girlScare", "common/girl/scare", order: 11)
            .Pose("girlSlap1", "common/girl/slap1", order: 11)
            .Pose("girlSlap2", "common/girl/slap2", order: 11)
            .Pose("girlBack", "common/girl/back", order: 11)
            .Pose("girlBackAngry", "common/girl/backangry", order: 11);
        // Beside her raised hands, so it rises past her face and not over it.
        kit.Interface.Heart.Transform.Position = new Vector3(gx + 1.75f, -0.3f, 0);

        props.Clickable(tree, "touchTree");
        props.Clickable(window, "touchWindow");
        props.Clickable(bird, "touchBird");
        props.Clickable(girl["girlNormal"], "touchMe");
        props.DropTarget(props.Item(key, "level3/icon_key"), window, "unlockWindow");
        props.DropTarget(props.Item(worm, "level3/icon_worm", "wormPicked"), girl["girlNormal"], "girlWorm");
        props.DropTarget(props.Item(seeds, "level3/icon_seeds"), bird, "feedGood");
        props.DropTarget(props.Item(fish, "level3/icon_fish"), bird, "feedbad");

        // This stage takes its references from the scene, not by name.
        (stage.bird, stage.worm, stage.window, stage.tree, stage.key) = (bird, worm, window, tree, key);
        stage.padlock = padlock;
        stage.windows = new SceneObject?[] { closedLeft, closedRight, openLeft, openRight };
        (stage.girlNormal, stage.girlSearch, stage.girlHappy, stage.girlUnHappy) =
            (girl["girlNormal"], girl["girlSearch"], girl["girlHappy"], girl["girlUnHappy"]);
        (stage.girlBack, stage.girlBackAngry, stage.girlScare) = (girl["girlBack"], girl["girlBackAngry"], girl["girlScare"]);
        (stage.girlSlap1, stage.girlSlap2) = (girl["girlSlap1"], girl["girlSlap2"]);
        stage.heart = kit.Interface.Heart;
    }
}
