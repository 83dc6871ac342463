/*
 * Checks when tweens start, loop and end against a clock that the tests move by hand. Most tests
 * start a tween on a box, advance whole frames through Seconds and compare the position with a
 * value worked out beforehand. Linear ease is asked for wherever a half-way value is checked,
 * since only then is the position proportional to the time. Time.Scale and the defaults on Tweens
 * are shared static settings, so a test changes them only after its host has been made.
 */
using System.Collections;
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Tweening;

namespace Stagehand.Tests.Tweening;

/// <summary>Loops, delays and time scale on the manual clock, with frames of an eighth of a second.</summary>
public class TweenClockTests
{
    /// <summary>
    /// An eighth is exact in binary floating point, so eight frames add up to exactly one second
    /// and a tween ends on the expected frame without a margin.
    /// </summary>
    const float F = 0.125f;

    static SceneObject Box(string name = "box") => new(name);

    /// <summary>
    /// Turns a time into a count of frames: 0.375 seconds becomes 3. Pass multiples of F, since
    /// other times are rounded to the nearest frame.
    /// </summary>
    static void Seconds(HeadlessHost host, float s) => host.Step((int)MathF.Round(s / F), F);

    /// <summary>
    /// The box moves from 0 to 8 in one second per loop. At 1.5 seconds a yoyo is half-way back at
    /// 4, a restart is half-way through its second run at 4, and an incremental loop is at 8 + 4 =
    /// 12. The times are measured from the start and must rise, and the last one must reach the end
    /// of the tween.
    /// </summary>
    [Theory]
    // Yoyo: there and back and there again.
    [InlineData(LoopType.Yoyo, 3, new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 4f }, new[] { 4f, 8f, 4f, 0f, 4f, 8f, 8f })]
    // Restart: each loop starts over from the start value.
    [InlineData(LoopType.Restart, 2, new[] { 0.5f, 1.5f, 2f, 3f }, new[] { 4f, 4f, 8f, 8f })]
    // Incremental: each loop carries on from where the last ended.
    [InlineData(LoopType.Incremental, 2, new[] { 0.5f, 1.5f, 2f }, new[] { 4f, 12f, 16f })]
    public void Loops_follow_their_type_and_complete_once(LoopType type, int loops, float[] times, float[] xs)
    {
        using var host = new HeadlessHost();
        var box = Box();
        int steps = 0, completions = 0;
        box.Transform.MoveX(8, 1f).WithEase(Ease.Linear).WithLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        float now = 0;
        for (int i = 0; i < times.Length; i++)
        {
            // Steps only the difference, because the listed times are absolute and the host's
            // clock runs on.
            Seconds(host, times[i] - now);
            now = times[i];
            Assert.Equal(xs[i], box.Transform.Position.X, 3);
        }
        // The step callback runs at the end of each loop, the last one included, while the
        // completion runs once for the whole tween.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_back_and_forth()
    {
        using var host = new HeadlessHost();
        var box = Box();
        var tw = box.Transform.MoveX(8, 1f).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo);
        // After 100.5 seconds 100 loops are done, so the next one runs forwards and is half-way,
        // at 4. At 101.75 the loop runs backwards and has covered three quarters of the way, which
        // leaves 2.
        Seconds(host, 100.5f);
        Assert.Equal(4f, box.Transform.Position.X, 3);
        Seconds(host, 1.25f);
        Assert.Equal(2f, box.Transform.Position.X, 3);
        Assert.True(tw.IsPlaying);
        Assert.Equal(101, tw.CompletedLoops);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new HeadlessHost();
        var box = Box();
        bool started = false, done = false;
        box.Transform.MoveX(8, 1f).WithEase(Ease.Linear).WithDelay(0.5f)
            .OnStart(() => started = true).OnComplete(() => done = true);

        // Half of the delay has passed, so the start callback must not have run yet.
        Seconds(host, 0.25f);
        Assert.False(started);
        box.Transform.Position = new Vector3(4, 0, 0); // moved during the delay
        Seconds(host, 0.25f);
        Assert.True(started);
        Assert.Equal(4f, box.Transform.Position.X, 3);
        // The move now runs from 4 to 8, so half a second in it is at 6. With a start value read
        // when the tween was made it would be at 4.
        Seconds(host, 0.5f);
        Assert.Equal(6f, box.Transform.Position.X, 3);
        Seconds(host, 0.375f);
        // 1.375 seconds have passed in total, one frame short of the 0.5 delay plus the 1 second
        // move.
        Assert.False(done);
        Seconds(host, 0.125f);
        Assert.True(done);
        Assert.Equal(8f, box.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 0f)]
    public void At_time_scale_zero_only_a_tween_that_ignores_the_time_scale_moves(bool ignore, float expected)
    {
        using var host = new HeadlessHost();
        var box = Box();
        bool done = false;
        box.Transform.MoveX(8, 1f).IgnoringTimeScale(ignore).OnComplete(() => done = true);
        Time.Scale = 0;
        Seconds(host, 1.5f);
        Assert.Equal(expected, box.Transform.Position.X, 3);
        Assert.Equal(ignore, done);

        // The tween that stood still must finish after one second of running clock. The one that
        // ignores the scale is already done, and done stays true.
        Time.Scale = 1;
        Seconds(host, 1f);
        Assert.True(done);
    }

    /// <summary>
    /// One real second at half scale is half a game second: the move is at 4 of 8 and only the call
    /// on real time has run. The second real second completes the game second for the other call.
    /// </summary>
    [Fact]
    public void Half_time_scale_halves_game_time_tweens_and_delayed_calls()
    {
        using var host = new HeadlessHost();
        var box = Box();
        bool called = false, realCalled = false;
        box.Transform.MoveX(8, 1f).WithEase(Ease.Linear);
        Tweens.DelayedCall(1f, () => called = true);
        Tweens.DelayedCall(1f, () => realCalled = true, ignoreTimeScale: true);
        Time.Scale = 0.5f;
        Seconds(host, 1f);
        Assert.Equal(4f, box.Transform.Position.X, 3);
        Assert.False(called);
        Assert.True(realCalled);
        Seconds(host, 1f);
        Assert.True(called);
    }

    /// <summary>
    /// A component is needed here because routines are started on one. The two flags tell the test
    /// which of the tween and the wait has ended.
    /// </summary>
    sealed class Starter : Component
    {
        public bool TweenDone, WaitDone;
        public IEnumerator Both()
        {
            yield return null;
            // Made in the middle of a frame: the tween and a wait of the same length end together.
            Transform.MoveX(1, 1f).OnComplete(() => TweenDone = true);
            StartRoutine(Wait());
        }
        IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            WaitDone = true;
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_ends_in_the_same_frame_as_a_wait_of_its_length()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("starter").AddComponent<Starter>();
        s.StartRoutine(s.Both());
        host.Step(1);
        // Sixty default frames make one second. After 59 of them neither may have ended, and the
        // next one must end both; if the tween counted time differently from the wait, one flag
        // would flip early or late.
        for (int i = 0; i < 59; i++)
        {
            host.Step();
            Assert.False(s.TweenDone);
            Assert.False(s.WaitDone);
        }
        host.Step();
        Assert.True(s.TweenDone);
        Assert.True(s.WaitDone);
    }

    [Fact]
    public void Relative_and_speed_based_tweens_work_out_their_end_and_length_at_start()
    {
        using var host = new HeadlessHost();
        var a = Box("a");
        a.Transform.Position = new Vector3(2, 0, 0);
        // The 3 is added to the start position of 2, so the end is 5.
        a.Transform.MoveX(3, 1f).Relative().WithEase(Ease.Linear);

        var b = Box("b");
        // With SpeedBased the second argument is units per second. A distance of 10 at a speed of
        // 5 gives a duration of 2 seconds, known only once the start position has been read.
        var fast = b.Transform.MoveTo(new Vector3(10, 0, 0), 5f).SpeedBased().WithEase(Ease.Linear);

        Seconds(host, 1f);
        Assert.Equal(5f, a.Transform.Position.X, 3);
        Assert.Equal(2f, fast.Duration, 3);
        Assert.Equal(5f, b.Transform.Position.X, 3);
        Seconds(host, 1f);
        Assert.Equal(10f, b.Transform.Position.X, 3);
        Assert.True(fast.IsComplete);
    }

    [Fact]
    public void A_one_axis_tween_leaves_the_other_axes_to_other_movers()
    {
        using var host = new HeadlessHost();
        var box = Box();
        box.Transform.MoveX(1, 1f).WithEase(Ease.Linear);
        for (int i = 1; i <= 8; i++)
        {
            // Changes only y on the current position, as another mover would. The tween must write
            // x alone, otherwise it would put back an older y and the exact check on y would fail.
            box.Transform.LocalPosition = box.Transform.LocalPosition with { Y = i };
            host.Step(1, F);
            Assert.Equal(i, box.Transform.Position.Y);
        }
        Assert.Equal(1f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Default_ease_and_loop_type_are_settings()
    {
        using var host = new HeadlessHost();
        Tweens.DefaultEase = Ease.Linear;
        Tweens.DefaultLoopType = LoopType.Yoyo;
        var box = Box();
        // WithLoops gets no loop type here, so it has to take the default.
        var tw = box.Transform.MoveX(8, 1f).WithLoops(2);
        Assert.Equal(Ease.Linear, tw.Ease);
        Assert.Equal(LoopType.Yoyo, tw.LoopType);
        Seconds(host, 1.5f);
        Assert.Equal(4f, box.Transform.Position.X, 3);
        // An ease given to the tween itself wins over the default.
        Assert.Equal(Ease.InBack, box.Transform.MoveY(1, 1f).WithEase(Ease.InBack).Ease);
    }

    /// <summary>
    /// Offers colour and alpha together, with Alpha as a view onto the colour's A. There is one
    /// stored value, so a fade shows up in both properties.
    /// </summary>
    sealed class Both : Component, IColorTweenable, IAlphaTweenable
    {
        public Stagehand.Rendering.Color Color { get; set; } = Stagehand.Rendering.Color.White;
        public float Alpha { get => Color.A; set => Color = Color with { A = value }; }
    }

    [Fact]
    public void End_values_are_not_clamped()
    {
        using var host = new HeadlessHost();
        var r = Box().AddComponent<Stagehand.Rendering.SpriteRenderer>();
        r.Color = r.Color.WithAlpha(0);
        // From 0 to 2 the alpha passes 1 at half time. Clamping to the usual 0 to 1 range would
        // leave it there instead of reaching 2.
        r.FadeTo(2f, 1f).WithEase(Ease.Linear);
        Seconds(host, 0.5f);
        Assert.Equal(1f, r.Color.A, 3);
        Seconds(host, 0.5f);
        Assert.Equal(2f, r.Color.A, 3);

        var both = Box("both").AddComponent<Both>();
        both.FadeTo(-1f, 1f).WithEase(Ease.Linear);
        Seconds(host, 1f);
        Assert.Equal(-1f, both.Alpha, 3);
    }

    [Fact]
    public void Rotating_to_an_angle_takes_the_short_way_and_rotating_by_an_amount_the_whole_way()
    {
        using var host = new HeadlessHost();
        var a = Box("a");
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        // The short way from 350 to 10 is 20 degrees forwards, so the angle passes 360 and ends at
        // 370, unwrapped. The long way would be at 180 at half time.
        a.Transform.LocalRotateTo(new Vector3(0, 0, 10), 1f).WithEase(Ease.Linear);
        var b = Box("b");
        b.Transform.LocalRotateBy(new Vector3(0, 0, 720), 1f).WithEase(Ease.Linear);
        Seconds(host, 0.5f);
        Assert.Equal(360f, a.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(360f, b.Transform.LocalEulerAngles.Z, 3);
        Seconds(host, 0.5f);
        Assert.Equal(370f, a.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(720f, b.Transform.LocalEulerAngles.Z, 3);
    }
}
