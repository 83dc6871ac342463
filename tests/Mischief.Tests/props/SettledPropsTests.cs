/*
 * Guards the frame loop of running props against garbage: a scene with several moving props is
 * warmed up, then its frames are counted for allocations.
 */
using System.Numerics;
using Mischief.Stages;
using Mischief.TestSupport;
using Stagehand.Physics;
using Stagehand.UI;

namespace Mischief.Tests.Props;

public class SettledPropsTests : PropTest
{
    [Fact]
    public void A_scene_of_running_props_allocates_nothing_per_frame_between_buzzes()
    {
        LoadProps(() =>
        {
            Prop("arrow").AddComponent<ArrowMove>(a => a.YOffset = 0.3f);
            Ui.Image(Ui.Canvas().Transform, "arrowFill", Vector2.Zero, new Vector2(80, 40)).SceneObject.AddComponent<ArrowPush>();
            Prop("wheel").AddComponent<CarWheel>();
            Prop("phone").AddComponent<DetectShake>();
            Prop("mosquitoe").AddComponent<Mosquito>();
            var stone = Prop("stone", 0, 1);
            // Kinematic keeps the stone hanging, so no fall and return happens during the
            // measurement.
            stone.AddComponent<Body2D>(b => b.IsKinematic = true);
            stone.AddComponent<StoneFall>();
        });
        host.StepSeconds(2); // past the end of the first buzz
        // 2 s of warm-up plus 150 frames at 60 per second end at 4.5 s, just short of the next
        // buzz.
        int allocating = Allocations.Frames(150, () => host.Step()); // up to 4.5 s: the next buzz starts after 4.545 s
        Assert.Equal(0, allocating);
    }
}
