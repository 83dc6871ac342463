using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;

namespace Mischief.Scenes.Stages;

/// <summary>Stage 5: the kitchen with the fridge, the stove and the coloured calendar, one page.</summary>
public static class Level5Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level5", _ => Build());

    const float FridgeX = -4.6f, FridgeY = -0.55f;
    const float StoveX = -1.0f;
    const float GirlX = 1.9f, GirlY = -0.9f;
    const float CalendarX = 5.1f, CalendarY = 0.8f;

    // Each food on its fridge shelf (world units) and its drop event into the pot.
    static readonly (string Name, string Event, float X, float Y)[] Foods =
    {
        ("cola", "dropCola", -5.4f, 0.25f),
        ("wine", "dropWine", -4.75f, 0.3f),
        ("tomato", "dropTomato", -3.9f, -0.07f),
        ("carrot", "dropCarrot", -5.15f, -1.13f),
        ("qiezi", "dropQiezi", -4.0f, -1.07f),
        ("banana", "dropBanana", -5.15f, -2.07f),
        ("lajiao", "dropLajiao", -4.0f, -2.15f),
    };

    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level5Handler>(); // binds its scene objects by name
        var props = kit.Props;

        props.Picture("room", "level5/room", 0, 0, order: -100);

        // The fridge: closed, or open with the foods on its shelves (they hide with it).
        var fridge = props.Picture("fridge", "level5/fridge", FridgeX, FridgeY, order: 2);
        props.Clickable(fridge, "openFridges");
        var open = props.Picture("fridgeOpen", "level5/fridgeopen", FridgeX - 0.5f, FridgeY, order: 2);
        props.Clickable(open, "closeFridge");
        var pot = props.Picture("pot", "level5/pot", StoveX, 0.15f, order: 3);
        pot.AddComponent<BoxCollider2D>();
        foreach (var (name, ev, x, y) in Foods)
        {
            var food = props.Picture(name, "level5/" + name, x, y, order: 3, parent: open.Transform);
            props.DropTarget(props.Item(food, "level5/icon_" + name), pot, ev);
        }
        open.SetActive(false);

        // The stove: the counter, the knob that lights it, the flame, bubbles and the boil-over.
        props.Picture("table", "level5/table", StoveX, -1.55f, order: 1);
        var knob = props.Picture("switcher", "level5/switcher", StoveX, -1.3f, order: 2);
        props.Clickable(knob, "openFire");
        props.Hidden("fire", "level5/fire", StoveX, -0.45f, HideBy.Renderer, order: 4);
        props.Hidden("cookBubble1", "level5/bubble", StoveX - 0.45f, 0.95f, HideBy.Renderer, order: 5);
        props.Hidden("cookBubble2", "level5/bubble", StoveX, 1.15f, HideBy.Renderer, order: 5);
        props.Hidden("cookBubble3", "level5/bubble", StoveX + 0.45f, 1.0f, HideBy.Renderer, order: 5);
        var over = props.Hidden("cookover", "level5/cookover1", StoveX, 0.3f, HideBy.Renderer, order: 6);
        props.Animated(over,
            Props.Clip("still", 1, loop: false, "level5/cookover1"),
            Props.Clip("cookover", 6, loop: false, "level5/cookover1", "level5/cookover2", "level5/cookover3"));

        // The girl at the stove; she jumps back (to the right) from an anchor at her feet' height.
        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlstand", "common/girl/standease")
            .Pose("girlcook", "common/girl/cook")
            .Pose("girlpraise", "common/girl/praise")
            .Pose("girlpuke", "common/girl/puke")
            .Pose("girlangryback", "common/girl/angryback", dx: 1)
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        var spot = new SceneObject("girljump", kit.Root.Transform);
        spot.Transform.Position = new Vector3(GirlX, GirlY, 0);
        props.Hidden("girlbacktouch", "common/girl/backtouch", GirlX, GirlY, HideBy.Renderer, order: 10, parent: spot.Transform);
        props.Hidden("angrymark", "level5/angrymark", GirlX + 1.7f, GirlY + 2.35f, HideBy.Renderer, order: 12);
        props.Clickable(girl["girlstand"], "touchMe");
        // Beside her, away from the calendar, so it rises past her face and not over it.
        kit.Interface.Heart.Transform.Position = new Vector3(GirlX - 1.7f, GirlY + 0.6f, 0);

        // The calendar: four pages over a background the script tints with each page's colour.
        var calendar = props.Picture("calendar", "level5/calendar", CalendarX, CalendarY, order: 1);
        props.Clickable(calendar, "touchRiLi");
        var bg = props.Picture("rilibg2", "level5/rilibg2", CalendarX, CalendarY - 0.1f, order: 2, parent: calendar.Transform);
        for (int k = 0; k < 4; k++)
        {
            var index = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            props.Picture("date" + index, "level5/date" + index, CalendarX, CalendarY - 0.35f, order: 3, parent: calendar.Transform);
            props.Picture("month" + index, "level5/month" + index, CalendarX, CalendarY + 0.78f, order: 4, parent: bg.Transform);
        }
    }
}
