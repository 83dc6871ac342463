using Stagehand.Input;

namespace Mischief.Dino.Modes;

/// <summary>
/// The arrow keys, or a gamepad's left stick, hold the arrow-button joystick, so that the one pointer stays free
/// for the motion buttons: the dino walks while a key is held or the stick is pushed to a side, and stops when
/// the last one is let go. While this scene is up the stick walks the dino and does not move the pad's pointer.
/// </summary>
public sealed class JoystickKeys : Component
{
    public PastJoystick? joystick;

    Key? held;
    JoystickState stickHeld = JoystickState.Nomal;

    /// <summary>How far the stick must lean before it counts as pushed to that side.</summary>
    const float StickPush = 0.5f;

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
        FollowStick(j);
    }

    void FollowStick(PastJoystick j)
    {
        if (Engine.Current.FindSystem<PadControls>() is not { } pad) return;
        pad.ClaimLeftStick();
        var s = InputState.Stick(PadStick.Left);
        var side = s.X <= -StickPush ? JoystickState.Left : s.X >= StickPush ? JoystickState.Right
            : s.Y <= -StickPush ? JoystickState.Up : s.Y >= StickPush ? JoystickState.Down : JoystickState.Nomal;
        if (side == stickHeld || held != null) return;
        stickHeld = side;
        switch (side)
        {
            case JoystickState.Left: j.OnClickLeftBtn(); break;
            case JoystickState.Right: j.OnClickRightBtn(); break;
            case JoystickState.Up: j.OnClickUpBtn(); break;
            case JoystickState.Down: j.OnClickDownBtn(); break;
            default: j.ResetBtn(); break;
        }
    }

    bool Pressed(Key key)
    {
        if (!InputState.KeyPressed(key)) return false;
        held = key;
        return true;
    }
}
