namespace Stagehand.Core;

/// <summary>
/// The running engine's debug log: plain lines without prefixes, each a debug note (<see cref="Line"/>) or a
/// problem the game carries on from (<see cref="Warning"/>). The executable forwards warnings to standard
/// error, and the notes too with <c>--verbose</c>; tests and play scripts read every line. A line written while no engine runs (a settings file
/// found damaged while the host is being set up) waits on its thread until a host takes it with
/// <see cref="EngineLog.TakeEarlyLines"/>, or a new headless host drops it to start clean.
/// </summary>
public static class DebugLog
{
    [ThreadStatic] static List<(string Text, LogLevel Level)>? early;
    [ThreadStatic] static List<string>? capture;

    /// <summary>Raised for every line of the running engine, after it is kept.</summary>
    public static event Action<string>? Written
    {
        add => Engine.Current.Log.Written += value;
        remove { if (Engine.CurrentOrNull is { } e) e.Log.Written -= value; }
    }

    public static IReadOnlyList<string> Lines => Engine.CurrentOrNull?.Log.Lines ?? (IReadOnlyList<string>?)early?.Select(e => e.Text).ToList() ?? Array.Empty<string>();

    /// <summary>A note on what the game is doing.</summary>
    public static void Line(string text) => Write(text, LogLevel.Debug);

    /// <summary>A problem the game carries on from (a damaged file, a missing picture, a failing handler).</summary>
    public static void Warning(string text) => Write(text, LogLevel.Warning);

    public static void Write(string text, LogLevel level)
    {
        if (Engine.CurrentOrNull is { } e) e.Log.Write(text, level);
        else if (capture != null) capture.Add(text);
        else
        {
            early ??= new List<(string, LogLevel)>();
            if (early.Count >= 200) early.RemoveAt(0);
            early.Add((text, level));
        }
    }

    public static bool Contains(string fragment)
    {
        foreach (var l in Lines)
            if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public static void Clear()
    {
        if (Engine.CurrentOrNull is { } e) e.Log.Clear();
        early?.Clear();
    }

    /// <summary>From now on, lines written on this thread while no engine runs go to <paramref name="into"/> (null: back to waiting).</summary>
    internal static void CaptureEarly(List<string>? into) => capture = into;

    /// <summary>The lines written on this thread while no engine ran, taken away.</summary>
    internal static List<(string Text, LogLevel Level)> TakeEarly()
    {
        var taken = early ?? new List<(string, LogLevel)>();
        early = null;
        return taken;
    }
}
