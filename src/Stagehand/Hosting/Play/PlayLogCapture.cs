using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>
/// Keeps the debug-log lines written before a play run starts (the settings store's damaged-file line,
/// start-up hooks), so that the run can show them; a new host clears the log it starts with.
/// </summary>
public sealed class PlayLogCapture : IDisposable
{
    readonly List<string> lines = new();
    bool listening = true;

    public PlayLogCapture() => DebugLog.Written += lines.Add;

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
        DebugLog.Written -= lines.Add;
    }
}
