/*
 * placeholder
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Input;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Stagehand.Tests.Input;

public class PointerRouterTests
{
    /// <summary>
    /// Shared by every handler in the class so that calls on different objects land in one order.
    /// xUnit runs the tests of one class one after another, so they do not mix their entries, but a
    /// test has to start by clearing it.
    /// </summary>
    static readonly List<string> log = new();

    /// <summary>Answers every pointer call by writing it down.</summary>
    sealed class Recorder : Component, IPressReceiver, IReleaseReceiver, IClickReceiver,
        IDragStartReceiver, IDragReceiver, IDragEndReceiver, IDropReceiver
    {
        public PointerInfo? LastDown;
        public void OnPressed(PointerInfo e) { log.Add(Name + ":down"); LastDown = e; }
        public void OnReleased(PointerInfo e) => log.Add(Name + ":up");
        public void OnClicked(PointerInfo e) => log.Add(Name + ":click");
        public void OnDragStarted(PointerInfo e) => log.Add(Name + ":begin");
        /// <summary>
        /// A drag calls this in frame after frame. Repeats are folded into one entry so that the
        /// expected list does not depend on how many steps a test takes; the count check keeps
        /// log[^1] off an empty list.
        /// </summary>
        public void OnDragged(PointerInfo e) { if (log.Count == 0 || log[^1] != Name + ":drag") log.Add(Name + ":drag"); }
        public void OnDragEnded(PointerInfo e) => log.Add(Name + ":end");
        public void OnDropped(PointerInfo e) => log.Add(Name + ":drop");
    }

    /// <summary>A button that takes presses but not drags (a stage button on a swiped page).</summary>
    sealed class Button : Component, IPressReceiver, IReleaseReceiver, IClickReceiver
    {
        public void OnPressed(PointerInfo e) => log.Add(Name + ":down");
        public void OnReleased(PointerInfo e) => log.Add(Name + ":up");
        public void OnClicked(PointerInfo e) => log.Add(Name + ":click");
    }

    sealed class Swiper : Component, IDragStartReceiver, IDragReceiver, IDragEndReceiver
    {
        public void OnDragStarted(PointerInfo e) => log.Add(Name + ":begin");
        /// <summary>
        /// Left empty so that the log shows just where the swipe starts and ends.
        /// </summary>
        public void OnDragged(PointerInfo e) { }
        public void OnDragEnded(PointerInfo e) => log.Add(Name + ":end");
    }

    /// <summary>Stands in for the interface: rectangles on the reference screen, asked before the colliders.</summary>
    sealed class FakeInterface : IPointerRaycaster
    {
        public readonly List<(RectF Rect, SceneObject Target, bool Blocks)> Elements = new();
        public int Priority => 0;
        /// <summary>
        /// Adds every element under the point, edges included, and passes the list index as the
        /// hit's order. It does not stop at a blocking element: what the flag means for the hits
        /// below is left to the router.
        /// </summary>
        public void CastRay(Vector2 screen, List<PointerHit> hits)
        {
            for (int i = 0; i < Elements.Count; i++)
            {
                var (r, target, blocks) = Elements[i];
                if (screen.X >= r.X && screen.X <= r.X + r.W && screen.Y >= r.Y && screen.Y <= r.Y + r.H)
                    hits.Add(new PointerHit(target, i, blocks));
            }
        }
    }

    static HeadlessHost Host()
    {
        // Entries of the previous test would otherwise still be in the static list.
        log.Clear();
        var host = new HeadlessHost();
        new SceneObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        return host;
    }

    static SceneObject Prop(string name, Vector3 at, int order = 0, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        o.AddComponent<BoxCollider2D>();
        o.AddComponent<Recorder>();
        return o;
    }

    static Vector2 Screen(float x, float y) => HeadlessHost.WorldToScreen(new Vector3(x, y, 0));

    [Theory]
    [InlineData(0, 0, false, "second")]   // same order: the one made later is drawn on top
    [InlineData(3, 1, false, "first")]    // the higher order wins whatever the making order
    [InlineData(1, 3, false, "second")]
    [InlineData(3, 1, true, "second")]    // a hidden sprite lets the press through to what is seen below
    public void A_press_on_overlapping_colliders_reaches_the_topmost(int firstOrder, int secondOrder, bool hideFirst, string expected)
    {
        using var host = Host();
        var first = Prop("first", Vector3.Zero, firstOrder);
        Prop("second", new Vector3(0.3f, 0, 0), secondOrder);
        if (hideFirst) first.GetComponent<SpriteRenderer>()!.Enabled = false;

        // At x = 0.1 the tap lies on both props, the second being only 0.3 to the side, so the
        // choice rests on sorting order, making order and visibility.
        host.Tap(Screen(0.1f, 0));
        Assert.Equal(new[] { expected + ":down", expected + ":up", expected + ":click" }, log);
        Assert.Equal(expected, PointerRouter.Current.LastPressed!.Name);
    }

    [Fact]
    public void A_hidden_sprite_is_not_pressed_but_its_collider_still_meets_queries_and_zones()
    {
        using var host = Host();
        var ghost = Prop("ghost", Vector3.Zero);
        ghost.GetComponent<SpriteRenderer>()!.Enabled = false;
        ghost.AddComponent<Body2D>(b => { b.IsKinematic = true; });
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        var entered = zone.AddComponent<EntryCounter>();

        host.Tap(Screen(0, 0));
        Assert.Empty(log);
        // The log is empty because the zone has no pointer handler, so LastPressed is what shows
        // where the press went. The zone has no sprite at all and can still be pressed; it is a
        // disabled sprite that takes an object out.
        Assert.Equal("zone", PointerRouter.Current.LastPressed?.Name); // the press went through to the zone
        // Sorted by name, so the order in which the query returns its colliders does not matter.
        Assert.Equal(new[] { "ghost", "zone" }, PhysicsQueries.CollidersAtPoint(Vector2.Zero).Select(c => c.Name).OrderBy(n => n));
        host.StepSeconds(0.1f);
        Assert.Equal(1, entered.Count);

        ghost.GetComponent<SpriteRenderer>()!.Enabled = true; // shown again: pressed again
        host.Tap(Screen(0, 0));
        Assert.Equal(new[] { "ghost:down", "ghost:up", "ghost:click" }, log);
    }

    sealed class EntryCounter : Component
    {
        public int Count;
        /// <summary>
        /// No interface or override ties this method to the engine, so it has to be found by its
        /// name and signature. Renaming it would leave Count at 0.
        /// </summary>
        void OnTriggerEntered2D(SceneObject other) => Count++;
    }

    [Fact]
    public void An_interface_element_above_a_collider_takes_the_press()
    {
        using var host = Host();
        Prop("door", Vector3.Zero);
        var ui = new FakeInterface();
        var button = new SceneObject("button");
        button.AddComponent<Recorder>();
        var panel = new SceneObject("panel");                 // a blocking backdrop with no handler
        var glass = new SceneObject("glass");                 // a see-through element
        ui.Elements.Add((new RectF(600, 300, 80, 80), button, true));
        ui.Elements.Add((new RectF(0, 0, 100, 100), panel, true));
        // The corner of this rectangle is exactly the point tapped first. The glass is therefore
        // hit there as well as the button, and has to let the press through.
        ui.Elements.Add((new RectF(640, 360, 300, 300), glass, false));
        PointerRaycasters.Current.Add(ui);
        host.Step();

        host.Tap(new Vector2(640, 360));                     // the door's centre, under the button
        Assert.Equal(new[] { "button:down", "button:up", "button:click" }, log);

        log.Clear();
        // This is pixel (670, 390), below the button's lower edge at 380 and inside the glass, so
        // the door gets the press.
        host.Tap(Screen(0.3f, -0.3f));                      // under the see-through element only
        Assert.Equal(new[] { "door:down", "door:up", "door:click" }, log);

        log.Clear();
        // The prop's centre is at pixel (40, 40), so the tap at (50, 50) would reach it if the
        // panel did not block.
        Prop("corner", new Vector3(-6, 3.2f, 0));
        host.Tap(new Vector2(50, 50));                        // the backdrop swallows it
        Assert.Empty(log);
        Assert.Equal("panel", PointerRouter.Current.LastPressed!.Name);

        Assert.True(PointerRouter.Current.IsOverInterface(new Vector2(50, 50)));
        // Just the glass is here: an element that lets presses through still counts as interface.
        Assert.True(PointerRouter.Current.IsOverInterface(new Vector2(700, 500)));
        Assert.False(PointerRouter.Current.IsOverInterface(new Vector2(400, 600)));
        host.PointerMove(new Vector2(400, 600));
        // The property speaks of the pointer's own position, so the move has to be taken in by a
        // step before it is read.
        host.Step();
        Assert.False(PointerRouter.Current.IsPointerOverInterface);
    }

    [Fact]
    public void A_drag_runs_down_begin_drag_up_drop_end_and_no_click()
    {
        using var host = Host();
        Prop("item", new Vector3(-2, 0, 0));
        Prop("girl", new Vector3(2, 0, 0));

        host.PointerDown(Screen(-2, 0));
        host.Step();
        // Three pixels of movement add nothing to the log. The loop below then moves 80 pixels at
        // a time, and its first move starts the drag.
        host.PointerMove(Screen(-2, 0) + new Vector2(3, 0)); // under the threshold: still a press
        host.Step();
        Assert.Equal(new[] { "item:down" }, log);
        for (int i = 1; i <= 5; i++)
        {
            host.PointerMove(Vector2.Lerp(Screen(-2, 0), Screen(2, 0), i / 5f));
            host.Step();
        }
        host.PointerUp(Screen(2, 0));
        host.Step();

        // The dragged item hears of the release first, then the object under the pointer gets the
        // drop, and the drag ends last. Code in a drop handler can thus run before the item's own
        // end handler.
        Assert.Equal(new[] { "item:down", "item:begin", "item:drag", "item:up", "girl:drop", "item:end" }, log);
    }

    [Fact]
    public void A_release_elsewhere_is_no_click_and_calls_bubble_up_to_a_parent()
    {
        using var host = Host();
        var girl = new SceneObject("girl");
        girl.AddComponent<Button>();
        var arm = new SceneObject("arm", girl.Transform);     // the collider is on a child, the handler on the parent
        arm.AddComponent<BoxCollider2D>();
        new SceneObject("wall").AddComponent<BoxCollider2D>().Transform.Position = new Vector3(4, 0, 0);

        host.PointerDown(Screen(0, 0));
        host.Step();
        // The release is over the wall, yet the "up" goes to the girl, who took the press. A click
        // would need press and release on the same object.
        host.PointerUp(Screen(4, 0));
        host.Step();

        Assert.Equal(new[] { "girl:down", "girl:up" }, log);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_ends_the_press_on_the_child()
    {
        using var host = Host();
        var page = new SceneObject("page");
        page.AddComponent<Swiper>();
        var button = new SceneObject("stage1", page.Transform);
        button.AddComponent<BoxCollider2D>();
        button.AddComponent<Button>();

        // The pointer moves 30 pixels and is let go while still over the button. The button gets
        // its "up" when the page takes over the drag, before "begin", and so no click follows at
        // the real release.
        host.Player.Drag(Screen(0, 0), Screen(0.3f, 0), steps: 4);

        Assert.Equal(new[] { "stage1:down", "stage1:up", "page:begin", "page:end" }, log);
    }

    [Fact]
    public void Handlers_get_the_screen_and_world_position_through_the_main_camera()
    {
        using var host = Host();
        SceneObject.Find("Main Camera")!.Transform.Position = new Vector3(12.8f, 0, -10); // page 1
        var lamp = Prop("lamp", new Vector3(13.3f, 1, 0));

        host.Player.Press("lamp");
        var e = lamp.GetComponent<Recorder>()!.LastDown!;
        // The lamp is 0.5 right of the camera and 1 above it. At 100 pixels a unit, with screen Y
        // running down from the centre (640, 360), that gives 640 + 50 and 360 - 100.
        Assert.Equal(new Vector2(690, 260), e.ScreenPosition);
        Assert.Equal(13.3f, e.WorldPosition.X, 3);
        Assert.Equal(1f, e.WorldPosition.Y, 3);
        Assert.Same(lamp, e.PressTarget);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        // Host() is not used because this test needs a host that logs component errors instead of
        // throwing them, so the log is cleared by hand.
        log.Clear();
        using var host = new HeadlessHost(throwOnComponentError: false);
        new SceneObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        var o = Prop("trap", Vector3.Zero);
        o.AddComponent<Thrower>();

        host.Tap(new Vector2(640, 360));
        // The Recorder on the same object still gets its press, and the release and click follow
        // as usual.
        Assert.Equal(new[] { "trap:down", "trap:up", "trap:click" }, log);
        Assert.Contains(host.Log, l => l.Contains("Thrower on 'trap' failed in its pointer-down handler"));
    }

    sealed class Thrower : Component, IPressReceiver
    {
        public void OnPressed(PointerInfo e) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Every comparison with NaN is false, so a bounds test written as "outside if less than the
    /// left edge" would take NaN for a point inside. Infinity is tried on one axis and on both.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN)]
    [InlineData(float.NaN, 360f)]
    [InlineData(640f, float.NaN)]
    [InlineData(float.PositiveInfinity, 360f)]
    [InlineData(float.NegativeInfinity, float.NegativeInfinity)]
    public void A_pointer_position_that_is_no_point_hits_nothing(float x, float y)
    {
        using var host = Host();
        Prop("door", Vector3.Zero);
        host.Step();
        var nowhere = new Vector2(x, y);

        Assert.Null(PointerRouter.Current.ObjectAt(nowhere));
        host.Tap(nowhere);
        Assert.Empty(log);

        // A full-screen blocker of the interface does not take it either.
        var canvas = Stagehand.UI.Ui.Canvas();
        Stagehand.UI.Ui.Overlay(canvas.Transform, "mask", Color.Black);
        host.Step();
        // Shows first that the mask does cover an ordinary point; without this the null results
        // below would prove nothing.
        Assert.Equal("mask", PointerRouter.Current.ObjectAt(new Vector2(640, 360))?.Name);
        Assert.Null(PointerRouter.Current.ObjectAt(nowhere));
        Assert.False(PointerRouter.Current.IsOverInterface(nowhere));
        Assert.Null(Engine.Current.FindSystem<Stagehand.UI.InterfaceSystem>()!.TopmostAt(nowhere));
    }
}
