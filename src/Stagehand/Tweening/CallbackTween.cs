namespace Stagehand.Tweening;

/// <summary>A tween that changes nothing: a delayed call, or a pause of a given length.</summary>
public sealed class CallbackTween : Tween
{
    public CallbackTween(float duration) : base(duration) { }

    internal override void Capture() { }
    internal override void Apply(float t, int loop) { }
}
