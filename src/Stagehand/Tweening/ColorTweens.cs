using Stagehand.Rendering;

namespace Stagehand.Tweening;

/// <summary>
/// Colour and alpha tweens of sprite renderers and of anything with a tint or an opacity. End values are
/// not clamped: an alpha tween to 2 is opaque half-way and drawing clamps it.
/// </summary>
public static class ColorTweens
{
    public static ColorTween ColorTo(this SpriteRenderer r, Color to, float duration) =>
        ColorTween.Make(r, null, to, duration, alphaOnly: false).WithTarget(r);

    /// <summary>Only the alpha changes; the colour channels stay free.</summary>
    public static ColorTween FadeTo(this SpriteRenderer r, float alpha, float duration) =>
        ColorTween.Make(r, null, Color.White.WithAlpha(alpha), duration, alphaOnly: true).WithTarget(r);

    public static ColorTween ColorTo(this IColorTweenable g, Color to, float duration) =>
        ColorTween.Make(null, g, to, duration, alphaOnly: false).WithTarget(g);

    public static ColorTween FadeTo(this IColorTweenable g, float alpha, float duration) =>
        ColorTween.Make(null, g, Color.White.WithAlpha(alpha), duration, alphaOnly: true).WithTarget(g);

    public static FloatTween FadeTo(this IAlphaTweenable g, float alpha, float duration) =>
        FloatTween.Make(g, alpha, duration).WithTarget(g);

    /// <summary>For something with both a tint and an opacity of its own: the opacity.</summary>
    public static FloatTween FadeTo<T>(this T g, float alpha, float duration) where T : IColorTweenable, IAlphaTweenable =>
        FloatTween.Make(g, alpha, duration).WithTarget(g);
}
