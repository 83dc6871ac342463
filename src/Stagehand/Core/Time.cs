namespace Stagehand.Core;

/// <summary>
/// Game time (scaled by <see cref="Scale"/>) and real time of the running engine, as seen by the frame
/// being run. Only the frame loop advances them; each engine has its own clock.
/// </summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    static EngineClock Clock => Engine.CurrentOrNull?.Clock ?? EngineClock.Idle;

    /// <summary>Seconds of game time since the engine started.</summary>
    public static double GameTime => Clock.GameTime;
    /// <summary>Seconds of real time since the engine started.</summary>
    public static double RealTime => Clock.RealTime;
    /// <summary>Game seconds of this frame (0 while the time scale is 0).</summary>
    public static float Delta => Clock.Delta;
    /// <summary>Real seconds of this frame.</summary>
    public static float RealDelta => Clock.RealDelta;
    /// <summary>Game seconds since the active scene was loaded.</summary>
    public static double SceneTime => Clock.GameTime - Clock.SceneLoadedAt;
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Multiplies game time; 0 freezes every game-time wait and tween.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Engine.Current.Clock.Scale = value;
    }
}
