namespace Stagehand.Rendering;

/// <summary>A named call made on the animated object when its clip reaches a frame.</summary>
public readonly record struct FrameEvent(int Frame, string Method, object? Arg = null);
