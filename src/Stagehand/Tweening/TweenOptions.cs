using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>
/// Settings of a tween, chained where it is made: <c>t.MoveY(40, 1).WithEase(Ease.OutExpo).IgnoringTimeScale()</c>.
/// Each returns the tween itself. Settings that shape the start (delay, relative, speed) count only
/// before the tween starts, which is never earlier than the next frame.
/// </summary>
public static class TweenOptions
{
    /// <summary>The ease; <paramref name="overshoot"/> and <paramref name="period"/> tune Back, Elastic, Flash and Punch (see <see cref="Easing.Evaluate"/>).</summary>
    public static T WithEase<T>(this T t, Ease ease, float overshoot = float.NaN, float period = float.NaN) where T : Tween
    {
        t.ease = ease;
        t.easeOvershoot = overshoot;
        t.easePeriod = period;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 without end), in the default loop type unless one is given.</summary>
    public static T WithLoops<T>(this T t, int loops, LoopType? type = null) where T : Tween
    {
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = type ?? t.system.DefaultLoopType;
        return t;
    }

    /// <summary>Waits this long (in the tween's own time) before it starts.</summary>
    public static T WithDelay<T>(this T t, float seconds) where T : Tween
    {
        if (t.started) return t;
        t.delay = MathF.Max(0f, seconds);
        t.delayLeft = t.delay;
        return t;
    }

    /// <summary>An id for <see cref="Tweens.Kill"/>, <see cref="Tweens.Pause"/>, <see cref="Tweens.Restart"/> and the like.</summary>
    public static T WithId<T>(this T t, object id) where T : Tween
    {
        t.id = id;
        return t;
    }

    /// <summary>
    /// What the tween belongs to: a scene object, component or transform makes the tween end quietly with
    /// it (and live across scene loads when it does).
    /// </summary>
    public static T WithTarget<T>(this T t, object target) where T : Tween
    {
        t.Bind(target);
        return t;
    }

    /// <summary>Runs on real time: it moves while the time scale is 0.</summary>
    public static T IgnoringTimeScale<T>(this T t, bool ignore = true) where T : Tween
    {
        t.ignoreTimeScale = ignore;
        return t;
    }

    /// <summary>The end value is an amount added to the start value.</summary>
    public static T Relative<T>(this T t, bool relative = true) where T : Tween
    {
        if (!t.started) t.relative = relative;
        return t;
    }

    /// <summary>The duration given is a speed in units per second; the time follows from the distance.</summary>
    public static T SpeedBased<T>(this T t, bool speedBased = true) where T : Tween
    {
        if (!t.started) t.speedBased = speedBased;
        return t;
    }

    /// <summary>Stays addressable when finished, so it can be restarted by id (scene-configured tweens).</summary>
    public static T KeepWhenComplete<T>(this T t, bool keep = true) where T : Tween
    {
        t.keepWhenComplete = keep;
        return t;
    }

    /// <summary>Made but not playing until <see cref="Tween.Play"/>.</summary>
    public static T Paused<T>(this T t) where T : Tween
    {
        t.Pause();
        return t;
    }

    /// <summary>Adds an action run when the tween starts (after its delay).</summary>
    public static T OnStart<T>(this T t, Action action) where T : Tween
    {
        t.onStart += action;
        return t;
    }

    /// <summary>Adds an action run after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T t, Action action) where T : Tween
    {
        t.onUpdate += action;
        return t;
    }

    /// <summary>Adds an action run at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween
    {
        t.onStepComplete += action;
        return t;
    }

    /// <summary>Adds an action run when the tween finishes; never when it is killed.</summary>
    public static T OnComplete<T>(this T t, Action action) where T : Tween
    {
        t.onComplete += action;
        return t;
    }

    /// <summary>Adds a named call made on <paramref name="receiver"/> when the tween finishes.</summary>
    public static T OnComplete<T>(this T t, SceneObject receiver, string method, object? arg = null) where T : Tween
    {
        t.onComplete += () => receiver.Call(method, arg);
        return t;
    }
}
