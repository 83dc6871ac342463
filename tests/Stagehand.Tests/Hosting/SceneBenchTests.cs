/*
 * Runs the scene benchmark on a small counting scene and checks that it loads the scene twice,
 * calls the preparation step for both loads and returns plausible timings.
 */
using Stagehand.Core;
using Stagehand.Hosting;

namespace Stagehand.Tests.Hosting;

public class SceneBenchTests
{
    sealed class FrameCounter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void The_scene_is_warmed_up_on_a_first_load_and_measured_on_a_second()
    {
        FrameCounter? last = null;
        int builds = 0;
        using var host = new HeadlessHost();
        using var scene = GameScenes.RegisterTemporarily("benchScene", _ => { builds++; last = new SceneObject("counter").AddComponent<FrameCounter>(); });
        var prepared = new List<string>();

        var result = SceneBench.Run(host, "benchScene", prepared.Add, warmUp: TimeSpan.FromMilliseconds(50));

        Assert.Equal(2, builds);
        Assert.Equal(["benchScene", "benchScene"], prepared);
        // The measured load ran the settling and the timed frames only.
        int expected = 1 + (int)(SceneBench.SettleSeconds * 60) + SceneBench.Frames;
        // The builder overwrites last on each load, so this is the second load's counter and
        // warm-up frames would show up as a surplus. The margin of two allows for frames at the
        // edges of the load.
        Assert.InRange(last!.Frames, expected - 2, expected + 2);
        Assert.Equal("benchScene", result.Scene);
        Assert.True(result.MedianUs > 0 && result.P99Us >= result.MedianUs);
    }
}
