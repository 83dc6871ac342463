using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 6: the living room where the girl is on the phone (page 0: the box and its spot too), the
/// bedroom with the wardrobe holding two of the jammer's parts (page 1), the hall (page 2) and the
/// front door with the third part on the porch behind it (page 3).
/// </summary>
public static class Level6Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level6", _ => Build());

    const float Page = StageWorld.PageWidth;
    const float GirlX = 2.6f, GirlY = -1.2f;
    // Where she checks her phone, beside the box on its spot.
    const float CheckX = -0.3f;
    const float SpotX = -2.6f, SpotY = -1.7f;
    const float BoyY = 1.3f;
    const float DoorX = 3 * Page - 3.4f, DoorY = -0.35f;
    // The boy's side of the call, drawn small in its phone frame.
    const float BoyPixelsPerUnit = 220f;

    static void Build()
    {
        var kit = StageKit.Build(pages: 4);
        kit.Root.AddComponent<level6Handler>();
        var props = kit.Props;

        props.Picture("livingroom", "level6/livingroom", 0, 0, order: -100);
        props.Picture("bedroom", "level6/bedroom", Page, 0, order: -100);
        props.Picture("hall", "level6/hall", 2 * Page, 0, order: -100);
        props.Picture("entrance", "level6/entrance", 3 * Page, 0, order: -100);

        BuildLivingRoom(kit);
        BuildBedroom(props);
        props.Picture("table", "level6/table", 2 * Page + 0.3f, -1.3f, order: 0);
        BuildEntrance(kit);
    }

    static void BuildLivingRoom(StageKit kit)
    {
        var props = kit.Props;
        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlTalkPhone", "common/girl/phone")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        props.Clickable(girl["girlTalkPhone"], "touchMe");
        props.Hidden("girlCheckPhone", "common/girl/checkphone", CheckX, GirlY, HideBy.Renderer, order: 10);
        props.Hidden("girlNoway", "common/girl/noway", CheckX, GirlY, HideBy.Renderer, order: 10);
        var walk = props.Hidden("girlwalk", "common/girl/walk1", GirlX, GirlY, HideBy.Renderer, order: 12);
        props.Animated(walk, Props.Clip("walk", 6, true, "common/girl/walk1", "common/girl/walk2"));

        // The boy on the other end of the line, beside her; where he shows once she stands by the box.
        BoyOnThePhone(props, "boyphoneHappy", "common/boy/phonehappy", GirlX + 1.8f, shown: true);
        BoyOnThePhone(props, "boyphoneDoubt", "common/boy/phonedoubt", CheckX + 2.1f, shown: false);
        BoyOnThePhone(props, "boyphoneAnger", "common/boy/phoneangry", CheckX + 2.1f, shown: false);

        // The spot chalked on the floor, and the box that slides onto it.
        var spot = props.Zone("crosscircle", SpotX, SpotY, 0.6f, 0.4f);
        spot.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load("sprites/level6/crosscircle"); r.SortingOrder = -50; });
        var box = props.Picture("boxClose", "level6/box", -5.2f, -2.45f, order: 5);
        props.Draggable(box);
        props.Hidden("radarInBox", "level6/radarinbox", SpotX, SpotY + 0.3f, HideBy.Renderer, order: 6);

        // The assembled jammer: it waits out of sight until the stage hands it over.
        var jammer = props.Picture("radarComplete", "level6/radarcomplete", SpotX, SpotY + 0.6f, order: 6);
        props.Item(jammer, "level6/icon_radarcomplete");
        jammer.SetActive(false);
    }

    static void BoyOnThePhone(Props props, string name, string sprite, float x, bool shown)
    {
        var boy = props.Picture(name, sprite, x, BoyY - 0.1f, order: 8, pixelsPerUnit: BoyPixelsPerUnit);
        // The phone frame is the pose's "shadow": shown and hidden with him.
        var frame = props.Picture("shadow", "level6/callframe", x, BoyY, order: 7, parent: boy.Transform);
        if (shown) return;
        boy.GetComponent<SpriteRenderer>()!.Enabled = false;
        frame.GetComponent<SpriteRenderer>()!.Enabled = false;
    }

    static void BuildBedroom(Props props)
    {
        const float x = Page + 2.2f, y = -0.5f;
        var doors = props.Picture("closetdoors", "level6/closetdoors", x, y, order: 0);
        props.Clickable(doors, "openCloset");
        var open = props.Picture("closet", "level6/closet", x, y, order: 1);
        var top = props.Picture("radarpart1", "level6/radarpart1", x - 0.55f, y + 1.25f, order: 2, parent: open.Transform);
        props.Item(top, "level6/icon_radarpart1", "getUp");
        var middle = props.Picture("radarpart2", "level6/radarpart2", x - 0.55f, y - 0.05f, order: 2, parent: open.Transform);
        props.Item(middle, "level6/icon_radarpart2", "getMiddle");
        open.SetActive(false);
    }

    static void BuildEntrance(StageKit kit)
    {
        var props = kit.Props;
        // The door's collider sits on the closed door; the open door is its child, the part on the porch the open door's.
        var door = props.Picture("door", "level6/door", DoorX, DoorY, order: 0);
        props.Clickable(door, "openDoor");
        var open = props.Picture("doorOpen", "level6/dooropen", DoorX, DoorY, order: 1, parent: door.Transform);
        var bottom = props.Picture("radarpart3", "level6/radarpart3", DoorX + 0.2f, DoorY - 1.55f, order: 3, parent: open.Transform);
        props.Item(bottom, "level6/icon_radarpart3", "getBottom");
        open.SetActive(false);

        props.Hidden("boyflower", "common/boy/flowers", DoorX + 0.75f, DoorY - 0.55f, HideBy.Renderer, order: 4);
        props.Hidden("girlbacktouch", "common/girl/backtouch", DoorX - 0.35f, GirlY, HideBy.Renderer, order: 10);
        kit.Interface.Heart.Transform.Position = new Vector3(DoorX + 0.6f, 1.4f, 0);
    }
}
