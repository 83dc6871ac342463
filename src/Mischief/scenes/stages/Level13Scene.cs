using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 13: the girl's bedroom with a wall shelf of four compartments ("seats") holding her things
/// ("itemsPut"), a start button beside it, and the door she walks in by to check.
/// </summary>
public static class Level13Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level13", _ => Build());

    // A compartment's inside: its bottom-left corner is the seat's position; three places wide.
    const float SeatLeft = -3.3f, SeatStep = 1.5f, SeatY = 0.3f, SeatWidth = 1.3f, SeatHeight = 0.9f;
    const int SeatCount = 4, SeatPlaces = 3;
    const float FloorY = -1.95f;
    const float DoorX = -7.8f, FinalX = -0.4f, GirlY = -0.75f;

    // The things in child order, with the places each takes.
    static readonly (string Name, int Occupy)[] Things =
    [
        ("perfume", 1), ("teddy", 2), ("cactus", 1), ("clock", 2), ("candle", 1), ("mug", 1),
    ];

    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level13Handler>();
        var props = kit.Props;

        props.Picture("room", "level13/room", 0, 0, order: -100);
        props.Picture("shelf", "level13/shelf", -0.4f, 0.725f, order: -10);

        var seatRow = new SceneObject(level13Handler.SeatsName, kit.Root.Transform);
        for (int i = 0; i < SeatCount; i++)
        {
            var seat = new SceneObject("seat" + i, seatRow.Transform);
            seat.Transform.Position = new Vector3(SeatLeft + i * SeatStep, SeatY, 0);
            seat.AddComponent<PositionInfo>(p => p.seats = SeatPlaces);
            // Takes the drops; it has no picture, so it catches what lands anywhere in the compartment.
            seat.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(SeatWidth, SeatHeight); b.Offset = new Vector2(SeatWidth / 2, SeatHeight / 2); });
        }

        // The scene stands them in a row; the stage draws their places when it starts.
        var row = new SceneObject(level13Handler.ThingsName, kit.Root.Transform);
        for (int i = 0; i < Things.Length; i++)
        {
            var (name, occupy) = Things[i];
            var thing = props.Picture(name, "level13/" + name, SeatLeft + 0.3f + i * 0.8f, SeatY + 0.32f, order: 5, parent: row.Transform);
            thing.AddComponent<BoxCollider2D>();
            thing.AddComponent<Level13Items>(t => t.Occupy = occupy);
        }

        var start = props.Picture("touchStart", "level13/touchStart", 4.4f, -0.3f, order: 5);
        props.Clickable(start, "touchStart");
        props.Picture("startStand", "level13/startstand", 4.4f, -1.55f, order: 4);
        new SceneObject("dropPos", kit.Root.Transform).Transform.Position = new Vector3(0, FloorY, 0);
        new SceneObject("girlFinalPos", kit.Root.Transform).Transform.Position = new Vector3(FinalX, -0.2f, 0);

        // The girl waits outside the door; the stage places each pose where she is.
        var girl = props.Poses(DoorX, GirlY, order: 30, HideBy.Renderer)
            .Pose("girlwalk", "common/girl/walk1")
            .Pose("girlback", "common/girl/back")
            .Pose("girlstandhappy", "common/girl/happy")
            .Pose("girlangryback", "common/girl/angryback")
            .Pose("girlslap1", "common/girl/slap1", order: 31)
            .Pose("girlslap2", "common/girl/slap2", order: 31);
        foreach (var pose in girl.Poses) PoseStack.Hide(pose, HideBy.Renderer);
        var walking = girl["girlwalk"];
        props.Animated(walking, Props.Clip("walk", 6, true, "common/girl/walk1", "common/girl/walk2"));
        props.Clickable(walking, "touchMe");
        props.Clickable(girl["girlback"], "touchMe");
        props.Hidden("angrymark", "level13/angrymark", 0, 0, HideBy.Renderer, order: 35);
    }
}
