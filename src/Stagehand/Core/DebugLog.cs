namespace Stagehand.Core;

/// <summary>
/// The engine's debug log: plain lines, no levels, no prefixes. The executable forwards
/// lines to standard error; tests read <see cref="Lines"/>.
/// </summary>
public static class DebugLog
{
    const int MaxKept = 5000;
    static readonly List<string> lines = new();

    /// <summary>Raised for every line, after it is kept.</summary>
    public static event Action<string>? Written;

    public static IReadOnlyList<string> Lines => lines;

    public static void Line(string text)
    {
        if (lines.Count >= MaxKept) lines.RemoveRange(0, MaxKept / 2);
        lines.Add(text);
        Written?.Invoke(text);
    }

    public static bool Contains(string fragment)
    {
        foreach (var l in lines)
            if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public static void Clear() => lines.Clear();
}
