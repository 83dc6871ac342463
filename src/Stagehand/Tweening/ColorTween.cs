using Stagehand.Rendering;

namespace Stagehand.Tweening;

/// <summary>A tween of a colour, or of its alpha alone (the other channels then stay free).</summary>
public sealed class ColorTween : Tween
{
    readonly Func<Color> get;
    readonly Action<Color> set;
    readonly Color endSetting;
    readonly bool alphaOnly;
    Color start, end;

    public ColorTween(Func<Color> get, Action<Color> set, Color end, float duration, bool alphaOnly = false) : base(duration)
    {
        this.get = get;
        this.set = set;
        endSetting = end;
        this.alphaOnly = alphaOnly;
    }

    public Color StartValue => start;
    public Color EndValue => end;

    internal override void Capture()
    {
        start = get();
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
        set(alphaOnly ? get() with { A = v.A } : v);
    }
}
