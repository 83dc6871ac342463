using Stagehand.Rendering;

namespace Stagehand.Tweening;

/// <summary>A tween of a colour, or of its alpha alone (the other channels then stay free).</summary>
public sealed class ColorTween : Tween
{
    Func<Color>? get;
    Action<Color>? set;
    // A renderer's or a tinted element's colour is read and written directly: no closures to make.
    SpriteRenderer? renderer;
    IColorTweenable? tinted;
    Color endSetting;
    bool alphaOnly;
    Color start, end;

    public ColorTween(Func<Color> get, Action<Color> set, Color end, float duration, bool alphaOnly = false) : base(duration)
    {
        this.get = get;
        this.set = set;
        endSetting = end;
        this.alphaOnly = alphaOnly;
    }

    ColorTween(float duration) : base(duration) { }

    /// <summary>A tween of a renderer's colour or of a tinted element's, in a reused tween when one is free.</summary>
    internal static ColorTween Make(SpriteRenderer? renderer, IColorTweenable? tinted, Color end, float duration, bool alphaOnly)
    {
        var tw = TweenSystem.Current.Colors.Take();
        if (tw == null) tw = new ColorTween(duration);
        else tw.Renew(duration);
        tw.get = null;
        tw.set = null;
        tw.renderer = renderer;
        tw.tinted = tinted;
        tw.endSetting = end;
        tw.alphaOnly = alphaOnly;
        tw.start = tw.end = default;
        tw.recyclable = true;
        return tw;
    }

    Color Read() => renderer != null ? renderer.Color : tinted != null ? tinted.Color : get!();

    void Write(Color c)
    {
        if (renderer != null) renderer.Color = c;
        else if (tinted != null) tinted.Color = c;
        else set!(c);
    }

    public Color StartValue => start;
    public Color EndValue => end;

    internal override void Capture()
    {
        start = Read();
        end = relative
            ? new Color(start.R + endSetting.R, start.G + endSetting.G, start.B + endSetting.B, start.A + endSetting.A)
            : endSetting;
        if (alphaOnly) end = start with { A = end.A };
    }

    internal override float ChangeSize
    {
        get
        {
            float r = end.R - start.R, g = end.G - start.G, b = end.B - start.B, a = end.A - start.A;
            return MathF.Sqrt(r * r + g * g + b * b + a * a);
        }
    }

    internal override void Apply(float t, int loop)
    {
        Color a = start, b = end;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            a = Color.Lerp(start, end, loop);
            b = Color.Lerp(start, end, loop + 1);
        }
        var v = Color.Lerp(a, b, t);
        Write(alphaOnly ? Read() with { A = v.A } : v);
    }
}
