using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>Stage 14: a chilly room with the open window, the girl in her armchair, her clothes and the hot-water bag, one page.</summary>
public static class Level14Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level14", _ => Build());

    // Positions are world units (100 reference pixels each), the screen's centre at 0, 0.
    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level14Handler>();
        var props = kit.Props;

        props.Picture("room", "level14/room", 0, 0, order: -100);

        // The window: shut panes, the two open wings (the right one with the draught), one pressable area.
        const float wx = -3.7f, wy = 1.0f;
        props.Hidden("windowclose", "level14/window_closed", wx, wy, HideBy.Renderer, order: 2);
        props.Picture("windowOpenL", "level14/window_open_left", wx - 1.8f, wy, order: 2);
        props.Picture("windowopenR", "level14/window_open_right", wx + 3.0f, wy, order: 2);
        var window = new SceneObject("window", kit.Root.Transform);
        window.Transform.Position = new Vector3(wx, wy, 0);
        window.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(4.4f, 2.7f));
        props.Clickable(window, "closeWindow");

        // The furniture, the hot-water bag on the side table, the clothes on the right wall.
        const float gx = 0.4f, gy = -0.2f;
        props.Picture("armchair", "level14/armchair", gx, gy - 1.05f, order: 4);
        props.Picture("sidetable", "level14/sidetable", 2.5f, -1.6f, order: 4);
        var hotbag = props.Picture("hotbag", "level14/hotbag", 2.5f, -0.4f, order: 5);
        props.Picture("shelf", "level14/shelf", 4.5f, 0.2f, order: 4);
        var sleepwear = props.Picture("sleepwear", "level14/sleepwear", 4.5f, 0.6f, order: 5);
        var bikini = props.Picture("bikini", "level14/bikini", 4.4f, 1.95f, order: 5);

        // The sweat suit's pack under the heavy box, and the clean spot on the floor the box belongs on.
        props.Picture("boxspot", "level14/boxspot", 5.6f, -2.15f, order: -50);
        var pack = props.Picture("jeanspack", "level14/jeanspack", 3.9f, -2.05f, order: 6);
        var box = props.Picture("packupon", "level14/box", 3.9f, -1.6f, order: 7);
        props.Draggable(box);
        props.Zone(level14Handler.BoxPlace, 5.6f, -1.75f, 0.5f, 0.6f);

        // The girl in her armchair, in every outfit; the coughing ones cough on their last frame.
        var girl = props.Poses(gx, gy, order: 10, HideBy.Renderer)
            .Pose("girlCasualCough1", "common/girl/casualcough")
            .Pose("girlsleepcough1", "common/girl/sleepcough")
            .Pose("girlsleepunhappy", "common/girl/sleepunhappy")
            .Pose("girlbikini", "common/girl/bikini")
            .Pose("girlbikinisurpise", "common/girl/bikinisurprise")
            .Pose("girlsweatcough", "common/girl/sweatcough")
            .Pose("girlsweathappy", "common/girl/sweathappy")
            .Pose("girlsweatunhappy", "common/girl/sweatunhappy")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        Coughs(props, girl["girlCasualCough1"], "casualcough");
        Coughs(props, girl["girlsleepcough1"], "sleepcough");
        Coughs(props, girl["girlsweatcough"], "sweatcough");
        props.Hidden("hotbagPlaced", "level14/hotbag", gx + 0.05f, gy - 0.55f, HideBy.Renderer, order: 14);
        // The bag's place is the whole girl in her sweat suit, as drawn. Over her, the zone takes her
        // touches too, so touching her still slaps.
        var mask = new SceneObject("hotbagMask", kit.Root.Transform);
        mask.Transform.Position = new Vector3(gx, gy, 0);
        var suit = girl["girlsweatcough"].GetComponent<SpriteRenderer>()!.Sprite!.WorldSize;
        mask.AddComponent<BoxCollider2D>(b => { b.Size = suit; b.IsTrigger = true; });
        props.Clickable(mask, "touchMe");
        // Beside her head: the heart rises to height 1 without covering her face.
        kit.Interface.Heart.Transform.Position = new Vector3(gx + 1.1f, 0.2f, 0);

        foreach (var pose in girl.Poses.Take(8)) props.Clickable(pose, "touchMe");
        var dressed = girl["girlCasualCough1"];
        // The clothes she refuses to change into stay in the bar; the script takes them when she puts them on.
        props.DropTarget(props.Item(sleepwear, "level14/icon_sleepwear"), dressed, "changeSleep", consumable: false);
        props.DropTarget(props.Item(bikini, "level14/icon_bikini"), dressed, "changeBikini", consumable: false);
        props.DropTarget(props.Item(pack, "level14/icon_jeanspack"), dressed, "changeSweat");
        props.DropTarget(props.Item(hotbag, "level14/icon_hotbag"), mask, "giveHotBag");
    }

    /// <summary>The pose jolts with a cough every two seconds, heard while it shows.</summary>
    static void Coughs(Props props, SceneObject pose, string sprite)
    {
        string still = "common/girl/" + sprite, cough = "level14/cough_" + sprite;
        props.Animated(pose, Props.Clip("cough", 4, true, still, still, still, still, still, still, still, cough).On(7, "cough"));
        pose.AddComponent<GirlCough>();
    }
}
