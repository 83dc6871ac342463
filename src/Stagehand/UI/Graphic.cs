using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Tweening;

namespace Stagehand.UI;

/// <summary>
/// Something an interface element draws and the pointer can hit: a picture, a text. Its colour (alpha
/// included) is its own; selectable controls fade a second, transition tint over it
/// (<see cref="FadeColorTo"/>, <see cref="FadeAlphaTo"/>), and canvas groups above multiply their alpha in.
/// </summary>
public abstract class Graphic : Component, IColorTweenable
{
    Color color = Color.White;
    Color tint = Color.White, fadeFrom, fadeTo;
    float fadeElapsed, fadeDuration;
    bool fadeRealTime;
    UiRect? rect;
    internal bool fading;

    public Color Color { get => color; set => color = value; }

    /// <summary>The colour's alpha.</summary>
    public float Alpha { get => color.A; set => color = color with { A = value }; }

    /// <summary>Whether the pointer stops at this graphic (it does even where the graphic is fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a control's state transition has faded to (white when none).</summary>
    public Color TransitionTint => tint;

    public UiRect UiRect => rect != null && rect.SceneObject == SceneObject ? rect : rect = UiRect.Of(SceneObject);

    /// <summary>Set by a full-screen overlay: the pointer stops here wherever it is, letterbox bars included.</summary>
    internal bool BlocksEverywhere { get; set; }

    protected internal override void OnCreated() => _ = UiRect;

    /// <summary>Fades the transition tint to <paramref name="target"/> (its alpha too, unless told not to).</summary>
    public void FadeColorTo(Color target, float duration, bool ignoreTimeScale, bool useAlpha = true)
    {
        if (!useAlpha) target = target with { A = tint.A };
        StartFade(target, duration, ignoreTimeScale);
    }

    /// <summary>Fades only the transition tint's alpha.</summary>
    public void FadeAlphaTo(float alpha, float duration, bool ignoreTimeScale)
        => StartFade(tint with { A = alpha }, duration, ignoreTimeScale);

    void StartFade(Color target, float duration, bool realTime)
    {
        if (duration <= 0 || !Engine.IsRunning)
        {
            tint = target;
            fading = false;
            return;
        }
        fadeFrom = tint;
        fadeTo = target;
        fadeElapsed = 0;
        fadeDuration = duration;
        fadeRealTime = realTime;
        if (!fading)
        {
            fading = true;
            SceneObject.Engine.GetSystem<InterfaceSystem>().AddFade(this);
        }
    }

    /// <summary>Advances a running fade; false once it has ended.</summary>
    internal bool StepFade()
    {
        if (!fading) return false;
        if (!IsAlive) { fading = false; return false; }
        fadeElapsed += fadeRealTime ? Time.RealDelta : Time.Delta;
        float t = fadeElapsed / fadeDuration;
        if (t >= 1f)
        {
            tint = fadeTo;
            fading = false;
            return false;
        }
        tint = Color.Lerp(fadeFrom, fadeTo, t);
        return true;
    }

    /// <summary>The colour drawn: own colour × transition tint × the alpha of the groups above.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this graphic's drawing; the context knows where the element is on the screen.</summary>
    protected internal abstract void Draw(in UiDrawContext context);

    /// <summary>Whether a point of the element's own space hits the graphic.</summary>
    protected internal virtual bool HitTest(Vector2 local) => UiGeometry.Contains(UiRect.Rect, local);
}
