namespace Stagehand.Core;

/// <summary>
/// Game time (scaled by <see cref="Scale"/>) and real time, as seen by the frame being run.
/// Only the frame loop writes these.
/// </summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>Seconds of game time since the engine started.</summary>
    public static double GameTime { get; internal set; }
    /// <summary>Seconds of real time since the engine started.</summary>
    public static double RealTime { get; internal set; }
    /// <summary>Game seconds of this frame (0 while the time scale is 0).</summary>
    public static float Delta { get; internal set; }
    /// <summary>Real seconds of this frame.</summary>
    public static float RealDelta { get; internal set; }
    /// <summary>Game seconds since the active scene was loaded.</summary>
    public static double SceneTime => GameTime - SceneLoadedAt;
    internal static double SceneLoadedAt { get; set; }
    public static int FrameCount { get; internal set; }

    static float scale = 1f;
    /// <summary>Multiplies game time; 0 freezes every game-time wait and tween.</summary>
    public static float Scale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        GameTime = RealTime = 0;
        Delta = RealDelta = 0;
        SceneLoadedAt = 0;
        FrameCount = 0;
        scale = 1f;
    }
}
