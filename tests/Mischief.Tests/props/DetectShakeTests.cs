using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Input;

namespace Mischief.Tests.Props;

public class DetectShakeTests : PropTest
{
    /// <summary>The receiver a scene puts next to the detector.</summary>
    sealed class ShakeCounter : Component
    {
        public int shakes;
        public void shake() => shakes++;
    }

    ShakeCounter Detector()
    {
        ShakeCounter counter = null!;
        LoadProps(() =>
        {
            var phone = Prop("phone");
            phone.AddComponent<DetectShake>();
            counter = phone.AddComponent<ShakeCounter>();
        });
        return counter;
    }

    [Fact]
    public void A_burst_reports_shake_at_each_physics_step_while_it_lasts_and_then_falls_silent()
    {
        var counter = Detector();
        host.StepSeconds(1);
        Assert.Equal(0, counter.shakes); // lying still

        host.Player.Shake(0.3f);
        Assert.InRange(counter.shakes, 13, 16); // 0.3 s holds 15 physics steps

        int afterBurst = counter.shakes;
        host.StepSeconds(2);
        Assert.Equal(afterBurst, counter.shakes);
    }

    [Theory]
    [InlineData(1.6f, false)]
    [InlineData(1.95f, false)] // short of 2 g once the average has taken its first step towards it
    [InlineData(2.1f, true)]
    [InlineData(4f, true)]
    public void A_sideways_jolt_is_a_shake_only_when_it_moves_the_reading_by_2_g(float g, bool shakes)
    {
        var counter = Detector();
        host.SetAcceleration(InputState.Resting + new System.Numerics.Vector3(g, 0, 0));
        host.StepSeconds(0.1f);
        host.Player.LayFlat();
        Assert.Equal(shakes, counter.shakes > 0);
    }

    [Theory]
    [InlineData(3f)]   // a slow turn onto the edge
    [InlineData(0.3f)] // a quick one
    [InlineData(0f)]   // at once: the reading moves by √2 g at most, short of 2 g
    public void Tilting_the_device_onto_its_edge_and_back_is_no_shake(float seconds)
    {
        var counter = Detector();
        int frames = Math.Max(1, (int)(seconds * 60));
        for (int i = 1; i <= frames; i++) { InputState.Tilt((float)i / frames); host.Step(); }
        host.StepSeconds(1);
        for (int i = frames - 1; i >= 0; i--) { InputState.Tilt((float)i / frames); host.Step(); }
        host.StepSeconds(1);
        Assert.Equal(0, counter.shakes);
    }
}
