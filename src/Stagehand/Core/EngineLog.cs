namespace Stagehand.Core;

/// <summary>One engine's debug log: plain lines, no levels, no prefixes; the newest few thousand are kept.</summary>
public sealed class EngineLog
{
    const int MaxKept = 5000;
    readonly List<string> lines = new();

    /// <summary>Raised for every line, after it is kept.</summary>
    public event Action<string>? Written;

    public IReadOnlyList<string> Lines => lines;

    public void Line(string text)
    {
        if (lines.Count >= MaxKept) lines.RemoveRange(0, MaxKept / 2);
        lines.Add(text);
        Written?.Invoke(text);
    }

    public bool Contains(string fragment)
    {
        foreach (var l in lines)
            if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() => lines.Clear();

    /// <summary>Moves the lines written on this thread before any engine ran (while the host was set up) into this log.</summary>
    public void TakeEarlyLines()
    {
        foreach (var l in DebugLog.TakeEarly()) Line(l);
    }
}
