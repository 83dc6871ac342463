namespace Stagehand.Tweening;

/// <summary>A tween of a number: from a getter's value (or a fixed start) to an end, through a setter.</summary>
public sealed class FloatTween : Tween
{
    readonly Func<float>? get;
    readonly Action<float> set;
    readonly float endSetting, fixedStart;
    float start, end;
    bool fromApplied;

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
        float now = get?.Invoke() ?? fixedStart;
        end = now;
        start = relative ? now + endSetting : endSetting;
        fromApplied = true;
        Write(start);
        return this;
    }

    internal override void Capture()
    {
        if (fromApplied) return;
        start = get?.Invoke() ?? fixedStart;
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
        set(v);
    }
}
