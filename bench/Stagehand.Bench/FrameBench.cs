/*
 * Fills a headless engine with spinning objects and has Measure time whole host steps, so the
 * figures cover the frame loop and its component calls.
 */
using Stagehand.Core;
using Stagehand.Hosting;

namespace Stagehand.Bench;

/// <summary>One frame of a scene with 1,000 scene objects, each with a per-frame component.</summary>
public static class FrameBench
{
    sealed class Spinner : Component
    {
        protected internal override void OnFrame() => Transform.RotateZ(Time.Delta * 90f);
    }

    [Bench("frame")]
    public static BenchResult Run()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new SceneObject($"o{i}").AddComponent<Spinner>();
        var (median, p99, bytes) = Measure.Frames(() => host.Step());
        // Only allocation decides the pass, since times depend on the machine; under 1 means fewer
        // than 1,000 bytes over 1,000 frames.
        return new BenchResult("frame (1,000 objects)",
            $"median {median:F1} µs, p99 {p99:F1} µs, {bytes:F1} bytes allocated per frame",
            bytes < 1, "settled frame allocates nothing");
    }
}
