namespace Stagehand.Input;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move this frame.</summary>
    Stationary,
    /// <summary>The finger came up this frame.</summary>
    Ended,
    /// <summary>The system took the touch away this frame (the window lost the pointer).</summary>
    Cancelled,
}
