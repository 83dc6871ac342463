using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Tweening;

/// <summary>
/// The tweening engine's entry point: settings, value tweens, sequences, delayed calls, and control by
/// id or target. In short:
/// <code>
/// panel.Transform.LocalMoveY(40, 1f).WithEase(Ease.OutExpo).IgnoringTimeScale();
/// heart.Transform.MoveY(1, 2f);  heartRenderer.FadeTo(0, 2f);            // default ease
/// root.Transform.ShakePosition(0.5f, 0.3f, vibrato: 10, randomness: 90);  // fades out, ends where it began
/// bar.ColorTo(new Color(1, 0, 0, 0.5f), 0.4f);  image.FadeTo(1, 1f);      // any IColorTweenable / IAlphaTweenable
/// bob = side.Transform.MoveY(side.Transform.Position.Y + 0.1f, 0.3f).WithLoops(-1, LoopType.Yoyo);
/// ghost.Transform.ScaleTo(s * 1.1f, 0.5f).WithDelay(0.3f).WithEase(Ease.InBack).OnComplete(BumpEnd);
/// Tweens.Sequence()
///     .Append(draw.Transform.ShakeRotation(0.3f, 30, vibrato: 100))
///     .Append(draw.Transform.RotateTo(new Vector3(0, 0, -5), 0.2f))
///     .Append(draw.Transform.MoveY(-1, 0.3f).Relative())
///     .OnComplete(() => StartRoutine("girlBlurCome"));
/// Tweens.To(() => tAlpha, v => tAlpha = v, 1f, 0.4f).WithEase(Ease.Linear);
/// Tweens.DelayedCall(2f, Next, ignoreTimeScale: true);
/// bob.Kill();  Tweens.Kill(image);  Tweens.Restart("0");  Tweens.KillAll();
/// </code>
/// Tweens start counting on the next frame, run on game time unless told to ignore the time scale,
/// read their start values when they start, and end quietly when their target object is destroyed.
/// Killing never runs the completion; <c>Kill(complete: true)</c> and <see cref="Complete"/> do.
/// Tweens with no target object belong to the scene they were made in and end with it.
/// </summary>
public static class Tweens
{
    static TweenSystem System => TweenSystem.Current;

    // ---- settings ----

    /// <summary>The ease of every new tween unless told otherwise (out-quadratic at first).</summary>
    public static Ease DefaultEase { get => System.DefaultEase; set => System.DefaultEase = value; }

    /// <summary>The loop type of <c>WithLoops(n)</c> without a type (restart at first).</summary>
    public static LoopType DefaultLoopType { get => System.DefaultLoopType; set => System.DefaultLoopType = value; }

    /// <summary>Running and paused tweens (not counting those inside sequences).</summary>
    public static int Count => System.Count;

    // ---- making ----

    /// <summary>Tweens a number from the getter's value (read when it starts) to <paramref name="end"/>.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration);

    public static Vector3Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(() => new Vector3(getter(), 0), v => setter(new Vector2(v.X, v.Y)), new Vector3(end, 0), duration, TweenAxes.X | TweenAxes.Y);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration);

    /// <summary>A value tween: <paramref name="onValue"/> receives every step's value.</summary>
    public static FloatTween Value(float from, float to, float duration, Action<float> onValue) =>
        new(from, to, onValue, duration);

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls the action after a delay, on game time unless told to ignore the time scale.</summary>
    public static CallbackTween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false) =>
        CallbackTween.Make(seconds).IgnoringTimeScale(ignoreTimeScale).OnComplete(action);

    // ---- control by id or target ----
    // A key matches a tween's id (by equality), its target (the transform, renderer… it changes), or,
    // for a scene object, every tween of that object.

    /// <summary>Kills the matching tweens; with <paramref name="complete"/> they jump to their end and complete first.</summary>
    public static int Kill(object key, bool complete = false) => System.Apply(key, TweenSystem.Control.Kill, complete);

    /// <summary>Kills every tween, persistent objects' included.</summary>
    public static int KillAll(bool complete = false) => System.Apply(null, TweenSystem.Control.Kill, complete);

    public static int Complete(object key, bool withCallbacks = true) => System.Apply(key, TweenSystem.Control.Complete, withCallbacks);

    public static int Pause(object key) => System.Apply(key, TweenSystem.Control.Pause);

    public static int Play(object key) => System.Apply(key, TweenSystem.Control.Play);

    /// <summary>Back to the start and playing: paused, running and kept finished tweens.</summary>
    public static int Restart(object key, bool includeDelay = true) => System.Apply(key, TweenSystem.Control.Restart, includeDelay);

    public static int PauseAll() => System.Apply(null, TweenSystem.Control.Pause);

    public static int PlayAll() => System.Apply(null, TweenSystem.Control.Play);

    /// <summary>Whether a matching tween is active (running or paused).</summary>
    public static bool IsTweening(object key) => System.Any(key);
}
