namespace Stagehand.Tweening;

/// <summary>A tween that changes nothing: a delayed call, or a pause of a given length.</summary>
public sealed class CallbackTween : Tween
{
    public CallbackTween(float duration) : base(duration) { }

    /// <summary>A delayed call or pause, in a reused tween when one is free.</summary>
    internal static CallbackTween Make(float duration)
    {
        var tw = TweenSystem.Current.Calls.Take();
        if (tw == null) tw = new CallbackTween(duration);
        else tw.Renew(duration);
        tw.recyclable = true;
        return tw;
    }

    internal override void Capture() { }
    internal override void Apply(float t, int loop) { }
}
