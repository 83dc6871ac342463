namespace Stagehand.Input;

/// <summary>The keyboard keys the games read (besides the back key, which has its own path).</summary>
public enum Key
{
    Up, Down, Left, Right,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, S, F9,
}
