namespace Stagehand.Tweening;

/// <summary>
/// A tween kept to act on later. Tweens are reused once they end, so a handle remembers which life of the
/// tween it was made for: once that tween has ended and been reused for another, the handle reads as not
/// active and its controls do nothing.
/// <code>
/// TweenHandle? bob = hand.Transform.MoveX(2, 1f);   // a tween converts to a handle
/// bob?.Kill();                                       // safe however long ago it ended
/// </code>
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly Tween? tween;
    readonly int version;

    internal TweenHandle(Tween tween, int version)
    {
        this.tween = tween;
        this.version = version;
    }

    /// <summary>The tween, while it is still the one this handle was made for.</summary>
    public Tween? Tween => tween != null && tween.version == version ? tween : null;

    public bool IsActive => Tween?.IsActive ?? false;
    public bool IsPlaying => Tween?.IsPlaying ?? false;

    public void Kill(bool complete = false) => Tween?.Kill(complete);
    public void Complete(bool withCallbacks = true) => Tween?.Complete(withCallbacks);
    public void Pause() => Tween?.Pause();
    public void Play() => Tween?.Play();
    public void Restart(bool includeDelay = true) => Tween?.Restart(includeDelay);

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && version == other.version;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(tween, version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
