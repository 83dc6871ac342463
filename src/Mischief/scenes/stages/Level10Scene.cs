using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 10: the girl's living room at night, one page. The ghost floats outside the wide window,
/// seen through it and hidden by the wall beside it; the chair stands off to the side of the window.
/// </summary>
public static class Level10Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level10", _ => Build());

    const float WindowX = -2.2f, WindowY = 0.9f, GhostY = 1.15f;
    const float GirlX = 3.7f, GirlY = -1.15f;
    // Her elbow and hair, the left edge of her as drawn relaxing (a little short of it, for a gap).
    const float GirlLeft = GirlX - 0.9f;
    const float ChairX = 1.0f, ChairY = -1.2f;

    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level10Handler>();
        var props = kit.Props;
        SceneObject.Find(StageNames.MainCamera)!.AddComponent<MovieNoise>();

        // Back to front: the night sky, the ghost outside, the wall with its window opening, the window.
        props.Picture("night", "level10/night", WindowX, WindowY, order: -120);
        props.Picture("ghostidle", "level10/ghostidle", WindowX + 1f, GhostY, order: -110);
        props.Hidden("ghostfail", "level10/ghostfail", WindowX, GhostY, HideBy.Renderer, order: -110);
        props.Picture("room", "level10/room", 0, 0, order: -100);
        props.Picture("windowframe", "level10/windowframe", WindowX, WindowY, order: -95);
        var closed = props.Picture("windowClosed", "level10/windowclosed", WindowX, WindowY, order: -90);
        props.Hidden("windowOpenL", "level10/windowopenl", WindowX - 2.45f, WindowY - 0.05f, HideBy.Renderer, order: -80);
        props.Hidden("windowOpenR", "level10/windowopenr", WindowX + 2.45f, WindowY - 0.05f, HideBy.Renderer, order: -80);
        props.Picture("lamp", "level10/lamp", 5.6f, -0.6f, order: -60);

        // Inside, once the window is open.
        var attack = props.Hidden("ghostattack", "level10/ghostattack", WindowX, GhostY, HideBy.Renderer, order: 10);
        attack.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);

        var girl = props.Poses(GirlX, GirlY, order: 5, HideBy.Renderer)
            .Pose("girlchill", "common/girl/chill")
            .Pose("girlslap1", "common/girl/slap1")
            .Pose("girlslap2", "common/girl/slap2")
            .Pose("girlsitground", "common/girl/sitground")
            .Pose("girlsign", "common/girl/relief");

        // The chair slides along the floor, from just short of the girl to past the window's left edge:
        // it can be parked anywhere but on her.
        var chair = props.Picture("chair", "level10/chair", ChairX, ChairY, order: 6);
        float chairHalf = chair.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize.X / 2;
        props.Draggable(chair, lockY: true, min: WindowX - 1.6f - ChairX, max: GirlLeft - chairHalf - ChairX);

        props.Clickable(girl["girlchill"], "touchMe");
        props.Clickable(closed, "openWindow");
    }
}
