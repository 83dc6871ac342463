namespace Stagehand.Tweening;

/// <summary>
/// The ease curves. Each maps t in [0, 1] to progress, 0 at t = 0 and 1 at t = 1 (Punch ends at 0,
/// Flash with an even number of flashes too). Results outside [0, 1] on the way are intended.
/// </summary>
public static class Easing
{
    /// <summary>Back's default overshoot (about 10 % past the end).</summary>
    public const float BackOvershoot = 1.70158f;
    /// <summary>Elastic's default period, in units of the tween's duration (in-out uses 1.5 times it).</summary>
    public const float ElasticPeriod = 0.3f;

    const float Pi = MathF.PI;

    /// <summary>
    /// Evaluates an ease. <paramref name="overshoot"/> is Back's overshoot, Elastic's amplitude, Flash's
    /// number of flashes and Punch's number of swings; <paramref name="period"/> is Elastic's period,
    /// Flash's fading (0 none, 1 the flashes die out towards the end) and Punch's elasticity.
    /// NaN picks the default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        if (t <= 0f) return ease == Ease.Flash ? Flash(0f, overshoot, period) : 0f;
        if (t >= 1f)
            return ease switch
            {
                Ease.Punch => 0f,
                Ease.Flash => Flash(1f, overshoot, period),
                _ => 1f,
            };

        switch (ease)
        {
            case Ease.Linear: return t;

            case Ease.InSine: return 1f - MathF.Cos(t * Pi / 2f);
            case Ease.OutSine: return MathF.Sin(t * Pi / 2f);
            case Ease.InOutSine: return -(MathF.Cos(Pi * t) - 1f) / 2f;

            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);

            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);

            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);

            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);

            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;

            case Ease.InBack:
            {
                float s = Or(overshoot, BackOvershoot);
                return (s + 1f) * t * t * t - s * t * t;
            }
            case Ease.OutBack:
            {
                float s = Or(overshoot, BackOvershoot), u = t - 1f;
                return 1f + (s + 1f) * u * u * u + s * u * u;
            }
            case Ease.InOutBack:
            {
                float s = Or(overshoot, BackOvershoot) * 1.525f;
                return t < 0.5f
                    ? 4f * t * t * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow(2f * t - 2f, 2) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) / 2f;
            }

            case Ease.InElastic: return 1f - OutElastic(1f - t, overshoot, Or(period, ElasticPeriod));
            case Ease.OutElastic: return OutElastic(t, overshoot, Or(period, ElasticPeriod));
            case Ease.InOutElastic:
            {
                float p = Or(period, ElasticPeriod * 1.5f);
                return t < 0.5f
                    ? (1f - OutElastic(1f - 2f * t, overshoot, p)) / 2f
                    : (1f + OutElastic(2f * t - 1f, overshoot, p)) / 2f;
            }

            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;

            case Ease.Flash: return Flash(t, overshoot, period);
            // Decays by the cube of the remaining time while swinging one and a half times.
            case Ease.Spring: return 1f - Pow(1f - t, 3) * MathF.Cos(3f * Pi * t);
            case Ease.Punch:
            {
                float swings = Or(overshoot, 3f), elasticity = Math.Clamp(Or(period, 1f), 0f, 1f);
                float s = MathF.Sin(2f * Pi * swings * t) * (1f - t);
                return s >= 0 ? s : s * elasticity;
            }
            default: return t;
        }
    }

    static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    static float InOutPower(float t, int n) => t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(-2f * t + 2f, n) / 2f;

    /// <summary>A decaying sine that starts at 0 and settles on 1; amplitude below 1 is raised to 1.</summary>
    static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float a = MathF.Max(1f, Or(amplitude, 1f));
        float p = period > 0 ? period : ElasticPeriod;
        float shift = p / (2f * Pi) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * Pi) / p) + 1f;
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// n flashes: stretch k of n runs from start to end when k is even and back when k is odd, so an
    /// odd count ends on the end value and an even one on the start. With a fading p in (0, 1] the
    /// swings shrink towards that final value by the factor 1 − p·t.
    /// </summary>
    static float Flash(float t, float flashes, float fading)
    {
        int n = Math.Max(1, (int)MathF.Round(Or(flashes, 1f)));
        float p = Math.Clamp(Or(fading, 0f), 0f, 1f);
        float s = t * n;
        int k = Math.Min((int)s, n - 1);
        float f = s - k;
        float v = (k & 1) == 0 ? f : 1f - f;
        float final = (n & 1) == 1 ? 1f : 0f;
        return final + (v - final) * (1f - p * t);
    }
}
