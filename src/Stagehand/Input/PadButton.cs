namespace Stagehand.Input;

/// <summary>A gamepad's buttons, by where they sit on a common pad (A the lower face button, B the right one).</summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    /// <summary>A click of the left stick.</summary>
    LeftStick,
    /// <summary>A click of the right stick.</summary>
    RightStick,
    Start, Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
