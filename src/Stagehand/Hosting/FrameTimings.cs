using System.Diagnostics;
using System.Globalization;

namespace Stagehand.Hosting;

/// <summary>
/// Wall-clock frame times of a window run, reported per scene change: the frame that built the scene,
/// the worst of the frames before it (the fade out) and of the two seconds after it (the reveal).
/// </summary>
public sealed class FrameTimings
{
    const int After = 120, Before = 60;
    readonly Stopwatch watch = Stopwatch.StartNew();
    readonly Action<string> report;
    readonly double[] recent = new double[Before];
    readonly FrameProbe[] recentPhases = MakeProbes();
    int recentCount, recentNext;
    double last = -1;
    string scene = "";
    string from = "";
    int since = -1;
    double loadFrame, worstBefore, worstAfter;
    int worstAfterAt, slowAfter;

    public FrameTimings(Action<string> report) => this.report = report;

    /// <summary>When set (and timed by the frame loop), the report also says where the load frame and the worst frame after it went.</summary>
    public FrameProbe? Probe { get; set; }
    readonly FrameProbe loadPhases = new(), worstPhases = new(), beforePhases = new();

    static FrameProbe[] MakeProbes()
    {
        var all = new FrameProbe[Before];
        for (int i = 0; i < all.Length; i++) all[i] = new FrameProbe();
        return all;
    }

    /// <summary>Call once after each frame with the scene now active.</summary>
    public void FrameEnded(string activeScene)
    {
        double now = watch.Elapsed.TotalMilliseconds;
        if (last < 0) { last = now; scene = activeScene; return; }
        double ms = now - last;
        last = now;
        if (activeScene != scene)
        {
            Flush();
            from = scene;
            scene = activeScene;
            since = 0;
            loadFrame = ms;
            Probe?.CopyTo(loadPhases);
            worstBefore = 0;
            for (int i = 0; i < recentCount; i++)
                if (recent[i] > worstBefore) { worstBefore = recent[i]; recentPhases[i].CopyTo(beforePhases); }
            worstAfter = 0;
            worstAfterAt = 0;
            slowAfter = 0;
            recentCount = recentNext = 0;
            return;
        }
        recent[recentNext] = ms;
        Probe?.CopyTo(recentPhases[recentNext]);
        recentNext = (recentNext + 1) % Before;
        recentCount = Math.Min(recentCount + 1, Before);
        if (since < 0) return;
        since++;
        if (ms > worstAfter) { worstAfter = ms; worstAfterAt = since; Probe?.CopyTo(worstPhases); }
        if (ms > 100) slowAfter++;
        if (since >= After) Flush();
    }

    /// <summary>Reports the change being measured, if any.</summary>
    public void Flush()
    {
        if (since < 0) return;
        report(string.Format(CultureInfo.InvariantCulture,
            "timings: {0} -> {1}: fade-out worst {2:F0} ms, load frame {3:F0} ms, after it worst {4:F0} ms (frame +{5}), {6} frames over 100 ms after it",
            from.Length == 0 ? "(start)" : from, scene, worstBefore, loadFrame, worstAfter, worstAfterAt, slowAfter));
        if (Probe != null)
        {
            var gc = GC.GetGCMemoryInfo();
            report(string.Format(CultureInfo.InvariantCulture, "timings:   memory: {0:F0} MiB resident, managed heap {1:F0} MiB ({2:F0} MiB committed)",
                Environment.WorkingSet / 1048576.0, gc.HeapSizeBytes / 1048576.0, gc.TotalCommittedBytes / 1048576.0));
            report($"timings:   fade-out worst: {beforePhases.Describe()}");
            report($"timings:   load frame: {loadPhases.Describe()}");
            report($"timings:   frame +{worstAfterAt}: {worstPhases.Describe()}");
        }
        since = -1;
    }
}
