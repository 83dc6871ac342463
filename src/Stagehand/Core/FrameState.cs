namespace Stagehand.Core;

/// <summary>What the frame loop carries from phase to phase and from frame to frame.</summary>
internal sealed class FrameState
{
    public static FrameState Current => Engine.Current.Frame;

    public bool InFrame;
    public string? PendingLoad;
    public readonly List<SceneLoad> AsyncLoads = new();
    public float FixedAccumulator;
}
