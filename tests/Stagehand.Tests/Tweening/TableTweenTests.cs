/*
 * Drives the key-table tween calls the way game scripts do and checks what they leave on scene
 * objects. A test opens a HeadlessHost, builds objects, passes a table of names and values to
 * TableTween, steps the host's clock by hand and reads transforms, recorded calls or the log.
 * Callbacks are given as method names, so Fader supplies methods to be found by name and lists
 * what reached them. The host must exist before the scene objects and is disposed at the end of
 * its test. The ease name test is the exception and needs no host.
 */
using System.Collections;
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Tweening;

namespace Stagehand.Tests.Tweening;

public class TableTweenTests
{
    /// <summary>
    /// Stands in for a game script whose methods the tweens call by name. The method names must
    /// match the strings in the tables letter for letter, so renaming one here means changing the
    /// tables too. Values holds the numbers in order of arrival, and Calls holds the method name
    /// plus its argument if it has one.
    /// </summary>
    sealed class Fader : Component
    {
        public readonly List<float> Values = new();
        public readonly List<string> Calls = new();
        public void OnUpdateTween(float value) => Values.Add(value);
        public void fadeOutOver() => Calls.Add("fadeOutOver");
        public void fadeInOver(string sceneName) => Calls.Add("fadeInOver " + sceneName);
        public void kickedfly() => Calls.Add("kickedfly");
        public void moving() => Calls.Add("moving");
    }

    static Fader MakeFader(string name = "menu") => new SceneObject(name).AddComponent<Fader>();

    [Fact]
    public void A_value_fade_on_real_time_hands_each_value_to_onupdate_and_ends_with_the_named_completion()
    {
        using var host = new HeadlessHost();
        var menu = MakeFader();
        Time.Scale = 0; // a panel has paused the game
        TableTween.ValueTo(menu.SceneObject, TableTween.Hash(
            "from", 0f, "to", 1f, "time", 1f, "ignoretimescale", true, "easeType", "linear",
            "onupdate", "OnUpdateTween", "oncomplete", "fadeInOver", "oncompleteparams", "level3"));
        // Thirty default steps make half a second, so a linear fade from 0 to 1 stands at 0.5 even
        // though the game clock is stopped.
        host.Step(30);
        Assert.Equal(0.5f, menu.Values[^1], 3);
        Assert.Empty(menu.Calls);
        host.Step(30);
        // Compared without a tolerance: the last value handed over has to be exactly the end
        // value, not one just short of it.
        Assert.Equal(1f, menu.Values[^1]);
        Assert.Equal(["fadeInOver level3"], menu.Calls);
        // Pairs each value with the next one to show that the fade never steps backwards.
        Assert.True(menu.Values.Zip(menu.Values.Skip(1)).All(p => p.Second >= p.First));
    }

    [Fact]
    public void The_completion_goes_to_the_completion_target_and_a_tween_uses_the_tools_default_ease()
    {
        using var host = new HeadlessHost();
        var script = MakeFader("level17");
        var boy = new SceneObject("boyfly");
        // No easeType is given, so the default curve applies. The completion method lives on
        // another object than the one being scaled, which is why oncompletetarget is needed.
        var tw = TableTween.ScaleTo(boy, TableTween.Hash("scale", Vector3.Zero, "time", 2f,
            "oncomplete", "kickedfly", "oncompletetarget", script.SceneObject))!;
        Assert.Equal(Ease.OutExpo, tw.Ease);
        host.StepSeconds(1f);
        // At half time the out-exponential curve has 2 to the power of -5 left, about 0.031 of the
        // full scale, which is under the limit. A linear tween would still be at 0.5.
        Assert.True(boy.Transform.LocalScale.X < 0.05f); // out-exponential is nearly there half-way
        // The extra 0.05 seconds carries the clock past the two second end, so rounding in the
        // frame times cannot leave the tween one frame short.
        host.StepSeconds(1.05f);
        Assert.Equal(Vector3.Zero, boy.Transform.LocalScale);
        Assert.Equal(["kickedfly"], script.Calls);
    }

    [Fact]
    public void A_local_move_of_one_axis_leaves_the_others_and_islocal_works_in_the_parents_space()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("canvas");
        canvas.Transform.LocalPosition = new Vector3(100, 0, 0);
        var panel = new SceneObject("panel", canvas.Transform);
        panel.Transform.LocalPosition = new Vector3(5, 460, 0);
        // Only y is named, so x must stay 5 and z 0. The parent stands at x 100, and that offset
        // must not leak into the local result.
        TableTween.MoveTo(panel, TableTween.Hash("y", 40f, "islocal", true, "time", 1f,
            "easeType", "easeOutExpo", "ignoretimescale", true));
        host.StepSeconds(1.05f);
        Assert.Equal(new Vector3(5, 40, 0), panel.Transform.LocalPosition);
    }

    [Fact]
    public void A_ping_pong_scale_goes_back_and_forth_without_end_and_stops_by_object()
    {
        using var host = new HeadlessHost();
        var bubble = new SceneObject("sleepBubble");
        // A single number scales all axes alike. Each leg takes one second, so at 1.5 seconds the
        // bubble is half-way back from 1.2 to 1, at 1.1.
        TableTween.ScaleTo(bubble, TableTween.Hash("scale", 1.2f, "time", 1f, "looptype", "pingPong", "easeType", "linear"));
        host.StepSeconds(1.5f);
        Assert.Equal(1.1f, bubble.Transform.LocalScale.X, 3);
        // At 11.5 seconds eleven legs are done and the twelfth, a backward one, is half over,
        // which gives 1.1 again.
        host.StepSeconds(10f);
        Assert.Equal(1.1f, bubble.Transform.LocalScale.X, 3);
        Assert.Equal(1, TableTween.Count(bubble));
        TableTween.Stop(bubble);
        // Had the tween gone on, this half second would have brought the scale back to 1, so an
        // unchanged 1.1 proves the stop.
        host.StepSeconds(0.5f);
        Assert.Equal(1.1f, bubble.Transform.LocalScale.X, 3);
        Assert.Equal(0, TableTween.Count(bubble));
    }

    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("easeOutBack", Ease.OutBack)]
    [InlineData("easeInOutQuad", Ease.InOutQuad)]
    [InlineData("EASEINBOUNCE", Ease.InBounce)]
    [InlineData("spring", Ease.Spring)]
    [InlineData("punch", Ease.Punch)]
    public void Ease_names_are_read_whatever_their_letter_case(string name, Ease expected)
    {
        Assert.Equal(expected, TableTweenSettings.EaseOf(name));
    }

    [Fact]
    public void Damaged_keys_are_logged_and_fall_back_to_their_defaults()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        // Four keys are bad in different ways: text for a number, an unknown ease, an unknown loop
        // type and a key that does not exist. The call still returns a tween, because the good "x"
        // key gives it somewhere to go.
        var tw = TableTween.MoveTo(box, TableTween.Hash("x", 2f, "time", "soon", "easeType", "wobbly", "looptype", "forever", "colour", 3))!;
        Assert.Equal(1f, tw.Duration);
        Assert.Equal(Ease.OutExpo, tw.Ease);
        Assert.Equal(1, tw.Loops);
        Assert.Contains(host.Log, l => l.Contains("\"time\"") && l.Contains("'box'"));
        Assert.Contains(host.Log, l => l.Contains("wobbly"));
        Assert.Contains(host.Log, l => l.Contains("\"forever\"") || l.Contains("\"looptype\""));
        Assert.Contains(host.Log, l => l.Contains("\"colour\""));

        // Without an end value, a destination or an object there is nothing to tween, and the
        // result is null instead of an exception. The first move on the box goes on regardless and
        // still reaches 2.
        Assert.Null(TableTween.ValueTo(box, TableTween.Hash("from", 1f, "time", 1f)));
        Assert.Null(TableTween.MoveTo(box, TableTween.Hash("time", 1f)));
        Assert.Null(TableTween.MoveTo(null!, TableTween.Hash("x", 1f)));
        host.StepSeconds(1.1f);
        Assert.Equal(2f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Move_by_and_move_from_and_stop_by_name()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 1, 0);
        // The amount is added to the position at the start: (1, 1) plus (1, -1) ends at (2, 0).
        TableTween.MoveBy(a, TableTween.Hash("amount", new Vector3(1, -1, 0), "time", 0.5f));
        var b = MakeFader("b");
        // Runs backwards from the usual move: the given position is the start, and the place where
        // the object stood, here the origin, is the end.
        TableTween.MoveFrom(b.SceneObject, TableTween.Hash("position", new Vector3(0, 5, 0), "time", 0.5f, "onupdate", "moving"));
        Assert.Equal(new Vector3(0, 5, 0), b.Transform.Position); // jumps at once
        var c = new SceneObject("c");
        TableTween.MoveTo(c, TableTween.Hash("x", 9f, "time", 1f, "name", "walker"));
        host.StepSeconds(0.25f);
        TableTween.StopByName("walker");
        // Taken right after the stop, so any later movement of the walker would show as a
        // difference.
        float cx = c.Transform.Position.X;
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(2, 0, 0), a.Transform.Position);
        Assert.Equal(Vector3.Zero, b.Transform.Position);
        Assert.Equal(cx, c.Transform.Position.X);
        // Half a second is about 30 default frames. The range leaves room for a few calls more,
        // but not for a call count that ignores the length of the move.
        Assert.InRange(b.Calls.Count, 30, 40); // "onupdate" every step of a move, no argument
    }

    [Fact]
    public void A_typed_builder_runs_the_same_tween_as_the_table()
    {
        using var host = new HeadlessHost();
        var menu = MakeFader();
        TableTween.ValueTo(menu.SceneObject, new TableTweenSettings
        {
            From = 1f, To = 0f, Time = 0.5f, IgnoreTimeScale = true,
            OnUpdate = "OnUpdateTween", OnComplete = "fadeOutOver",
        });
        host.StepSeconds(0.55f);
        Assert.Equal(0f, menu.Values[^1]);
        Assert.Equal(["fadeOutOver"], menu.Calls);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_without_its_completion()
    {
        using var host = new HeadlessHost();
        var script = MakeFader("script");
        var spider = new SceneObject("spider4");
        // The completion target stays alive while the scaled object is destroyed. An empty call
        // list therefore means that the completion was dropped, not that nobody was there to
        // receive it.
        TableTween.ScaleTo(spider, TableTween.Hash("scale", 3f, "time", 0.3f, "oncomplete", "kickedfly", "oncompletetarget", script.SceneObject));
        host.Step(5);
        SceneObject.Destroy(spider);
        host.StepSeconds(1f);
        Assert.Empty(script.Calls);
    }

    [Theory]
    // Turns go the given way and end on the angle; shakes and punches end exactly where they began.
    [InlineData("RotateTo", "z", 80f, 80f)]
    [InlineData("RotateBy", "z", -450f, -450f)]
    [InlineData("ShakeRotation", "z", 30f, 0f)]
    [InlineData("PunchRotation", "z", 45f, 0f)]
    public void Turns_shakes_and_punches_through_keys_end_where_they_should(string kind, string axis, float amount, float endZ)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("tree");
        // RotateTo is tested with a single axis key, the other kinds with a vector amount. The
        // axis argument therefore matters only to the RotateTo case.
        var keys = kind == "RotateTo"
            ? TableTween.Hash(axis, amount, "time", 0.3f, "islocal", true, "easeType", "easeOutBounce")
            : TableTween.Hash("amount", new Vector3(0, 0, amount), "time", 0.3f, "islocal", true);
        var tw = kind switch
        {
            "RotateTo" => TableTween.RotateTo(o, keys),
            "RotateBy" => TableTween.RotateBy(o, keys),
            "ShakeRotation" => TableTween.ShakeRotation(o, keys),
            _ => TableTween.PunchRotation(o, keys),
        };
        Assert.NotNull(tw);
        float furthest = 0;
        // Steps frame by frame so that the widest angle on the way is caught. The loop ends only
        // when the tween completes.
        while (!tw!.IsComplete)
        {
            host.Step();
            furthest = MathF.Max(furthest, MathF.Abs(o.Transform.LocalEulerAngles.Z));
        }
        // Angles are kept unwrapped: a turn by -450 must read -450, not -90.
        Assert.Equal(endZ, o.Transform.LocalEulerAngles.Z, 3);
        // A shake or punch ends at 0, where it began, so the end angle alone would also pass if
        // nothing moved. The two limits demand a visible turn that stays within one and a half
        // times the amount.
        Assert.True(furthest > 5f);
        Assert.True(furthest <= MathF.Abs(amount) * 1.5f);
    }
}
