namespace Stagehand.Rendering;

/// <summary>A trigger that switches to clip <paramref name="To"/>, from clip <paramref name="From"/> or (null) from any clip.</summary>
public readonly record struct FrameTransition(string Trigger, string To, string? From = null);
