using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>A cloud of dust over the view: each time it is switched on it shows at once, thins out and switches itself off.</summary>
public sealed class BlurFlash : Component
{
    public float seconds = 1.2f;

    protected override void OnEnabled()
    {
        if (GetComponent<SpriteRenderer>() is not { } r) return;
        Tweens.Kill(r);
        r.Color = r.Color.WithAlpha(1);
        r.FadeTo(0, seconds).WithEase(Ease.InQuad).IgnoringTimeScale().OnComplete(() => SceneObject.SetActive(false));
    }
}
