using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>
/// The keyboard stands in for the device's tilt on a desktop: while an arrow key is held the reading leans toward
/// 1 g on that side (right and up positive), easing there and back over a fraction of a second; S shakes the device.
/// A host that has a keyboard adds it (<c>engine.GetSystem&lt;KeyTilt&gt;()</c>). While no arrow is held and the lean
/// has eased out, it leaves the acceleration alone, so a tilt fed by other means stands.
/// </summary>
public sealed class KeyTilt : EngineSystem
{
    /// <summary>Seconds for the lean to close about two thirds of the way to where the keys point.</summary>
    public const float EaseSeconds = 0.15f;
    const float Settled = 0.002f;

    Vector2 lean;
    bool leaning;

    public override int Order => SystemOrder.KeyTilt;

    /// <summary>The current lean in g: x to the right, y to the top.</summary>
    public Vector2 Lean => lean;

    public override void BeforeFrame()
    {
        if (InputState.KeyPressed(Key.S)) InputState.Shake();

        var target = new Vector2(Axis(Key.Left, Key.Right), Axis(Key.Down, Key.Up));
        if (!leaning && target == Vector2.Zero) return;
        // Real time: the device tilts in the player's hands even while the game is paused.
        float k = 1f - MathF.Exp(-Time.RealDelta / EaseSeconds);
        lean += (target - lean) * k;
        if (Vector2.DistanceSquared(lean, target) < Settled * Settled) lean = target;
        InputState.Tilt(lean.X, lean.Y);
        leaning = lean != Vector2.Zero || target != Vector2.Zero;
    }

    static float Axis(Key negative, Key positive) =>
        (InputState.KeyHeld(positive) ? 1f : 0f) - (InputState.KeyHeld(negative) ? 1f : 0f);
}
