namespace Stagehand.Tweening;

/// <summary>A tween of a number: from a getter's value (or a fixed start) to an end, through a setter.</summary>
public sealed class FloatTween : Tween
{
    Func<float>? get;
    Action<float>? set;
    // An opacity is read and written directly: no closures to make.
    IAlphaTweenable? alpha;
    float endSetting, fixedStart;
    float start, end;
    bool fromApplied;

    FloatTween(float duration) : base(duration) { }

    /// <summary>A tween of an opacity, in a reused tween when one is free.</summary>
    internal static FloatTween Make(IAlphaTweenable alpha, float end, float duration)
    {
        var tw = TweenSystem.Current.Floats.Take();
        if (tw == null) tw = new FloatTween(duration);
        else tw.Renew(duration);
        tw.get = null;
        tw.set = null;
        tw.alpha = alpha;
        tw.endSetting = end;
        tw.fixedStart = 0f;
        tw.start = tw.end = 0f;
        tw.fromApplied = false;
        tw.Value = 0f;
        tw.recyclable = true;
        return tw;
    }

    float Read() => alpha != null ? alpha.Alpha : get?.Invoke() ?? fixedStart;

    /// <summary>From the getter's value when the tween starts.</summary>
    public FloatTween(Func<float> get, Action<float> set, float end, float duration) : base(duration)
    {
        this.get = get;
        this.set = set;
        endSetting = end;
    }

    /// <summary>From a fixed value (a value tween: the setter is told every step).</summary>
    public FloatTween(float from, float to, Action<float> set, float duration) : base(duration)
    {
        this.set = set;
        fixedStart = from;
        endSetting = to;
    }

    public float StartValue => start;
    public float EndValue => end;
    /// <summary>The value last written.</summary>
    public float Value { get; private set; }

    /// <summary>Jumps to the given value now (plus the current one when relative) and tweens back.</summary>
    public FloatTween AsFrom()
    {
        float now = Read();
        end = now;
        start = relative ? now + endSetting : endSetting;
        fromApplied = true;
        Write(start);
        return this;
    }

    internal override void Capture()
    {
        if (fromApplied) return;
        start = Read();
        end = relative ? start + endSetting : endSetting;
    }

    internal override float ChangeSize => MathF.Abs(end - start);

    internal override void Apply(float t, int loop)
    {
        float a = start, b = end;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            float step = (b - a) * loop;
            a += step;
            b += step;
        }
        Write(a + (b - a) * t);
    }

    void Write(float v)
    {
        Value = v;
        if (alpha != null) alpha.Alpha = v;
        else set!(v);
    }
}
