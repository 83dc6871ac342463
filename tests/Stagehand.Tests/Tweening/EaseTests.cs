/*
 * Compares Easing.Evaluate with formulas computed separately in double precision. The closedForms
 * table feeds both the point-by-point theory and a check that no member of Ease is left out.
 * Flash, Spring and Punch have no entry in the table and are tested by their behaviour instead. In
 * all tests 0 stands for the start value and 1 for the end value, and some eases go outside that
 * range on the way.
 */
using Stagehand.Tweening;

namespace Stagehand.Tests.Tweening;

public class EaseTests
{
    // The textbook closed forms, written out independently of the engine's code.
    static double Pi => Math.PI;
    /// <summary>
    /// C3 = C1 + 1 makes the back ease land exactly: at x = 1, InBack gives C3 - C1 = 1. C2 is the
    /// larger overshoot used by InOutBack, whose halves each cover half the time.
    /// </summary>
    const double C1 = 1.70158, C2 = C1 * 1.525, C3 = C1 + 1, C4 = 2 * Math.PI / 3, C5 = 2 * Math.PI / 4.5;

    /// <summary>
    /// Four parabolas, each shifted so that its lowest point lies inside its own stretch of x. The
    /// assignment inside the expression runs before the last factor is read, so both factors use
    /// the shifted x. For x = 0.5 the second branch gives x = -0.04545, and 7.5625 * 0.002066 +
    /// 0.75 = 0.765625.
    /// </summary>
    static double Bounce(double x)
    {
        const double n1 = 7.5625, d1 = 2.75;
        if (x < 1 / d1) return n1 * x * x;
        if (x < 2 / d1) return n1 * (x -= 1.5 / d1) * x + 0.75;
        if (x < 2.5 / d1) return n1 * (x -= 2.25 / d1) * x + 0.9375;
        return n1 * (x -= 2.625 / d1) * x + 0.984375;
    }

    /// <summary>
    /// The tests for x == 0 and x == 1 are needed where the bare formula misses the end points:
    /// InExpo at 0 would give 2^-10, about 0.00098, far more than the tolerance of 1e-5. The InOut
    /// forms switch at x = 0.5, where the second half takes over.
    /// </summary>
    static readonly Dictionary<Ease, Func<double, double>> closedForms = new()
    {
        [Ease.Linear] = x => x,
        [Ease.InSine] = x => 1 - Math.Cos(x * Pi / 2),
        [Ease.OutSine] = x => Math.Sin(x * Pi / 2),
        [Ease.InOutSine] = x => -(Math.Cos(Pi * x) - 1) / 2,
        [Ease.InQuad] = x => x * x,
        [Ease.OutQuad] = x => 1 - (1 - x) * (1 - x),
        [Ease.InOutQuad] = x => x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2,
        [Ease.InCubic] = x => x * x * x,
        [Ease.OutCubic] = x => 1 - Math.Pow(1 - x, 3),
        [Ease.InOutCubic] = x => x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(-2 * x + 2, 3) / 2,
        [Ease.InQuart] = x => Math.Pow(x, 4),
        [Ease.OutQuart] = x => 1 - Math.Pow(1 - x, 4),
        [Ease.InOutQuart] = x => x < 0.5 ? 8 * Math.Pow(x, 4) : 1 - Math.Pow(-2 * x + 2, 4) / 2,
        [Ease.InQuint] = x => Math.Pow(x, 5),
        [Ease.OutQuint] = x => 1 - Math.Pow(1 - x, 5),
        [Ease.InOutQuint] = x => x < 0.5 ? 16 * Math.Pow(x, 5) : 1 - Math.Pow(-2 * x + 2, 5) / 2,
        [Ease.InExpo] = x => x == 0 ? 0 : Math.Pow(2, 10 * x - 10),
        [Ease.OutExpo] = x => x == 1 ? 1 : 1 - Math.Pow(2, -10 * x),
        [Ease.InOutExpo] = x => x == 0 ? 0 : x == 1 ? 1 : x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, -20 * x + 10)) / 2,
        [Ease.InCirc] = x => 1 - Math.Sqrt(1 - x * x),
        [Ease.OutCirc] = x => Math.Sqrt(1 - Math.Pow(x - 1, 2)),
        [Ease.InOutCirc] = x => x < 0.5 ? (1 - Math.Sqrt(1 - Math.Pow(2 * x, 2))) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2,
        [Ease.InBack] = x => C3 * x * x * x - C1 * x * x,
        [Ease.OutBack] = x => 1 + C3 * Math.Pow(x - 1, 3) + C1 * Math.Pow(x - 1, 2),
        [Ease.InOutBack] = x => x < 0.5
            ? Math.Pow(2 * x, 2) * ((C2 + 1) * 2 * x - C2) / 2
            : (Math.Pow(2 * x - 2, 2) * ((C2 + 1) * (x * 2 - 2) + C2) + 2) / 2,
        [Ease.InElastic] = x => x == 0 ? 0 : x == 1 ? 1 : -Math.Pow(2, 10 * x - 10) * Math.Sin((x * 10 - 10.75) * C4),
        [Ease.OutElastic] = x => x == 0 ? 0 : x == 1 ? 1 : Math.Pow(2, -10 * x) * Math.Sin((x * 10 - 0.75) * C4) + 1,
        [Ease.InOutElastic] = x => x == 0 ? 0 : x == 1 ? 1 : x < 0.5
            ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * C5)) / 2
            : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * C5) / 2 + 1,
        [Ease.InBounce] = x => 1 - Bounce(1 - x),
        [Ease.OutBounce] = Bounce,
        [Ease.InOutBounce] = x => x < 0.5 ? (1 - Bounce(1 - 2 * x)) / 2 : (1 + Bounce(2 * x - 1)) / 2,
    };

    /// <summary>
    /// Yields 31 eases at 8 points, 248 cases. The points include both ends, where the special
    /// cases apply, and 0.5, where the InOut forms change branch.
    /// </summary>
    public static IEnumerable<object[]> Points()
    {
        foreach (var (ease, _) in closedForms)
            foreach (var t in new[] { 0.0, 0.1, 0.25, 0.5, 0.6, 0.75, 0.9, 1.0 })
                yield return [ease, t];
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Each_standard_ease_matches_its_closed_form(Ease ease, double t)
    {
        double expected = closedForms[ease](t);
        // The last argument is a tolerance, not a number of decimals. It absorbs the rounding of t
        // to float and the engine's single-precision result.
        Assert.Equal(expected, Easing.Evaluate(ease, (float)t), 1e-5);
    }

    [Fact]
    public void Every_ease_of_the_family_has_a_closed_form_in_the_table()
    {
        // A value added to Ease fails here until it gets a closed form above or is listed with
        // these three, which then calls for a test of its own.
        var covered = closedForms.Keys.Concat([Ease.Flash, Ease.Spring, Ease.Punch]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    /// <summary>
    /// One flash lasts 1 / flashes of the time and goes one way. With 10 flashes, t = 0.05 is
    /// halfway up (0.5), 0.1 is the first peak (1) and 0.2 is back at the start (0).
    /// </summary>
    [Theory]
    // n flashes: odd counts end on the end value, even ones back on the start.
    [InlineData(1f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0.25f, 0.5f)]
    [InlineData(2f, 0f, 0.5f, 1f)]
    [InlineData(2f, 0f, 0.75f, 0.5f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 1f, 1f)]
    [InlineData(10f, 0f, 0.05f, 0.5f)]
    [InlineData(10f, 0f, 0.1f, 1f)]
    [InlineData(10f, 0f, 0.2f, 0f)]
    // Fading 1: the swing at time t is 1 − t of its full size (here the peaks at t = 0.1 and 0.5).
    [InlineData(10f, 1f, 0.1f, 0.9f)]
    [InlineData(10f, 1f, 0.5f, 0.5f)]
    [InlineData(10f, 1f, 1f, 0f)]
    public void Flash_blinks_the_given_number_of_times(float flashes, float fading, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(Ease.Flash, t, flashes, fading), 4);
    }

    [Fact]
    public void Spring_overshoots_then_settles_and_punch_ends_where_it_started()
    {
        Assert.True(Easing.Evaluate(Ease.Spring, 1f / 3f) > 1.2f);
        // The ends are compared exactly, without tolerance, because a finished tween should rest
        // on its target and not merely near it.
        Assert.Equal(1f, Easing.Evaluate(Ease.Spring, 1f));
        Assert.Equal(0f, Easing.Evaluate(Ease.Spring, 0f));
        Assert.True(Easing.Evaluate(Ease.Punch, 1f / 12f) > 0.8f);
        Assert.Equal(0f, Easing.Evaluate(Ease.Punch, 0f));
        Assert.Equal(0f, Easing.Evaluate(Ease.Punch, 1f));
    }

    [Theory]
    [InlineData(Ease.OutBack, 3f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, 0.5f)]
    public void Back_overshoot_can_be_tuned(Ease ease, float overshoot, float t)
    {
        // The tuned overshoot s takes the place of C1, and s + 1 that of C3. OutBack with s = 3 at
        // 0.5 gives 1 - 0.5 + 0.75 = 1.25; InBack with s = 0.5 gives 0.1875 - 0.125 = 0.0625.
        double s = overshoot, x = t;
        double expected = ease == Ease.InBack
            ? (s + 1) * x * x * x - s * x * x
            : 1 + (s + 1) * Math.Pow(x - 1, 3) + s * Math.Pow(x - 1, 2);
        Assert.Equal(expected, Easing.Evaluate(ease, t, overshoot), 4);
    }
}
