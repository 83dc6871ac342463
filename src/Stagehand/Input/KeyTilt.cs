using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>
/// The keyboard and a gamepad stand in for the device's tilt on a desktop: while a tilt key is held (I to the top,
/// K to the bottom, J to the left, L to the right) or the pad's right stick is pushed, the reading leans toward
/// 1 g on that side, easing there and back over a fraction of a second; S, or a click of either stick, shakes the
/// device. The engine starts it when a key or a pad first speaks. While nothing leans and the lean has eased
/// out, it leaves the acceleration alone, so a tilt fed by other means (a play script's, a phone's) stands.
/// </summary>
public sealed class KeyTilt : EngineSystem
{
    /// <summary>Seconds for the lean to close about two thirds of the way to where the keys point.</summary>
    public const float EaseSeconds = 0.15f;
    /// <summary>How far the stick must be pushed before it tilts anything.</summary>
    public const float StickDeadZone = 0.15f;
    const float Settled = 0.002f;

    Vector2 lean;
    bool leaning;

    public override int Order => SystemOrder.KeyTilt;

    /// <summary>The current lean in g: x to the right, y to the top.</summary>
    public Vector2 Lean => lean;

    public override void BeforeFrame()
    {
        if (InputState.KeyPressed(Key.S) || InputState.PadPressed(PadButton.LeftStick) || InputState.PadPressed(PadButton.RightStick))
            InputState.Shake();

        var target = new Vector2(Axis(Key.J, Key.L), Axis(Key.K, Key.I));
        var stick = InputState.Stick(PadStick.Right);
        if (stick.Length() > StickDeadZone) target += new Vector2(stick.X, -stick.Y);
        target = Vector2.Clamp(target, new Vector2(-1), Vector2.One);
        if (!leaning && target == Vector2.Zero) return;
        // Real time: the device tilts in the player's hands even while the game is paused.
        float k = 1f - MathF.Exp(-Time.RealDelta / EaseSeconds);
        lean += (target - lean) * k;
        if (Vector2.DistanceSquared(lean, target) < Settled * Settled) lean = target;
        InputState.Tilt(lean.X, lean.Y);
        leaning = lean != Vector2.Zero || target != Vector2.Zero;
    }

    /// <summary>Whether a key or stick of this system leans the device now (a recording writes the tilt, not the keys).</summary>
    public static bool IsTiltKey(Key key) => key is Key.I or Key.J or Key.K or Key.L;

    static float Axis(Key negative, Key positive) =>
        (InputState.KeyHeld(positive) ? 1f : 0f) - (InputState.KeyHeld(negative) ? 1f : 0f);
}
