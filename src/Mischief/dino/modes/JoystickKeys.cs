using Stagehand.Input;

namespace Mischief.Dino.Modes;

/// <summary>
/// The arrow keys hold the arrow-button joystick, so that the one pointer stays free for the motion
/// buttons: the dino walks while a key is held and stops when the last one is let go.
/// </summary>
public sealed class JoystickKeys : Component
{
    public PastJoystick? joystick;

    Key? held;

    protected override void OnFrame()
    {
        var j = joystick;
        if (j == null) return;
        if (held is { } key && !InputState.KeyHeld(key))
        {
            held = null;
            j.ResetBtn();
        }
        if (Pressed(Key.Left)) j.OnClickLeftBtn();
        else if (Pressed(Key.Right)) j.OnClickRightBtn();
        else if (Pressed(Key.Up)) j.OnClickUpBtn();
        else if (Pressed(Key.Down)) j.OnClickDownBtn();
    }

    bool Pressed(Key key)
    {
        if (!InputState.KeyPressed(key)) return false;
        held = key;
        return true;
    }
}
