namespace Mischief.Dino.Modes;

/// <summary>Which arrow of the button joystick is held.</summary>
public enum JoystickState
{
    Nomal = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
