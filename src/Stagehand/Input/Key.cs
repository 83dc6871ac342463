namespace Stagehand.Input;

/// <summary>The keyboard keys the games read (besides the back key, which has its own path).</summary>
public enum Key
{
    Up, Down, Left, Right,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, S, F9,
    /// <summary>Moves the key focus; with <see cref="Shift"/> held, backwards.</summary>
    Tab,
    /// <summary>Either shift key.</summary>
    Shift,
    /// <summary>Held, marks every pressable object of the screen.</summary>
    H,
    /// <summary>The tilt keys: I leans the device to the top, K to the bottom, J to the left, L to the right.</summary>
    I, J, K, L,
}
