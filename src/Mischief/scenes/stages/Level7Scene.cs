using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 7: the kitchen, one page. The girl waits in the doorway at the left, the puddle lies in the
/// middle of the floor with its two scrub zones, the mop leans on the wall at the right.
/// </summary>
public static class Level7Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level7", _ => Build());

    const float GirlX = -4.7f, GirlY = 0.3f;
    const float PuddleX = 0.6f, PuddleY = -1.8f;
    // The zones leave a gap wider than the mop's head, so one touch can never reach both.
    const float ZoneOffset = 1.2f, ZoneWidth = 1.4f, ZoneHeight = 0.8f;
    const float MopX = 4.7f, MopY = -0.3f;

    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level7Handler>();
        var props = kit.Props;

        props.Picture("kitchen", "level7/kitchen", 0, 0, order: -100);

        var waters = props.Picture("waters", "level7/waters", PuddleX, PuddleY, order: -50);
        var zones = new Props(waters.Transform);
        zones.Zone("scrubleft", PuddleX - ZoneOffset, PuddleY, ZoneWidth, ZoneHeight);
        zones.Zone("scrubright", PuddleX + ZoneOffset, PuddleY, ZoneWidth, ZoneHeight);

        var mop = props.Picture("mop", "level7/mop", MopX, MopY, order: 2);
        props.Item(mop, "level7/icon_mop");
        props.Hidden("mopUnuse", "level7/mopunuse", MopX, MopY + 0.05f, HideBy.Deactivating, order: 2);
        // The mop's head while it is dragged out of the bar: it is what the scrub zones feel.
        kit.World.DragCollider("mopCollider", 0.5f, 0.4f);

        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlwalk", "common/girl/walk1")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        props.Animated(girl["girlwalk"],
            Props.Clip("stand", 0, false, "common/girl/walk1"),
            Props.Clip("walk", 6, true, "common/girl/walk1", "common/girl/walk2"));
        props.Clickable(girl["girlwalk"], "touchMe");

        // Where she ends up, on the puddle's spot.
        props.Hidden("girlback", "common/girl/back", PuddleX, GirlY, HideBy.Renderer, order: 10);
        props.Hidden("girlpraise", "common/girl/praise", PuddleX, GirlY, HideBy.Renderer, order: 10);
        var slip = props.Hidden("girlslipdown", "common/girl/slip", PuddleX + 0.9f, GirlY, HideBy.Renderer, order: 10);
        props.Animated(slip,
            Props.Clip("stand", 0, false, "common/girl/walk2"),
            Props.Clip("slip", 6, false, "common/girl/walk2", "common/girl/slip"));
        kit.Interface.Heart.Transform.Position = new Vector3(PuddleX, -0.2f, 0);
    }
}
