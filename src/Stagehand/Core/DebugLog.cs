namespace Stagehand.Core;

/// <summary>
/// The running engine's debug log: plain lines, no levels, no prefixes. The executable forwards lines to
/// standard error; tests read <see cref="Lines"/>. A line written while no engine runs (a settings file
/// found damaged while the host is being set up) waits on its thread until a host takes it with
/// <see cref="EngineLog.TakeEarlyLines"/>, or a new headless host drops it to start clean.
/// </summary>
public static class DebugLog
{
    [ThreadStatic] static List<string>? early;
    [ThreadStatic] static List<string>? capture;

    /// <summary>Raised for every line of the running engine, after it is kept.</summary>
    public static event Action<string>? Written
    {
        add => Engine.Current.Log.Written += value;
        remove { if (Engine.CurrentOrNull is { } e) e.Log.Written -= value; }
    }

    public static IReadOnlyList<string> Lines => Engine.CurrentOrNull?.Log.Lines ?? (IReadOnlyList<string>?)early ?? Array.Empty<string>();

    public static void Line(string text)
    {
        if (Engine.CurrentOrNull is { } e) e.Log.Line(text);
        else if (capture != null) capture.Add(text);
        else
        {
            early ??= new List<string>();
            if (early.Count >= 200) early.RemoveAt(0);
            early.Add(text);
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
    internal static List<string> TakeEarly()
    {
        var taken = early ?? new List<string>();
        early = null;
        return taken;
    }
}
