using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>
/// Keeps the debug-log lines written before a play run starts (the settings store's damaged-file line,
/// start-up hooks), so that the run can show them; a new host starts with a log of its own.
/// </summary>
public sealed class PlayLogCapture : IDisposable
{
    readonly List<string> lines = new();
    bool listening = true;

    public PlayLogCapture() => DebugLog.CaptureEarly(lines);

    /// <summary>Stops listening and hands over what was written.</summary>
    public IReadOnlyList<string> Stop()
    {
        Dispose();
        return lines;
    }

    public void Dispose()
    {
        if (!listening) return;
        listening = false;
        DebugLog.CaptureEarly(null);
    }
}
