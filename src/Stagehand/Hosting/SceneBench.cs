using System.Diagnostics;
using Stagehand.Core;

namespace Stagehand.Hosting;

/// <summary>
/// Times scenes headless: a warm-up pass (load, settle, run frames for <see cref="WarmUp"/> of real time, so the
/// runtime has compiled the scene's code fully and the first scene benched is not penalised), then the measured
/// pass: load again, let 2 s of game time settle, then time 600 frames. One line per scene:
/// <c>scene=NAME load_ms=… frame_us_median=… frame_us_p99=… alloc_bytes_per_frame=…</c>.
/// </summary>
public static class SceneBench
{
    public const int Frames = 600;
    public const float SettleSeconds = 2f;
    /// <summary>Long enough for the runtime's background recompiling of hot code to finish.</summary>
    public static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(600);

    public readonly record struct Result(string Scene, double LoadMs, double MedianUs, double P99Us, double AllocBytesPerFrame)
    {
        public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"scene={Scene} load_ms={LoadMs:F1} frame_us_median={MedianUs:F1} frame_us_p99={P99Us:F1} alloc_bytes_per_frame={AllocBytesPerFrame:F1}");
    }

    /// <summary>Benchmarks one registered scene on the given host; <paramref name="prepare"/> runs before the load (a stage sets its number).</summary>
    public static Result Run(HeadlessHost host, string scene, Action<string>? prepare = null, TimeSpan? warmUp = null)
    {
        prepare?.Invoke(scene);
        GameScenes.Load(scene);
        host.Step();
        host.StepSeconds(SettleSeconds);
        var warm = Stopwatch.StartNew();
        var until = warmUp ?? WarmUp;
        while (warm.Elapsed < until) host.Step();

        prepare?.Invoke(scene);
        var sw = Stopwatch.StartNew();
        GameScenes.Load(scene);
        host.Step();
        double loadMs = sw.Elapsed.TotalMilliseconds;
        host.StepSeconds(SettleSeconds);

        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            host.Step();
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Result(scene, loadMs, times[Frames / 2], times[(int)(Frames * 0.99)], bytes / (double)Frames);
    }
}
