/*
 * Drives a headless host with keys, pointer moves and pad input, then checks what reached the
 * scene through counters on small test components. Host sets up the main camera and Thing places a
 * prop that can be hit, so both must come before the first Step. Input is fed between steps and
 * takes effect in the frames that follow, which is why the tests step before they assert. Ring
 * reads the focus from the engine, while Prop and Pages record presses, releases, drags and page
 * turns.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Hosting.Play;
using Stagehand.Input;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Stagehand.Tests.Input;

/// <summary>Play without a pointer: the focus ring, Enter, held keys, taken things, page turns and the pad.</summary>
public class KeyFocusTests
{
    /// <summary>Counts what reached a scene prop, and follows the finger when it is dragged.</summary>
    sealed class Prop : Component, IPressReceiver, IReleaseReceiver, IDragReceiver, IPressHint, IDragHint
    {
        /// <summary>
        /// Down above Up means the prop is being held, and OnFrame counts the frames spent in that
        /// state.
        /// </summary>
        public int Down, Up, HeldFrames;
        public bool Slides, Answers = true;
        /// <summary>
        /// The offset from the prop's position to the point where it was pressed. Dragging
        /// subtracts it, so the prop does not jump to centre itself under the pointer.
        /// </summary>
        Vector3 grab;
        public bool AnswersPress => Answers;
        public bool TakesDrags => Slides;
        public void OnPressed(PointerInfo e) { Down++; grab = e.WorldPosition - Transform.Position; }
        public void OnReleased(PointerInfo e) => Up++;
        public void OnDragged(PointerInfo e) { if (Slides) Transform.Position = e.WorldPosition - grab; }
        protected internal override void OnFrame() { if (Down > Up) HeldFrames++; }
    }

    /// <summary>The screen's pages: which way each turn went.</summary>
    sealed class Pages : Component, IPageTurner
    {
        public readonly List<int> Turns = new();
        /// <summary>
        /// Returning true reports the turn as handled; the list keeps -1 for back and 1 for
        /// forward, in order.
        /// </summary>
        public bool TurnPage(int direction) { Turns.Add(direction); return true; }
    }

    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        // Props stand in the world, so a main camera is needed to relate them to screen positions.
        new SceneObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        return host;
    }

    static Prop Thing(string name, float x, float y, bool slides = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, 0);
        o.AddComponent<SpriteRenderer>();
        // The one-unit box gives the pointer something to hit; in these tests a unit is 100 pixels
        // on the screen.
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1, 1));
        return o.AddComponent<Prop>(p => p.Slides = slides);
    }

    /// <summary>
    /// The key goes down and up before a single step, so a tap shorter than a frame must still
    /// register. Shift stays down through that step, and the last step lets the release take
    /// effect.
    /// </summary>
    static void Tap(HeadlessHost host, Key key, bool shift = false)
    {
        if (shift) host.KeyDown(Key.Shift);
        host.KeyDown(key);
        host.KeyUp(key);
        host.Step();
        if (shift) host.KeyUp(Key.Shift);
        host.Step();
    }

    /// <summary>
    /// Gives null both when there is no focus system and when the ring is hidden, so a name means
    /// that the ring is really showing.
    /// </summary>
    static string? Ring(HeadlessHost host) => host.Engine.FindSystem<KeyFocus>() is { RingShown: true } f ? f.Focused?.Name : null;

    [Fact]
    public void Tab_visits_the_screens_pressable_things_in_reading_order_skipping_what_a_press_cannot_reach()
    {
        using var host = Host();
        var canvas = Ui.Canvas();
        Ui.Button(canvas.Transform, "menu", "Menu", new Vector2(-560, 310), new Vector2(100, 60));   // top left
        Ui.Button(canvas.Transform, "off", "Off", new Vector2(560, 310), new Vector2(100, 60)).Interactable = false;
        Thing("right", 3, 1);
        Thing("left", -3, 1.2f);    // a little higher, still the same row
        Thing("low", 0, -2);
        Thing("covered", 0, 0);
        Thing("cover", 0, 0).Answers = false; // made later, on top of it, and it does nothing when pressed
        Thing("silent", 5, -2).Answers = false;
        host.Step();

        var seen = new List<string?>();
        // Four things can be reached, so the fifth Tab wraps round to the menu, and Shift+Tab from
        // there goes back to the last. The disabled button, the silent prop and the covered pair
        // are passed over.
        for (int i = 0; i < 5; i++) { Tap(host, Key.Tab); seen.Add(Ring(host)); }
        Assert.Equal(["menu", "left", "right", "low", "menu"], seen);
        Tap(host, Key.Tab, shift: true);
        Assert.Equal("low", Ring(host));
    }

    [Fact]
    public void Enter_presses_the_focused_thing_once_and_held_it_holds_it()
    {
        using var host = Host();
        var prop = Thing("bell", 0, 0);
        host.Step();
        Tap(host, Key.Tab);
        Tap(host, Key.Enter);
        Assert.Equal((1, 1), (prop.Down, prop.Up));

        host.KeyDown(Key.Space);
        host.Step(30);
        // After 30 frames the key is still down, so there is a second press but no second release:
        // holding a key does not repeat the press.
        Assert.Equal((2, 1), (prop.Down, prop.Up));
        host.KeyUp(Key.Space);
        host.Step(2);
        Assert.Equal((2, 2), (prop.Down, prop.Up));
        // The sum covers both presses: 30 frames for Space, and a few more for the Enter tap and
        // the frame in which a release arrives.
        Assert.InRange(prop.HeldFrames, 30, 33);
    }

    [Fact]
    public void A_sliding_thing_is_taken_moved_by_the_arrows_let_go_by_Enter_and_put_back_by_Escape()
    {
        using var host = Host();
        var box = Thing("box", 0, 0, slides: true);
        var pages = new SceneObject("pages").AddComponent<Pages>();
        host.Step();
        Tap(host, Key.Tab);
        Tap(host, Key.Enter);
        Assert.True(KeyFocus.Current.HasTaken);
        // For a prop that takes drags, Enter picks it up and keeps it pressed after the key is
        // released, so no release has reached it yet.
        Assert.Equal(0, box.Up);

        host.KeyDown(Key.Right);
        host.Step(30);               // half a second at the key speed
        host.KeyUp(Key.Right);
        host.Step();
        // MoveSpeed is in pixels a second, so half a second covers half of it, and dividing by 100
        // turns pixels into world units.
        Assert.Equal(KeyFocus.MoveSpeed / 2 / 100, box.Transform.Position.X, 1);
        Assert.Empty(pages.Turns);   // the arrows moved the box, they turned no page
        Tap(host, Key.Enter);
        Assert.Equal(1, box.Up);
        float placed = box.Transform.Position.X;

        Tap(host, Key.Tab);
        Tap(host, Key.Enter);
        host.KeyDown(Key.Down);
        host.Step(20);
        host.KeyUp(Key.Down);
        // Going back while the box is held returns it to where this second grab began, not to its
        // first place. The prop still gets its release, which brings Up to 2.
        host.Back();
        host.Step(2);
        Assert.Equal(placed, box.Transform.Position.X, 2);
        Assert.Equal(0, box.Transform.Position.Y, 2);
        Assert.Equal(2, box.Up);
        Assert.False(KeyFocus.Current.Holding);

        // With nothing held, the same arrows turn pages again, one turn for each tap.
        Tap(host, Key.Left);
        Tap(host, Key.Right);
        Assert.Equal([-1, 1], pages.Turns);
    }

    [Fact]
    public void The_ring_shows_from_a_Tab_until_the_mouse_moves()
    {
        using var host = Host();
        Thing("bell", 0, 0);
        host.Step();
        Tap(host, Key.Tab);
        Assert.Equal("bell", Ring(host));
        Assert.Contains(host.Renderer.LastFrame.Items.ToArray(), c => c.Label == "focus");
        host.PointerMove(new Vector2(100, 100));
        host.Step();
        Assert.Null(Ring(host));
        // The focus state clears in the step that sees the mouse move; one more step makes sure
        // that the frame being checked was drawn after that.
        host.Step();
        Assert.DoesNotContain(host.Renderer.LastFrame.Items.ToArray(), c => c.Label == "focus");
    }

    [Fact]
    public void A_pad_moves_the_pointer_presses_with_A_goes_back_with_B_and_turns_pages_with_its_shoulders()
    {
        using var host = Host();
        var bell = Thing("bell", 2, 0);      // 840, 360 on the screen
        var pages = new SceneObject("pages").AddComponent<Pages>();
        host.PointerMove(new Vector2(660, 360));
        host.Step();
        // Pushed all the way, the pointer crosses the 180 pixels to the bell in a fifth of a second.
        InputState.FeedStick(PadStick.Left, new Vector2(1, 0));
        // The pointer starts at 660 and the bell is at 840. The step count is the distance divided
        // by the pixels moved in one frame, 12 steps for a fifth of a second at 60 frames.
        host.Step((int)MathF.Round(180 / (PadControls.PointerSpeed / 60f)));
        // The stick keeps its last value until it is fed another, so it must be centred or the
        // pointer would run on past the bell.
        InputState.FeedStick(PadStick.Left, Vector2.Zero);
        host.Step();
        Assert.Equal(840, InputState.PointerPosition.X, 0);
        Assert.Equal(PointerSource.Pad, InputState.PointerSource);

        InputState.FeedPad(PadButton.A, true);
        host.Step(10);
        // Ten frames with A held make one press, and the release comes only when the button goes
        // up.
        Assert.Equal((1, 0), (bell.Down, bell.Up));
        InputState.FeedPad(PadButton.A, false);
        host.Step();
        Assert.Equal((1, 1), (bell.Down, bell.Up));

        int backs = 0;
        new SceneObject("watch").AddComponent<BackWatch>(w => w.Seen = () => backs++);
        // Both buttons go down and up before the next step, so a short press between two frames
        // must still count, and count once.
        InputState.FeedPad(PadButton.B, true);
        InputState.FeedPad(PadButton.B, false);
        InputState.FeedPad(PadButton.RightShoulder, true);
        InputState.FeedPad(PadButton.RightShoulder, false);
        host.Step(2);
        Assert.Equal(1, backs);
        Assert.Equal([1], pages.Turns);

        // The D-pad steps the focus and brings the pointer to what it focuses.
        host.PointerMove(new Vector2(100, 100));
        host.Step();
        InputState.FeedPad(PadButton.DpadRight, true);
        InputState.FeedPad(PadButton.DpadRight, false);
        host.Step(2);
        Assert.Equal("bell", Ring(host));
        // The mouse had left the pointer at 100, 100, so landing exactly on the bell's centre
        // shows that the D-pad step moved it there.
        Assert.Equal(new Vector2(840, 360), InputState.PointerPosition);
    }

    sealed class BackWatch : Component
    {
        public Action? Seen;
        /// <summary>
        /// Calls back in each frame that reports a back press, so a press reported for two frames
        /// would be counted twice.
        /// </summary>
        protected internal override void OnFrame() { if (InputState.BackPressed) Seen?.Invoke(); }
    }

    [Fact]
    public void Key_lines_of_a_play_script_hold_their_keys_for_the_frames_they_say_and_end_with_the_release_done()
    {
        using var host = Host();
        var prop = Thing("bell", 0, 0);
        var lines = new List<string>();
        // The props already stand in the host, so the script needs no load line; the runner works
        // on the scene as it finds it.
        var runner = new PlayRunner(host, new PlayGame("test"), lines.Add);
        Assert.True(runner.Run("key Tab\nexpect focused bell\nkey Enter 0.5\nexpect not hovered bell\n"), string.Join("\n", lines));
        Assert.Equal((1, 1), (prop.Down, prop.Up));
        // Half a second is 30 frames at 60 a second, with one to spare for the release. The test
        // does not step after Run, so the release must have been delivered before Run returned.
        Assert.InRange(prop.HeldFrames, 30, 31);
    }
}
