/*
 * Runs an action untimed to settle it, then times each call separately and sorts the times to pick
 * percentiles.
 */
using System.Diagnostics;

namespace Stagehand.Bench;

/// <summary>Times a frame-like action: median and 99th percentile, and bytes allocated per call.</summary>
public static class Measure
{
    public static (double medianUs, double p99Us, double bytesPerCall) Frames(Action frame, int warmup = 200, int count = 1000)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[count];
        // Read after the times array exists, so that array isn't counted; other threads'
        // allocations aren't either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With count 1000 these are sorted entries 500 and 990; count must be at least 1.
        return (times[count / 2], times[(int)(count * 0.99)], bytes / (double)count);
    }
}
