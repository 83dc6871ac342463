/*
 * Works the UI controls as a player and as code would, and checks their values, events and looks.
 * The tests build controls with Ui on a canvas, step the host once before asking for screen
 * positions, and then tap, press or drag through host.Player. Listeners write into local counters
 * or lists, which the checks compare with the expected events in order. Names given to the
 * controls matter, because Tap finds its target by name.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.UI;
using static Stagehand.Tests.UI.UiTestKit;

namespace Stagehand.Tests.UI;

public class ControlTests
{
    /// <summary>Each case: a control, how to change it quietly, how to change it loudly, and a count of its change events.</summary>
    public static TheoryData<string> Controls => new() { "toggle", "slider", "dropdown", "scrollbar" };

    /// <summary>
    /// Builds one control and hands back closures over it, so a single test can treat the four
    /// kinds alike. The quiet value must differ from the starting one and the loud value from the
    /// quiet one, or there would be no change to see: the slider goes from 2 to 7 and then to 3.
    /// The closures share one count, so fired reads it live.
    /// </summary>
    static (Action quiet, Action loud, Func<int> fired, Func<object> value) Make(string kind, Transform parent)
    {
        int fired = 0;
        switch (kind)
        {
            case "toggle":
            {
                var t = Ui.Toggle(parent, "t", "Music", Vector2.Zero);
                t.ValueChanged.AddListener(_ => fired++);
                return (() => t.SetOnQuietly(true), () => t.IsOn = false, () => fired, () => t.IsOn);
            }
            case "slider":
            {
                var s = Ui.Slider(parent, "s", Vector2.Zero, new Vector2(300, 30), 0, 10, 2);
                s.ValueChanged.AddListener(_ => fired++);
                return (() => s.SetValueQuietly(7), () => s.Value = 3, () => fired, () => s.Value);
            }
            case "dropdown":
            {
                var d = Ui.Dropdown(parent, "d", Vector2.Zero, new Vector2(240, 44), ["en", "ko", "zh"]);
                d.ValueChanged.AddListener(_ => fired++);
                return (() => d.SetValueQuietly(2), () => d.Value = 1, () => fired, () => d.Value);
            }
            default:
            {
                var obj = new SceneObject("bar", parent);
                var b = obj.AddComponent<Scrollbar>();
                b.ValueChanged.AddListener(_ => fired++);
                return (() => b.SetValueQuietly(0.6f), () => b.Value = 0.2f, () => fired, () => b.Value);
            }
        }
    }

    /// <summary>
    /// The quiet setter has to change the value without an event, while the ordinary one fires once
    /// per real change. The value is read before the first change, so a setter that does nothing
    /// fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Controls))]
    public void Setting_without_notification_changes_the_value_but_fires_no_change_event(string kind)
    {
        var (host, canvas) = Host();
        using var _ = host;
        var (quiet, loud, fired, value) = Make(kind, canvas.Transform);
        var before = value();

        quiet();
        Assert.NotEqual(before, value());
        Assert.Equal(0, fired());

        loud();
        Assert.Equal(1, fired());
        // The same value again is no change.
        loud();
        Assert.Equal(1, fired());
    }

    /// <summary>
    /// A lambda cannot capture an out parameter, so the count lives in a local that both lambdas
    /// share. Call clicks again for the current number, as it does not hold a fixed value.
    /// </summary>
    static Button CountingButton(Transform parent, string name, out Func<int> clicks)
    {
        int n = 0;
        var b = Ui.Button(parent, name, "Go", Vector2.Zero, new Vector2(200, 80));
        b.Clicked.AddListener(() => n++);
        clicks = () => n;
        return b;
    }

    /// <summary>
    /// Four separate ways to switch a button off, one of them through the group above it.
    /// </summary>
    [Theory]
    [InlineData("interactable off")]
    [InlineData("group not interactable")]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    public void A_disabled_button_ignores_presses(string how)
    {
        var (host, canvas) = Host();
        using var _ = host;
        var group = new SceneObject("group", canvas.Transform);
        UiRect.Of(group).Stretch();
        var cg = group.AddComponent<FadeGroup>();
        var b = CountingButton(group.Transform, "btn", out var clicks);
        host.Step();
        // Kept from the time when the button still works, so the second tap hits the same spot
        // whatever is done to the button.
        var at = b.UiRect.ScreenCenter;

        host.Player.TapAt(at);
        // Shows first that the tap really reaches the button. Otherwise the unchanged count at the
        // end would prove nothing.
        Assert.Equal(1, clicks());

        switch (how)
        {
            case "interactable off": b.Interactable = false; break;
            case "group not interactable": cg.Interactable = false; break;
            case "component disabled": b.Enabled = false; break;
            case "object inactive": b.SceneObject.SetActive(false); break;
        }
        host.Step();
        host.Player.TapAt(at);
        // A press from code must be refused as well, not only one that comes through the pointer.
        b.Press();
        Assert.Equal(1, clicks());
        // The look is checked only where the component and its object are still active.
        if (how != "object inactive" && how != "component disabled")
            Assert.Equal(PressState.Disabled, b.CurrentState);
    }

    [Fact]
    public void A_pressed_button_shows_its_pressed_look_until_released()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var b = Ui.Button(canvas.Transform, "btn", "Go", Vector2.Zero, new Vector2(200, 80));
        // A fade of zero length lets the tint change at once, so it can be read without stepping
        // the host. Only the pressed colour differs from the defaults.
        b.Colors = b.Colors with { Pressed = new Stagehand.Rendering.Color(0.5f, 0.5f, 0.5f), FadeDuration = 0 };
        host.Step();
        host.Player.PressAt(b.UiRect.ScreenCenter);
        Assert.Equal(PressState.Pressed, b.CurrentState);
        Assert.Equal(0.5f, b.TargetGraphic!.TransitionTint.R, 3);
        host.Player.Release();
        Assert.Equal(PressState.Normal, b.CurrentState);
        Assert.Equal(1f, b.TargetGraphic.TransitionTint.R, 3);
    }

    [Fact]
    public void Buttons_copied_from_a_template_each_call_their_own_listeners_with_their_own_object()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var got = new List<string>();
        var template = Ui.Button(canvas.Transform, "template", "?", Vector2.Zero, new Vector2(100, 60));
        // Keeps the template itself out of play. The copies come out inactive as well and are
        // switched on one by one.
        template.SceneObject.SetActive(false);
        var receiver = new SceneObject("menu").AddComponent<Receiver>();
        receiver.Got = got;
        for (int i = 0; i < 3; i++)
        {
            var copy = SceneObject.Clone(template.SceneObject, canvas.Transform);
            copy.Name = "level" + (i + 1);
            copy.SetActive(true);
            // Places the copies at -300, 0 and 300. They are 100 wide, so a tap can hit only one
            // of them.
            copy.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-300 + 300 * i, 0);
            var button = copy.GetComponent<Button>()!;
            // One listener that passes a scene object, one named call given the pressed button.
            button.Clicked.AddListener(o => got.Add("code:" + o.Name), copy);
            // The receiver's method is found by name and gets the pressed button's scene object,
            // so the call can be set up alike on every copy.
            button.Clicked.AddCallWithSender(receiver.SceneObject, "clickLevel");
        }
        host.Step();

        host.Player.Tap("level2");
        // Listeners run in the order they were added, and only those of the tapped copy.
        Assert.Equal(new[] { "code:level2", "named:level2" }, got);
        got.Clear();
        host.Player.Tap("level3");
        Assert.Equal(new[] { "code:level3", "named:level3" }, got);
        // The listeners were added to the copies, and the template they came from must have none.
        Assert.Equal(0, template.Clicked.ListenerCount);
    }

    /// <summary>
    /// Target of the named call. The prefix sets its entries apart from those of the code listener
    /// in the shared list.
    /// </summary>
    sealed class Receiver : Component
    {
        public List<string> Got = new();
        public void clickLevel(SceneObject button) => Got.Add("named:" + button.Name);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_reports_both_changes()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var r0 = Ui.Toggle(canvas.Transform, "Radio 0", "English", new Vector2(0, 60), true, group);
        var r1 = Ui.Toggle(canvas.Transform, "Radio 1", "中文", new Vector2(0, -60), false, group);
        var seen = new List<string>();
        // Added after the toggles are made, so the list starts with the first tap and not with the
        // initial state.
        r0.ValueChanged.AddListener(on => seen.Add($"0:{on}"));
        r1.ValueChanged.AddListener(on => seen.Add($"1:{on}"));
        host.Step();

        host.Player.Tap("Radio 1");
        Assert.True(r1.IsOn);
        Assert.False(r0.IsOn);
        // The toggle that is switched off reports before the one that is switched on.
        Assert.Equal(new[] { "0:False", "1:True" }, seen);

        // Pressing the one that is on does not switch the group off.
        seen.Clear();
        host.Player.Tap("Radio 1");
        Assert.True(r1.IsOn);
        Assert.Empty(seen);

        // With this set, pressing the toggle that is on may leave the group with none on.
        group.AllowSwitchOff = true;
        host.Player.Tap("Radio 1");
        Assert.False(r1.IsOn);
        Assert.Equal(new[] { "1:False" }, seen);
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_along_its_track()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var s = Ui.Slider(canvas.Transform, "Slider", Vector2.Zero, new Vector2(400, 40), 0, 1, 0.25f);
        var values = new List<float>();
        s.ValueChanged.AddListener(values.Add);
        host.Step();
        // Taken from the handle's parent, since the handle moves within that rectangle and not
        // within the slider's full width.
        var track = s.HandleRect!.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        float y = track.Y + track.H / 2;
        // Gives the screen point at a fraction of the track: 0 is its left end and 1 its right
        // end.
        Vector2 At(float t) => new(track.X + track.W * t, y);

        // The handle sits at the value.
        AssertNear(At(0.25f), s.HandleRect.ScreenCenter, 0.5f);

        // A press away from the handle jumps there; a drag from the handle keeps it under the finger.
        host.Player.TapAt(At(0.75f));
        Assert.Equal(0.75f, s.Value, 2);
        // The drag starts 3 to the right of the handle's centre and ends 3 to the right of the
        // middle. The value must come out as 0.5, so the grip offset is kept and the handle does
        // not jump to the finger.
        host.Player.Drag(At(0.75f) + new Vector2(3, 0), At(0.5f) + new Vector2(3, 0));
        Assert.Equal(0.5f, s.Value, 2);
        Assert.True(values.Count >= 2);
        AssertNear(At(0.5f), s.HandleRect.ScreenCenter, 0.5f);

        // Whole numbers and the ends.
        s.MaxValue = 10;
        s.WholeNumbers = true;
        // A third of the way along 0 to 10 is 3.3, which whole numbers round to 3.
        host.Player.TapAt(At(0.33f));
        Assert.Equal(3f, s.Value);
        // The x is replaced by a point 5 past the track's right end, so only the y of At is used.
        // The value stops at the maximum of 10.
        host.Player.TapAt(At(1.4f) with { X = track.X + track.W + 5 });
        Assert.Equal(10f, s.Value);
    }

    [Fact]
    public void A_dropdown_opens_its_list_over_everything_and_a_choice_sets_its_value()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var d = Ui.Dropdown(canvas.Transform, "Language", new Vector2(0, 100), new Vector2(260, 44), ["English", "한국어", "中文"]);
        var behind = Ui.Button(canvas.Transform, "behind", "x", new Vector2(0, -200), new Vector2(600, 80));
        int behindClicks = 0;
        behind.Clicked.AddListener(() => behindClicks++);
        // Puts the button first among its siblings, behind the dropdown and its list.
        behind.Transform.MoveToFirstChild();
        var chosen = new List<int>();
        d.ValueChanged.AddListener(chosen.Add);
        host.Step();
        Assert.Equal("English", d.CaptionText!.Content);

        host.Player.Tap("Language");
        Assert.True(d.IsExpanded);
        // A list entry can be tapped by a name made of its index and its text. Index 2 is the
        // third option.
        host.Player.Tap("Item 2: 中文");
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.Value);
        Assert.Equal("中文", d.CaptionText.Content);
        Assert.Equal(new[] { 2 }, chosen);

        // A click elsewhere closes the list and reaches nothing behind it.
        host.Player.Tap("Language");
        Assert.True(d.IsExpanded);
        // The point lies well below the dropdown, on the button behind. The open list must take
        // this tap to close itself, so the button counts no click and no new choice is reported.
        host.Player.TapAt(behind.UiRect.ScreenCenter);
        Assert.False(d.IsExpanded);
        Assert.Equal(0, behindClicks);
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        // Made here directly because this test needs the host to log component errors instead of
        // throwing them.
        using var host = new HeadlessHost(throwOnComponentError: false);
        var canvas = Ui.Canvas();
        var b = Ui.Button(canvas.Transform, "btn", "Go", Vector2.Zero, new Vector2(200, 80));
        int after = 0;
        // The failing listener comes first, so the count of the second one shows that the run went
        // on after the exception.
        b.Clicked.AddListener(() => throw new InvalidOperationException("boom"));
        b.Clicked.AddListener(() => after++);
        host.Step();
        host.Player.Tap("btn");
        Assert.Equal(1, after);
        Assert.Contains(host.Log, l => l.Contains("boom"));
    }
}
