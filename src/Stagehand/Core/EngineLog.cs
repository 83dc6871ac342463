namespace Stagehand.Core;

/// <summary>
/// One engine's debug log: plain lines without prefixes, each a debug note or a warning; the newest few
/// thousand are kept. Tests and play scripts see every line; a terminal may show the warnings only.
/// </summary>
public sealed class EngineLog
{
    const int MaxKept = 5000;
    readonly List<string> lines = new();
    readonly List<LogLevel> levels = new();

    /// <summary>Raised for every line, after it is kept.</summary>
    public event Action<string>? Written;

    /// <summary>Raised for every line with its level, after it is kept.</summary>
    public event Action<string, LogLevel>? WrittenAt;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>The level of each of <see cref="Lines"/>, index for index.</summary>
    public IReadOnlyList<LogLevel> Levels => levels;

    public void Line(string text) => Write(text, LogLevel.Debug);

    public void Warning(string text) => Write(text, LogLevel.Warning);

    public void Write(string text, LogLevel level)
    {
        if (lines.Count >= MaxKept)
        {
            lines.RemoveRange(0, MaxKept / 2);
            levels.RemoveRange(0, MaxKept / 2);
        }
        lines.Add(text);
        levels.Add(level);
        Written?.Invoke(text);
        WrittenAt?.Invoke(text, level);
    }

    public bool Contains(string fragment)
    {
        foreach (var l in lines)
            if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear()
    {
        lines.Clear();
        levels.Clear();
    }

    /// <summary>Moves the lines written on this thread before any engine ran (while the host was set up) into this log.</summary>
    public void TakeEarlyLines()
    {
        foreach (var (text, level) in DebugLog.TakeEarly()) Write(text, level);
    }
}
