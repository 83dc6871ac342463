namespace Stagehand.Input;

/// <summary>What moved or pressed the pointer: a mouse or finger, the keyboard's focus, or a gamepad's stick and button.</summary>
public enum PointerSource
{
    Mouse,
    /// <summary>The keyboard pressed the focused object or moves a held one; a recording writes the keys instead.</summary>
    Keys,
    Pad,
}
