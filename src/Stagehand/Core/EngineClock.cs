namespace Stagehand.Core;

/// <summary>One engine's game time (scaled by <see cref="Scale"/>) and real time. Only the frame loop advances it.</summary>
public sealed class EngineClock
{
    /// <summary>What <see cref="Time"/> reads when no engine is running: the clock of a run that has not begun.</summary>
    internal static readonly EngineClock Idle = new();

    public double GameTime { get; internal set; }
    public double RealTime { get; internal set; }
    public float Delta { get; internal set; }
    public float RealDelta { get; internal set; }
    internal double SceneLoadedAt { get; set; }
    public int FrameCount { get; internal set; }

    float scale = 1f;
    public float Scale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }
}
