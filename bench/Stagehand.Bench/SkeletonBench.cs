using System.Text;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Skeleton;

namespace Stagehand.Bench;

/// <summary>
/// A frame of one 30-bone, 30-slot skeleton playing a looping animation that keys every bone and raises
/// events, through the frame loop and the drawing system, headless: the whole frame, pose and draw list.
/// </summary>
public static class SkeletonBench
{
    const int Bones = 30;

    [Bench("skeleton")]
    public static BenchResult Run()
    {
        using var host = new HeadlessHost();
        SortingLayers.Define("Skeleton");
        new SceneObject("Main Camera").AddComponent<Camera>().IsMain = true;
        var view = new SceneObject("rig").AddComponent<RigRenderer>();
        view.SortingLayerName = "Skeleton";
        view.SetRig(RigReader.Parse("bench/thirty", Rig()));
        int events = 0;
        view.Player!.Event += (_, _) => events++;
        view.Play("wave", loop: true);

        var (median, p99, bytes) = Measure.Frames(() => host.Step());
        int drawn = host.Renderer.LastFrame.Count - 1;
        return new BenchResult($"skeleton ({Bones} bones, {Bones} slots, headless frame)",
            $"{drawn} parts drawn, {events} events; median {median:F1} µs, p99 {p99:F1} µs, {bytes:F1} bytes allocated per frame",
            median <= 30 && bytes < 1 && drawn == Bones, "≤ 30 µs per frame, nothing allocated, every part drawn");
    }

    /// <summary>A chain of bones curling round, a part on each, every bone keyed, four events a second.</summary>
    static string Rig()
    {
        var s = new StringBuilder("parts sprites/demo\nbone b0 - -3 -2\n");
        for (int i = 1; i < Bones; i++) s.Append($"bone b{i} b{i - 1} 0.2 0 6\n");
        for (int i = 0; i < Bones; i++) s.Append($"slot s{i} b{i} p{i}\n");
        for (int i = 0; i < Bones; i++) s.Append($"part s{i} p{i} {(i % 2 == 0 ? "sun" : "tree")} 0 0 0 0.2\n");
        s.Append("animation wave 1\n");
        for (int i = 0; i < Bones; i++) s.Append($"  rotate b{i} smooth 0:0 0.5:{4 + i % 5} 1:0\n");
        s.Append("  alpha s3 0:1 0.5:0.5 1:1\n  show s4 0:p4 0.5:p4\n");
        s.Append("  event 0 SE_a\n  event 0.25 SE_b int=1\n  event 0.5 SE_c\n  event 1 motionEnd\n");
        return s.ToString();
    }
}
