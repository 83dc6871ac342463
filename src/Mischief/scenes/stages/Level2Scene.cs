using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>Stage 2: the bedroom with the wardrobe, the bed, the sleeping cat and the girl, one page.</summary>
public static class Level2Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level2", _ => Build());

    // Positions are world units (100 reference pixels each), the screen's centre at 0, 0.
    static void Build()
    {
        var kit = StageKit.Build();
        var stage = kit.Root.AddComponent<level2Handler>();
        var props = kit.Props;

        props.Picture("room", "level2/room", 0, 0, order: -100);
        props.Picture("bed", "level2/bed", 3.8f, -1.4f, order: -10);

        // The wardrobe carries its doors, its drawer and their open states, so its rattle moves them all.
        var wardrobe = props.Picture("wardrobe", "level2/wardrobe", -4.6f, -0.25f, order: 0);
        var w = wardrobe.Transform;
        var door1 = props.Picture("door1", "level2/door1", -5.54f, 0.15f, order: 1, parent: w);
        var door2 = props.Picture("door2", "level2/door2", -4.6f, 0.15f, order: 1, parent: w);
        var door3 = props.Picture("door3", "level2/door3", -3.66f, 0.15f, order: 1, parent: w);
        var drawer = props.Picture("drawer", "level2/drawer", -4.6f, -1.97f, order: 1, parent: w);
        var open1 = props.Hidden("closet1Open", "level2/closet1_open", -5.84f, 0.15f, HideBy.Deactivating, order: 2, parent: w);
        var open2 = props.Hidden("closet2Open", "level2/closet2_open", -4.9f, 0.15f, HideBy.Deactivating, order: 2, parent: w);
        var drawerOpen = props.Picture("drawerOpen", "level2/drawer_open", -4.6f, -1.84f, order: 2, parent: w);
        // The music player lies in the drawer and disappears with it when the drawer shuts.
        var ipod = props.Picture("ipod", "level2/ipod", -4.2f, -1.3f, order: 3, parent: drawerOpen.Transform);
        drawerOpen.SetActive(false);

        // The pillow hides the bra and the key; they wait inactive until it is moved.
        var bra = props.Hidden("bra", "level2/bra", 2.3f, -0.5f, HideBy.Deactivating, order: 4);
        var key = props.Hidden("key", "level2/key", 2.35f, -0.85f, HideBy.Deactivating, order: 4);
        var pillow = props.Picture("pillow1", "level2/pillow", 2.45f, -0.6f, order: 5);

        // The cat on the blanket, its breathing bubble and its dream marks.
        var catSleep = props.Picture("catSleep", "level2/cat_sleep", 4.9f, -0.45f, order: 6);
        var catAwake = props.Hidden("catAwake", "level2/cat_awake", 4.9f, -0.3f, HideBy.Deactivating, order: 6);
        var bubble = props.Picture("sleepBubble", "level2/sleep_bubble", 4.15f, -0.55f, order: 7);
        var zzz = props.Hidden("sleepZZZ", "level2/zzz", 5.3f, 0.4f, HideBy.Deactivating, order: 7);

        // The leaping cat jumps in its parent's frame: height 0 is the blanket's height as it takes off,
        // and the frame sinks with the leap to where it lands, on the floor beside the girl.
        var leap = new SceneObject("catLeap", kit.Root.Transform);
        leap.Transform.Position = new Vector3(4.9f, -0.7f, 0);
        var catSmile = props.Picture("catSmile", "level2/cat_smile", 4.9f, -0.7f, order: 12, parent: leap.Transform);
        props.Animated(catSmile,
            Props.Clip("leap", 1, false, "level2/cat_smile"),
            Props.Clip("land", 1, false, "level2/cat_landed"));
        var mouthBra = props.Picture("braInMouth", "level2/bra", 0, 0, order: 13, parent: catSmile.Transform);
        mouthBra.Transform.LocalPosition = new Vector3(-0.5f, -0.1f, 0);
        mouthBra.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        catSmile.SetActive(false);
        // Half a unit below the landed cat's middle (its paws on the floor): the bra falls from its mouth.
        var braDrop = props.Hidden("braDrop", "level2/bra", 0.35f, -1.75f, HideBy.Deactivating, order: 13);

        // The girl in her poses on one spot; she runs back in from the left when the bra is touched.
        const float gx = -1.4f, gy = -0.95f;
        var girl = props.Poses(gx, gy, order: 10, HideBy.Deactivating)
            .Pose("girlSearch", "common/girl/search")
            .Pose("girlMusic", "common/girl/music")
            .Pose("girlHappy", "common/girl/happy")
            .Pose("girlUnHappy", "common/girl/unhappy")
            .Pose("girlSlap1", "common/girl/slap1", order: 11)
            .Pose("girlSlap2", "common/girl/slap2", order: 11)
            .Pose("girlBack", "common/girl/back", order: 11)
            .Pose("girlBackAngry", "common/girl/backangry", order: 11);
        var run = props.Hidden("girlrun", "common/girl/run", -8.5f, gy, HideBy.Deactivating, order: 12);
        // Beside her raised hands, so it rises past her face and not over it.
        kit.Interface.Heart.Transform.Position = new Vector3(gx + 1.75f, -0.3f, 0);

        props.Clickable(door1, "touchCloset1");
        props.Clickable(door2, "touchCloset2");
        props.Clickable(door3, "touchCloset3");
        props.Clickable(drawer);
        props.Clickable(pillow, "movePillow1");
        props.Clickable(bra, "touchBra");
        props.Clickable(catSleep, "touchCat");
        props.Clickable(girl["girlSearch"], "touchMe");
        // The key stays in the bar: the drawer may be shut by another door and opened again.
        props.DropTarget(props.Item(key, "level2/icon_key", "getKey"), drawer, "openDrawer", consumable: false);
        props.DropTarget(props.Item(ipod, "level2/icon_ipod", "touchIpod"), girl["girlSearch"], "giveIpod");

        // This stage takes its references from the scene, not by name.
        stage.closets = new SceneObject?[] { open1, open2, drawerOpen };
        (stage.pillow1, stage.bra, stage.key) = (pillow, bra, key);
        (stage.catSleep, stage.catAwake, stage.sleepBubble, stage.sleepZZZ) = (catSleep, catAwake, bubble, zzz);
        (stage.catSmile, stage.braDrop) = (catSmile, braDrop);
        (stage.girlSearch, stage.girlMusic, stage.girlHappy, stage.girlUnHappy) =
            (girl["girlSearch"], girl["girlMusic"], girl["girlHappy"], girl["girlUnHappy"]);
        (stage.girlSlap1, stage.girlSlap2) = (girl["girlSlap1"], girl["girlSlap2"]);
        (stage.girlrun, stage.girlBack, stage.girlBackAngry) = (run, girl["girlBack"], girl["girlBackAngry"]);
    }
}
