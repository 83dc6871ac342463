using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>
/// Tweens of a transform: world and local position (all axes or one), Euler rotation (to an angle the
/// short way round, or by an amount), scale, shakes and punches. Each ends quietly when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    // ---- position ----

    public static Vector3Tween MoveTo(this Transform t, Vector3 to, float duration) =>
        Position(t, to, duration, TweenAxes.All);
    public static Vector3Tween MoveX(this Transform t, float x, float duration) =>
        Position(t, new Vector3(x, 0, 0), duration, TweenAxes.X);
    public static Vector3Tween MoveY(this Transform t, float y, float duration) =>
        Position(t, new Vector3(0, y, 0), duration, TweenAxes.Y);
    public static Vector3Tween MoveZ(this Transform t, float z, float duration) =>
        Position(t, new Vector3(0, 0, z), duration, TweenAxes.Z);
    /// <summary>Moves by a world offset.</summary>
    public static Vector3Tween MoveBy(this Transform t, Vector3 amount, float duration) =>
        Position(t, amount, duration, TweenAxes.All).Relative();

    public static Vector3Tween LocalMoveTo(this Transform t, Vector3 to, float duration) =>
        LocalPosition(t, to, duration, TweenAxes.All);
    public static Vector3Tween LocalMoveX(this Transform t, float x, float duration) =>
        LocalPosition(t, new Vector3(x, 0, 0), duration, TweenAxes.X);
    public static Vector3Tween LocalMoveY(this Transform t, float y, float duration) =>
        LocalPosition(t, new Vector3(0, y, 0), duration, TweenAxes.Y);
    public static Vector3Tween LocalMoveZ(this Transform t, float z, float duration) =>
        LocalPosition(t, new Vector3(0, 0, z), duration, TweenAxes.Z);
    public static Vector3Tween LocalMoveBy(this Transform t, Vector3 amount, float duration) =>
        LocalPosition(t, amount, duration, TweenAxes.All).Relative();

    static Vector3Tween Position(Transform t, Vector3 to, float duration, TweenAxes axes) =>
        Vector3Tween.Make(t, TransformValue.Position, to, duration, axes).WithTarget(t);

    static Vector3Tween LocalPosition(Transform t, Vector3 to, float duration, TweenAxes axes) =>
        Vector3Tween.Make(t, TransformValue.LocalPosition, to, duration, axes).WithTarget(t);

    // ---- rotation (Euler angles in degrees) ----

    /// <summary>Turns to world angles, the short way round on each axis.</summary>
    public static Vector3Tween RotateTo(this Transform t, Vector3 euler, float duration)
    {
        var tw = WorldEuler(t, euler, duration);
        tw.ShortestAngles = true;
        return tw;
    }

    /// <summary>Turns to local angles, the short way round on each axis.</summary>
    public static Vector3Tween LocalRotateTo(this Transform t, Vector3 euler, float duration)
    {
        var tw = LocalEuler(t, euler, duration);
        tw.ShortestAngles = true;
        return tw;
    }

    /// <summary>Turns by an amount (720 about z is two full turns).</summary>
    public static Vector3Tween RotateBy(this Transform t, Vector3 amount, float duration) =>
        WorldEuler(t, amount, duration).Relative();

    public static Vector3Tween LocalRotateBy(this Transform t, Vector3 amount, float duration) =>
        LocalEuler(t, amount, duration).Relative();

    static Vector3Tween WorldEuler(Transform t, Vector3 euler, float duration) =>
        Vector3Tween.Make(t, TransformValue.EulerAngles, euler, duration).WithTarget(t);

    static Vector3Tween LocalEuler(Transform t, Vector3 euler, float duration) =>
        Vector3Tween.Make(t, TransformValue.LocalEulerAngles, euler, duration).WithTarget(t);

    // ---- scale (local) ----

    public static Vector3Tween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Scale(t, scale, duration, TweenAxes.All);
    /// <summary>The same scale on every axis.</summary>
    public static Vector3Tween ScaleTo(this Transform t, float scale, float duration) =>
        Scale(t, new Vector3(scale), duration, TweenAxes.All);
    public static Vector3Tween ScaleX(this Transform t, float x, float duration) =>
        Scale(t, new Vector3(x, 0, 0), duration, TweenAxes.X);
    public static Vector3Tween ScaleY(this Transform t, float y, float duration) =>
        Scale(t, new Vector3(0, y, 0), duration, TweenAxes.Y);
    public static Vector3Tween ScaleZ(this Transform t, float z, float duration) =>
        Scale(t, new Vector3(0, 0, z), duration, TweenAxes.Z);

    static Vector3Tween Scale(Transform t, Vector3 to, float duration, TweenAxes axes) =>
        Vector3Tween.Make(t, TransformValue.LocalScale, to, duration, axes).WithTarget(t);

    // ---- shakes (local values; each ends exactly where it began) ----

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(t, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new ShakeTween(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut)
            .WithTarget(t);

    /// <summary>Shakes the local rotation about the screen axis by up to <paramref name="strength"/> degrees.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(t, duration, new Vector3(0, 0, strength), vibrato, randomness, fadeOut);

    public static ShakeTween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, duration, strength, vibrato, randomness, false, fadeOut)
            .WithTarget(t);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis.</summary>
    public static ShakeTween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        ShakeScale(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, false, fadeOut)
            .WithTarget(t);

    // ---- punches (swing towards start + amount and back, dying out) ----

    /// <summary><paramref name="swings"/> swings; <paramref name="elasticity"/> 0 to 1 sizes the swings back past the start.</summary>
    public static Vector3Tween PunchPosition(this Transform t, Vector3 punch, float duration, int swings = 3, float elasticity = 1f) =>
        LocalPosition(t, punch, duration, TweenAxes.All).Relative().WithEase(Ease.Punch, swings, elasticity);

    public static Vector3Tween PunchScale(this Transform t, Vector3 punch, float duration, int swings = 3, float elasticity = 1f) =>
        Scale(t, punch, duration, TweenAxes.All).Relative().WithEase(Ease.Punch, swings, elasticity);

    public static Vector3Tween PunchRotation(this Transform t, Vector3 punch, float duration, int swings = 3, float elasticity = 1f) =>
        LocalEuler(t, punch, duration).Relative().WithEase(Ease.Punch, swings, elasticity);
}
