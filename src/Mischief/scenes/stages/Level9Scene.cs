using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 9: the girl's flat on two pages. Page 0 is the hall side with the portrait, the door to the
/// corridor (the worker waits behind it) and the wardrobe, before which the two passers-by walk; page 1
/// is the room where the girl stands under the lamp with the broken bulb.
/// </summary>
public static class Level9Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level9", _ => Build());

    const float Room = StageWorld.PageWidth;
    // Page 0: the door, the wardrobe (the walkers' goal is 1 unit short of it), the walkers' start.
    const float DoorX = -1.2f, DoorY = 0.1f;
    const float ClosetX = 3.7f, ClosetY = -0.3f;
    const float WalkStartX = -7.4f;
    // Page 1: the lamp's socket and the girl beneath it.
    const float LampX = Room + 0.6f, SocketY = 1.95f;
    const float GirlX = Room + 0.6f, GirlY = -0.5f;

    static void Build()
    {
        var kit = StageKit.Build(pages: 2);
        kit.Root.AddComponent<level9Handler>();
        var props = kit.Props;

        props.Picture("hallside", "level9/hallside", 0, 0, order: -100);
        props.Picture("roomside", "level9/roomside", Room, 0, order: -100);

        // The portrait; its hair is a wig that comes off.
        props.Picture("portrait", "level9/portrait", -4.6f, 1.2f, order: 1);
        props.Hidden("portraitbuld", "level9/portraitbuld", -4.6f, 1.2f, HideBy.Renderer, order: 1);
        var hair = props.Item(props.Picture("hair", "level9/hair", -4.6f, 1.32f, order: 2), "level9/icon_hair", "getHair");

        // The door and the worker behind it, in his poses at the door.
        var door = props.Picture("door", "level9/door", DoorX, DoorY, order: 1);
        props.Clickable(door, "openDoor");
        props.Hidden("dooropen", "level9/dooropen", DoorX, DoorY, HideBy.Renderer, order: 2);
        var worker = props.Poses(DoorX, DoorY - 0.15f, order: 3, HideBy.Renderer)
            .Pose("workerStand", "level9/workerstand")
            .Pose("workergive1", "level9/workergive1")
            .Pose("workergive2", "level9/workergive2");
        // The worker takes the coin; he answers no press, and the door beside him still opens.
        worker["workerStand"].AddComponent<BoxCollider2D>();

        // The wardrobe stands nearer than the walkers, who pass behind it on their way out.
        var closet = props.Picture("closet", "level9/closet", ClosetX, ClosetY, order: 20);
        props.Clickable(closet, "openCloset");
        var open = props.Picture("closet1", "level9/closet1", ClosetX, ClosetY, order: 21);
        var faulty = props.Picture("bulbbroken", "level9/bulbbroken", ClosetX - 0.7f, ClosetY + 1.55f, order: 22, parent: open.Transform);
        open.SetActive(false);

        // The passers-by: a holder that walks, the side view that bobs, and the poses they stop in.
        var loli = new SceneObject("loliContainer", kit.Root.Transform);
        loli.Transform.Position = new Vector3(WalkStartX, -0.85f, 0);
        var loliSide = props.Picture("loliside", "level9/loliside", WalkStartX, -0.85f, order: 10, parent: loli.Transform);
        props.Hidden("loliface", "level9/loliface", WalkStartX, -0.85f, HideBy.Renderer, order: 10, parent: loli.Transform);

        var man = new SceneObject("manContainer", kit.Root.Transform);
        man.Transform.Position = new Vector3(WalkStartX, -0.1f, 0);
        var manBald = props.Picture("mansidebuld", "level9/mansidebuld", WalkStartX, -0.1f, order: 11, parent: man.Transform);
        props.Hidden("manside", "level9/manside", WalkStartX, -0.1f, HideBy.Renderer, order: 11, parent: man.Transform);
        props.Hidden("manFace", "level9/manface", WalkStartX, -0.1f, HideBy.Renderer, order: 11, parent: man.Transform);
        props.Hidden("mangive", "level9/mangive", WalkStartX, -0.1f, HideBy.Renderer, order: 11, parent: man.Transform);

        // What the man and the worker hand over: inactive until pressed into the bar by the script.
        var coin = props.Item(props.Picture("coin", "level9/coin", DoorX, DoorY, order: 12), "level9/icon_coin");
        var newBulb = props.Item(props.Picture("newgoodbulb", "level9/newgoodbulb", DoorX, DoorY, order: 12), "level9/icon_newgoodbulb");
        coin.SceneObject.SetActive(false);
        newBulb.SceneObject.SetActive(false);

        // The lamp: its shade takes the bulbs; the socket shows the bulb in place.
        var lamp = props.Picture("lamp", "level9/lamp", LampX, SocketY + 1.0f, order: 5);
        lamp.AddComponent<BoxCollider2D>();
        var broken = props.Item(props.Picture("brokenBulb", "level9/brokenbulb", LampX, SocketY, order: 6), "level9/icon_brokenbulb", "getBrokenBulb");
        props.Picture("bulbBad", "level9/bulbbad", LampX, SocketY, order: 6);
        props.Hidden("bulbfixedon", "level9/bulbfixedon", LampX, SocketY, HideBy.Renderer, order: 7);
        props.Hidden("buldgood", "level9/buldgood", LampX, SocketY - 0.1f, HideBy.Renderer, order: 4);
        BuildShards(props, kit.Root.Transform);

        // The girl under the lamp.
        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlback", "common/girl/back")
            .Pose("girlstandhappy", "common/girl/happy")
            .Pose("girlangryback", "common/girl/angryback")
            .Pose("girlbacktouch", "common/girl/backtouch")
            .Pose("girlslap1", "common/girl/slap1", order: 12)
            .Pose("girlslap2", "common/girl/slap2", order: 12);
        props.Clickable(girl["girlback"], "touchMe");
        // She can be touched, but the burst bulb's shards fall past her to the floor.
        girl["girlback"].GetComponent<BoxCollider2D>()!.IsTrigger = true;
        props.Hidden("angrymark", "level9/angrymark", GirlX - 0.95f, GirlY + 1.85f, HideBy.Renderer, order: 13);

        // The worker mending the lamp himself, and charming her after.
        props.Hidden("workersideIdle", "level9/workersideidle", LampX - 2.3f, GirlY - 0.1f, HideBy.Renderer, order: 9);
        props.Hidden("workfix", "level9/workfix", LampX - 0.6f, -0.65f, HideBy.Renderer, order: 9);
        props.Hidden("workershy", "level9/workershy", GirlX - 2.2f, GirlY - 0.1f, HideBy.Renderer, order: 9);
        kit.Interface.Heart.Transform.Position = new Vector3(GirlX - 1.1f, 0.6f, 0);
        props.Hidden("heart2", "common/heart", GirlX, GirlY + 0.9f, HideBy.Renderer, order: 40);

        // The walkers take drops on their side views, which carry colliders for it.
        manBald.AddComponent<BoxCollider2D>();
        loliSide.AddComponent<BoxCollider2D>();
        props.DropTarget(hair, manBald, "giveManHair");
        // She only looks doubtful at it: the hair stays with the player.
        props.DropTarget(hair, loliSide, "giveLoliHair", consumable: false);
        props.DropTarget(coin, worker["workerStand"], "giveMoney");
        // The bulbs leave the bar only when the socket takes them (the script removes them).
        props.DropTarget(broken, lamp, "setBrokenBulb", consumable: false);
        props.DropTarget(props.Item(faulty, "level9/icon_bulbbroken"), lamp, "setBadBulb", consumable: false);
        props.DropTarget(newBulb, lamp, "setGoodBulb", consumable: false);
    }

    /// <summary>The burst bulb's shards, with the floor and walls that keep them on the page.</summary>
    static void BuildShards(Props props, Transform root)
    {
        var crisp = new SceneObject("crisp", root);
        crisp.Transform.Position = new Vector3(LampX, SocketY, 0);
        for (int i = 0; i < 8; i++)
        {
            float x = LampX - 0.35f + 0.1f * i, y = SocketY + (i % 3 - 1) * 0.08f;
            var shard = props.Picture("shard" + i, "level9/shard" + (i % 3), x, y, order: 30, parent: crisp.Transform);
            shard.Transform.LocalAngle = i * 47f;
            shard.AddComponent<Body2D>(b => b.Mass = 0.5f);
            shard.AddComponent<BoxCollider2D>();
        }
        Wall(crisp, "floor", Room, -2.2f, 13f, 0.2f);
        Wall(crisp, "wallLeft", Room - 6.5f, 0, 0.2f, 8f);
        Wall(crisp, "wallRight", Room + 6.5f, 0, 0.2f, 8f);
    }

    static void Wall(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var wall = new SceneObject(name, parent.Transform);
        wall.Transform.Position = new Vector3(x, y, 0);
        wall.AddComponent<Body2D>(b => b.BodyType = BodyType.Static);
        wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(width, height));
    }
}
