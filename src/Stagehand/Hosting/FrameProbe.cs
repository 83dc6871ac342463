using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Stagehand.Hosting;

/// <summary>
/// Where one frame's wall-clock time went, phase by phase, with the time spent compiling code for the
/// first time. The frame loop laps it between its phases and the renderer adds its own parts (waiting for
/// pictures, uploading, rendering texts); <see cref="FrameTimings"/> keeps the phases of the frames it reports.
/// Costs a few clock reads a frame and allocates nothing until it is described.
/// </summary>
public sealed class FrameProbe
{
    public enum Phase
    {
        Input, Starts, FixedSteps, FrameHooks, Routines, LateHooks, Collect, Present, EndOfFrame, Audio, Destroy, SceneLoad,
        /// <summary>Within <see cref="Present"/>: waiting for a frame's new pictures to be rasterised.</summary>
        PictureWait,
        /// <summary>Within <see cref="Present"/>: putting new pictures on the GPU.</summary>
        Upload,
        /// <summary>Within <see cref="Present"/>: rendering texts that changed.</summary>
        TextRender,
        /// <summary>Within <see cref="Present"/>: handing the picture to the screen, with the wait that holds the frame rate.</summary>
        Swap,
        /// <summary>Within <see cref="Present"/>: making smaller copies of pictures drawn well below their size.</summary>
        SmallerCopies,
        /// <summary>Within <see cref="Present"/>: getting the next scene's pictures and programs ready.</summary>
        Prepare,
    }

    static readonly string[] Names = ["input", "starts", "fixed", "frame hooks", "routines", "late hooks", "collect", "present", "end of frame", "audio", "destroy", "scene load", "picture wait", "upload", "texts", "swap", "smaller copies", "preparing"];
    const int Count = 18;

    readonly long[] ticks = new long[Count];
    long lap, jitAtStart, gcAtStart;

    /// <summary>Starts a frame: every phase back to zero.</summary>
    public void Begin()
    {
        Array.Clear(ticks);
        jitAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks;
        gcAtStart = GC.GetTotalPauseDuration().Ticks;
        lap = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last lap to <paramref name="phase"/>.</summary>
    public void Lap(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - lap;
        lap = now;
    }

    /// <summary>Adds a part measured by its own clock reads (<see cref="Stopwatch.GetTimestamp"/> differences).</summary>
    public void Add(Phase phase, long stopwatchTicks) => ticks[(int)phase] += stopwatchTicks;

    /// <summary>Ends the frame: notes how long this thread spent compiling code during it.</summary>
    public void End()
    {
        JitMs = TimeSpan.FromTicks(System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks - jitAtStart).TotalMilliseconds;
        GcMs = TimeSpan.FromTicks(GC.GetTotalPauseDuration().Ticks - gcAtStart).TotalMilliseconds;
    }

    public double JitMs { get; private set; }
    /// <summary>How long the collector held the program still during the frame.</summary>
    public double GcMs { get; private set; }

    public double Ms(Phase phase) => ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    /// <summary>Copies this frame's numbers into <paramref name="into"/>.</summary>
    public void CopyTo(FrameProbe into)
    {
        Array.Copy(ticks, into.ticks, Count);
        into.JitMs = JitMs;
        into.GcMs = GcMs;
    }

    /// <summary>The phases that took 1 ms or more, largest first: "present 80 (picture wait 60), starts 12; compiling 30".</summary>
    public string Describe()
    {
        var order = new List<int>();
        for (int i = 0; i < (int)Phase.PictureWait; i++) if (Ms((Phase)i) >= 1) order.Add(i);
        order.Sort((a, b) => ticks[b].CompareTo(ticks[a]));
        var sb = new StringBuilder();
        foreach (var i in order)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(CultureInfo.InvariantCulture, $"{Names[i]} {Ms((Phase)i):F0}");
            if (i == (int)Phase.Present)
            {
                var parts = new List<string>();
                for (int p = (int)Phase.PictureWait; p < Count; p++)
                    if (Ms((Phase)p) >= 1) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{Names[p]} {Ms((Phase)p):F0}"));
                if (parts.Count > 0) sb.Append(" (").Append(string.Join(", ", parts)).Append(')');
            }
        }
        if (sb.Length == 0) sb.Append("nothing over 1 ms");
        sb.Append(CultureInfo.InvariantCulture, $"; compiling {JitMs:F0}");
        if (GcMs >= 1) sb.Append(CultureInfo.InvariantCulture, $", collector pauses {GcMs:F0}");
        return sb.ToString();
    }
}
