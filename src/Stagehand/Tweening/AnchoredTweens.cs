/*
 * Builds move and shake tweens for an element's anchored position. They work on Vector3, so the
 * getter adds a zero Z and the setter writes back only X and Y. Moves share one helper and differ
 * in the axes they pass; shakes build their tween directly. Both take the element as target.
 */
using System.Numerics;

namespace Stagehand.Tweening;

/// <summary>Tweens of an interface element's anchored position (reference pixels).</summary>
public static class AnchoredTweens
{
    public static Vector3Tween AnchorMoveTo(this IAnchoredPosition a, Vector2 to, float duration) =>
        Anchored(a, new Vector3(to, 0), duration, TweenAxes.X | TweenAxes.Y);

    /// <summary>
    /// The zero Y is a filler, as the mask names X alone.
    /// </summary>
    public static Vector3Tween AnchorMoveX(this IAnchoredPosition a, float x, float duration) =>
        Anchored(a, new Vector3(x, 0, 0), duration, TweenAxes.X);

    public static Vector3Tween AnchorMoveY(this IAnchoredPosition a, float y, float duration) =>
        Anchored(a, new Vector3(0, y, 0), duration, TweenAxes.Y);

    /// <summary>Shakes the anchored position by up to <paramref name="strength"/> pixels on both axes.</summary>
    public static ShakeTween ShakeAnchored(this IAnchoredPosition a, float duration, float strength = 10f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakeAnchored(a, duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Strength is given per axis, with Z at 0 because the setter drops it.
    /// </summary>
    public static ShakeTween ShakeAnchored(this IAnchoredPosition a, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new ShakeTween(() => new Vector3(a.AnchoredPosition, 0), v => a.AnchoredPosition = new Vector2(v.X, v.Y),
            duration, new Vector3(strength, 0), vibrato, randomness, snapping, fadeOut).WithTarget(a);

    static Vector3Tween Anchored(IAnchoredPosition a, Vector3 to, float duration, TweenAxes axes) =>
        new Vector3Tween(() => new Vector3(a.AnchoredPosition, 0), v => a.AnchoredPosition = new Vector2(v.X, v.Y), to, duration, axes)
            .WithTarget(a);
}
