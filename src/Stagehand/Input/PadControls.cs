using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Input;

/// <summary>
/// A gamepad plays the game: the left stick moves the pointer (faster the further it is pushed), A presses where
/// the pointer is (held, it holds, and moving the stick then drags), B and Start are the back key, the shoulder
/// buttons turn the screen's pages, the D-pad steps the focus ring and brings the pointer to what it focuses. The
/// right stick tilts and a stick click shakes (<see cref="KeyTilt"/>); X held shows the hotspots. A scene whose
/// own control walks with the left stick (a joystick) claims it, and the pointer stays put.
/// </summary>
public sealed class PadControls : EngineSystem
{
    /// <summary>How far a stick must be pushed before it moves anything.</summary>
    public const float DeadZone = 0.2f;
    /// <summary>Reference pixels a second with the stick pushed all the way.</summary>
    public const float PointerSpeed = 900;

    Vector2 pointer = new(float.NaN);
    bool pressing;
    int claimedFrame = int.MinValue;

    public override int Order => SystemOrder.PadControls;

    /// <summary>Whether the pad moved or pressed the pointer last (its marker shows then).</summary>
    public bool PointerShown => Engine.Current.Input.PointerSource == PointerSource.Pad;

    /// <summary>A scene control walks with the left stick this frame (and the next): the stick does not move the pointer.</summary>
    public void ClaimLeftStick() => claimedFrame = Time.FrameCount;

    /// <summary>The stick past the dead zone, rescaled to start from 0 there.</summary>
    public static Vector2 Past(Vector2 stick)
    {
        float len = stick.Length();
        if (len <= DeadZone) return Vector2.Zero;
        return stick / len * MathF.Min(1, (len - DeadZone) / (1 - DeadZone));
    }

    /// <summary>In the frame's input step, before the pointer's events are taken, so that a press of A lands in this frame.</summary>
    internal void ReadPad()
    {
        var input = Engine.Current.Input;
        if (!float.IsFinite(pointer.X) || input.PointerSource != PointerSource.Pad) pointer = input.PointerWillBe;

        bool claimed = claimedFrame >= Time.FrameCount - 1;
        var push = claimed ? Vector2.Zero : Past(input.Stick(PadStick.Left));
        if (push != Vector2.Zero)
        {
            // Slow near the middle for aiming, fast at the edge for crossing the screen; real time, so a paused game's panels are reachable.
            float speed = PointerSpeed * push.Length();
            var to = pointer + Vector2.Normalize(push) * speed * MathF.Min(Time.RealDelta, 0.1f);
            pointer = Vector2.Clamp(to, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
            input.FeedPointerMove(pointer, PointerSource.Pad);
        }

        if (input.PadPressed(PadButton.A) && !pressing)
        {
            pressing = true;
            input.FeedPointerDown(pointer, PointerSource.Pad);
        }
        else if (pressing && !input.PadHeld(PadButton.A))
        {
            pressing = false;
            input.FeedPointerUp(pointer, PointerSource.Pad);
        }

        // The back key of this very frame: nothing has read it yet.
        if (input.PadPressed(PadButton.B) || input.PadPressed(PadButton.Start)) input.PressBack();
        if (input.PadPressed(PadButton.LeftShoulder)) PageTurn.Turn(-1);
        if (input.PadPressed(PadButton.RightShoulder)) PageTurn.Turn(1);

        int step = (input.PadPressed(PadButton.DpadRight) || input.PadPressed(PadButton.DpadDown) ? 1 : 0)
                   - (input.PadPressed(PadButton.DpadLeft) || input.PadPressed(PadButton.DpadUp) ? 1 : 0);
        if (step != 0 && !pressing)
        {
            var focus = KeyFocus.Current;
            focus.MoveFocus(step);
            if (focus.TryGetRing(out var box))
            {
                pointer = box.Center;
                input.FeedPointerMove(pointer, PointerSource.Pad);
            }
        }
    }

    public override void SceneLoaded(Scene scene)
    {
        // A press held across the change reaches nothing in the new scene; the next A starts afresh.
        pressing = Engine.Current.Input.PointerHeld && pressing;
    }
}
