/*
 * Checks that the frame timings charge a slow start hook to the right frame after a scene load.
 * LoadsNext asks for the slow scene in its first frame; that scene is built at the end of the
 * frame, and SlowStart's hook runs in the next one. The loop and the timings share one probe, and
 * FrameEnded must be called after each step.
 */
using Stagehand.Core;
using Stagehand.Hosting;

namespace Stagehand.Tests.Hosting;

public class FrameProbeTests
{
    sealed class SlowStart : Component
    {
        /// <summary>
        /// Thirty milliseconds spent in the hook, not in building the scene, so the two can be told
        /// apart.
        /// </summary>
        protected internal override void OnStarted() => Thread.Sleep(30);
    }

    sealed class LoadsNext : Component
    {
        protected internal override void OnFrame() => GameScenes.Load("slowScene");
    }

    [Fact]
    public void A_slow_start_hook_is_charged_to_the_starts_of_the_frame_after_the_load_and_named_in_the_report()
    {
        using var host = new HeadlessHost();
        using var first = GameScenes.RegisterTemporarily("firstScene", _ => new SceneObject("loader").AddComponent<LoadsNext>());
        using var slow = GameScenes.RegisterTemporarily("slowScene", _ => new SceneObject("slow").AddComponent<SlowStart>());
        var lines = new List<string>();
        var timings = new FrameTimings(lines.Add) { Probe = new FrameProbe() };
        host.Loop.Probe = timings.Probe;
        GameScenes.Load("firstScene");
        timings.FrameEnded(GameScenes.ActiveName);

        // The loader's frame builds the next scene at its end; its start hook runs in the frame after.
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            timings.FrameEnded(GameScenes.ActiveName);
        }
        // Hands over a report still being gathered; the lines are read after it.
        timings.Flush();

        Assert.Contains(lines, l => l.StartsWith("timings:   frame +1: starts ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("timings:   load frame: starts", StringComparison.Ordinal));
    }
}
