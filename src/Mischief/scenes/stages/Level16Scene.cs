using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;

namespace Mischief.Scenes.Stages;

/// <summary>Stage 16: the bedroom with the wall clock, the mosquito circling it and the blindfolded girl, one page.</summary>
public static class Level16Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level16", _ => Build());

    const float ClockX = -0.4f, ClockY = 1.75f;
    /// <summary>How far from the clock's centre the mosquito circles, just outside the dial.</summary>
    const float MosquitoRadius = 1.5f;
    const float GirlX = 1.2f, GirlY = -1.25f;
    // The printed eyes of her sleep mask, from the pose's centre.
    const float EyeDx = 0.23f, EyeDy = 1.11f;
    /// <summary>Where the self-slap poses wait, far off the page, until the script brings them in.</summary>
    const float ParkedX = 40f;

    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level16Handler>(); // binds its scene objects by name
        var props = kit.Props;

        props.Picture("room", "level16/room", 0, 0, order: -100);

        // The clock: its hands point up at angle 0 and turn about its centre, as the mosquito does.
        props.Picture("clock", "level16/clock", ClockX, ClockY, order: 1);
        props.Picture("hourNeedle", "level16/needle_hour", ClockX, ClockY, order: 2);
        props.Picture("minuteNeedle", "level16/needle_minute", ClockX, ClockY, order: 3);
        props.Picture("secondNeedle", "level16/needle_second", ClockX, ClockY, order: 4);
        props.Picture("clockpin", "level16/clockpin", ClockX, ClockY, order: 5);

        // The mosquito starts at twelve o'clock on its circle; a finger-sized area around it takes the swat.
        var centre = new SceneObject("mosCenter", kit.Root.Transform);
        centre.Transform.Position = new Vector3(ClockX, ClockY, 0);
        var mosquito = props.Picture("mosquitoe", "level16/mosquito", ClockX, ClockY + MosquitoRadius, order: 30, parent: centre.Transform);
        mosquito.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.9f, 0.8f));
        props.Clickable(mosquito, "slapMos");
        mosquito.AddComponent<Mosquito>();

        // The girl in her sleep mask, the pupils on its printed eyes, her other poses waiting.
        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlblind", "common/girl/blind")
            .Pose("girlrelease", "common/girl/relief")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        props.Clickable(girl["girlblind"], "touchMe");
        foreach (var (side, dx) in new[] { ("L", -EyeDx), ("R", EyeDx) })
        {
            var socket = new SceneObject("eyeSocket" + side, kit.Root.Transform);
            socket.Transform.Position = new Vector3(GirlX + dx, GirlY + EyeDy, 0);
            props.Picture("girleye" + side, "common/girl/pieces/pupil", GirlX + dx, GirlY + EyeDy, order: 12);
        }
        props.Picture("girlslapshelf1", "common/girl/slapself1", ParkedX, GirlY, order: 11);
        props.Picture("girlslapshelf2", "common/girl/slapself2", ParkedX, GirlY, order: 11);
        props.Picture("girlkillmos", "common/girl/killmos", ParkedX, GirlY, order: 11);
    }
}
