using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 18: the living room (page 0), where the girl plays with a fire in the fireplace and the
/// row of eight small fires lights up across the floor, and the hallway (page 1) with the extinguisher
/// in its wall cabinet. She runs off to the left of the row, by the door.
/// </summary>
public static class Level18Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level18", _ => Build());

    const float GirlX = 0.5f, GirlY = 0.0f;
    // Sitting, her picture sits lower; the run pose goes one unit above it.
    const float FallbackY = -0.6f;
    const float FireBigX = 2.6f, FireBigY = -0.35f;
    const float RowX = -1.25f, RowStep = 1.0f, RowY = -1.6f;
    const float Hall = StageWorld.PageWidth;
    const float DoorX = -4.65f;

    static void Build()
    {
        var kit = StageKit.Build(pages: 2, options: new[] { new MapOption(false, true), new MapOption(true, false) });
        kit.Root.AddComponent<level18Handler>();
        var props = kit.Props;

        props.Picture("room", "level18/room", 0, 0, order: -100);
        props.Picture("hallway", "level18/hallway", Hall, 0, order: -100);

        // The fire she plays with, in the fireplace; it flickers, then flares up out of it.
        // A press on the flickering fire lands on the fireplace behind it: a collider that changed its
        // size every frame would be rebuilt every frame.
        var fireplace = props.Picture("fireplace", "level18/fireplace", FireBigX, FireBigY + 0.7f, order: 1);
        props.Picture("fireBig", "level18/firebig", FireBigX, FireBigY, order: 2);
        props.Picture("logs", "level18/logs", FireBigX, FireBigY - 0.6f, order: 3);
        props.Clickable(fireplace, "touchFire");

        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlplayfire", "common/girl/playfire")
            .Pose("girlback", "common/girl/back")
            .Pose("girlrelease", "common/girl/relief");
        props.Clickable(girl["girlplayfire"], "touchMe");
        var fallback = props.Hidden("girlfallback", "common/girl/sitground", GirlX, FallbackY, HideBy.Renderer, order: 10);
        props.Clickable(fallback, "tellLeave");
        // The open door at the left of the room, which she runs out through.
        new SceneObject("doorway", kit.Root.Transform).Transform.Position = new Vector3(DoorX, GirlY, 0);
        // Parked out of sight; she runs to the left, so she faces left until she comes back.
        var run = props.Picture("girlrun", "common/girl/run", -30, 0, order: 11);
        run.GetComponent<SpriteRenderer>()!.FlipX = true;

        // The row of small fires, in row order; the script lights them by the pattern it draws.
        var fires = new SceneObject("fires", kit.Root.Transform);
        var row = new Props(fires.Transform);
        for (int i = 0; i < 8; i++)
        {
            var fire = row.Picture("fire" + i, "level18/fire1", RowX + i * RowStep, RowY, order: 14);
            row.Animated(fire, Props.Clip("burn", 5, true, "level18/fire1", "level18/fire2"));
            row.Clickable(fire, "touchFire");
        }

        // The spray cloud waits out of view.
        var smoke = props.Picture("smoke", "level18/smoke1", 0, 1000, order: 30);
        props.Animated(smoke,
            Props.Clip("idle", 0, false, "level18/smoke1"),
            Props.Clip("smoke", 8, false, "level18/smoke1", "level18/smoke2", "level18/smoke3"));

        // The hallway's cabinet; the extinguisher is an item that is not used up.
        props.Picture("cabinet", "level18/cabinet", Hall + 1.0f, -0.2f, order: 1);
        var ext = props.Picture("Extinguisher", "level18/extinguisher", Hall + 1.0f, -0.35f, order: 2);
        props.Item(ext, "level18/icon_extinguisher", "pickDis");

        // The flames over the screen at a failure; nothing shows while the script keeps Fade at 0.
        SceneObject.Find(StageNames.MainCamera)!.AddComponent<FilterFire>(f => f.Fade = 0);
        // Beside her, away from the fireplace, so it rises past her face and not over it.
        kit.Interface.Heart.Transform.Position = new Vector3(GirlX - 1.6f, 0.2f, 0);
    }
}
