using System.Collections.Concurrent;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>Log lines from worker threads (pictures rasterised in the background), written to the debug log on the main thread.</summary>
internal static class WorkerLog
{
    static readonly ConcurrentQueue<string> pending = new();

    public static void Line(string text) => pending.Enqueue(text);

    /// <summary>Called on the main thread (each drawn frame).</summary>
    public static void Flush()
    {
        while (pending.TryDequeue(out var line)) DebugLog.Warning(line);
    }
}
