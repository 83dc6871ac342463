namespace Mischief.Menus;

/// <summary>The panels' slide: a local-y move over a second, out-exponential, on real time (the stage is paused meanwhile).</summary>
public static class PanelSlide
{
    public const float ShownY = 40f;

    public static Tween? To(Transform? panel, float y, float seconds = 1f, Action? then = null)
    {
        if (panel == null)
        {
            then?.Invoke();
            return null;
        }
        var tween = panel.LocalMoveY(y, seconds).WithEase(Ease.OutExpo).IgnoringTimeScale();
        if (then != null) tween.OnComplete(then);
        return tween;
    }
}
