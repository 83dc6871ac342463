using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Tweening;

/// <summary>
/// A tween set up by the scene author on an object, played when the object starts (unless
/// <see cref="AutoPlay"/> is off) and addressable by <see cref="Id"/>: <c>Tweens.Restart("0")</c>,
/// <c>Tweens.Pause("0")</c>. It stays addressable after it finishes, and dies with its object.
/// </summary>
public sealed class SceneTween : Component
{
    public SceneTweenKind Kind { get; set; } = SceneTweenKind.LocalMove;
    /// <summary>The end position, angles, scale or shake strength.</summary>
    public Vector3 EndValue { get; set; }
    public Color EndColor { get; set; } = Color.White;
    public float EndAlpha { get; set; }
    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    /// <summary>Null for the engine's default ease.</summary>
    public Ease? EaseType { get; set; }
    /// <summary>−1 repeats without end.</summary>
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Restart;
    public bool IsRelative { get; set; }
    /// <summary>Starts at the end value and tweens back to the object's own value.</summary>
    public bool IsFrom { get; set; }
    public bool IgnoreTimeScale { get; set; }
    public bool AutoPlay { get; set; } = true;
    public string Id { get; set; } = "";
    public int Vibrato { get; set; } = 10;
    public float Randomness { get; set; } = 90f;
    /// <summary>A named call made on this object when the tween finishes ("" for none).</summary>
    public string OnCompleteCall { get; set; } = "";

    /// <summary>The tween, once made (when the object starts or is first played).</summary>
    public Tween? Tween { get; private set; }

    protected internal override void OnStarted()
    {
        if (Tween != null) return;
        var tw = Build();
        if (tw != null && !AutoPlay) tw.Pause();
    }

    /// <summary>Plays from where it is; a finished or killed tween starts over.</summary>
    public void Play()
    {
        var tw = Tween ?? Build();
        if (tw == null) return;
        if (tw.IsActive) tw.Play();
        else tw.Restart();
    }

    public void Pause() => Tween?.Pause();

    public void Restart(bool includeDelay = true)
    {
        var tw = Tween ?? Build();
        tw?.Restart(includeDelay);
    }

    public void Complete(bool withCallbacks = true) => Tween?.Complete(withCallbacks);

    public void Kill() => Tween?.Kill();

    protected internal override void OnDestroyed() => Tween?.Kill();

    Tween? Build()
    {
        var t = Transform;
        Tween? tw = Kind switch
        {
            SceneTweenKind.Move => From(t.MoveTo(EndValue, Duration)),
            SceneTweenKind.LocalMove => From(t.LocalMoveTo(EndValue, Duration)),
            SceneTweenKind.Rotate => From(IsRelative ? t.RotateBy(EndValue, Duration) : t.RotateTo(EndValue, Duration)),
            SceneTweenKind.LocalRotate => From(IsRelative ? t.LocalRotateBy(EndValue, Duration) : t.LocalRotateTo(EndValue, Duration)),
            SceneTweenKind.Scale => From(t.ScaleTo(EndValue, Duration)),
            SceneTweenKind.Color => ColorTween(),
            SceneTweenKind.Fade => FadeTween(),
            SceneTweenKind.AnchorMove => GetComponent<IAnchoredPosition>() is { } a ? From(a.AnchorMoveTo(new Vector2(EndValue.X, EndValue.Y), Duration)) : null,
            SceneTweenKind.ShakePosition => t.ShakePosition(Duration, EndValue, Vibrato, Randomness),
            SceneTweenKind.ShakeRotation => t.ShakeRotation(Duration, EndValue, Vibrato, Randomness),
            SceneTweenKind.ShakeScale => t.ShakeScale(Duration, EndValue, Vibrato, Randomness),
            _ => null,
        };
        if (tw == null)
        {
            DebugLog.Warning($"SceneTween on '{Name}': nothing to {Kind} on this object.");
            return null;
        }
        // This component keeps its tween for Play and Restart: never handed to another.
        tw.recyclable = false;
        if (EaseType is { } e) tw.WithEase(e);
        if (Delay > 0f) tw.WithDelay(Delay);
        if (Loops != 1) tw.WithLoops(Loops, LoopType);
        tw.IgnoringTimeScale(IgnoreTimeScale).KeepWhenComplete();
        if (Id.Length > 0) tw.WithId(Id);
        if (OnCompleteCall.Trim().Length > 0) tw.OnComplete(SceneObject, OnCompleteCall);
        Tween = tw;
        return tw;
    }

    Vector3Tween From(Vector3Tween tw)
    {
        if (IsRelative && Kind is not (SceneTweenKind.Rotate or SceneTweenKind.LocalRotate)) tw.Relative();
        return IsFrom ? tw.AsFrom() : tw;
    }

    Tween? ColorTween()
    {
        if (GetComponent<SpriteRenderer>() is { } r) return r.ColorTo(EndColor, Duration);
        if (GetComponent<IColorTweenable>() is { } c) return c.ColorTo(EndColor, Duration);
        return null;
    }

    Tween? FadeTween()
    {
        if (GetComponent<SpriteRenderer>() is { } r) return r.FadeTo(EndAlpha, Duration);
        if (GetComponent<IAlphaTweenable>() is { } g) return g.FadeTo(EndAlpha, Duration);
        if (GetComponent<IColorTweenable>() is { } c) return c.FadeTo(EndAlpha, Duration);
        return null;
    }
}
