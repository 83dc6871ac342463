/*
 * Runs the desktop conveniences through a headless host: hover feedback, wheel routing, hotspot
 * markers and the back key. A test builds a small scene or canvas, feeds pointer, key or wheel
 * input, steps the host so that the input is handled, then looks at the drawn items or at counters
 * in the small probe components. Expected places are screen pixels, with the middle of the screen
 * at (640, 360).
 */
using System.Numerics;
using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Input;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.UI;
using static Stagehand.Tests.UI.UiTestKit;

namespace Stagehand.Tests.UI;

/// <summary>What the desktop shows and hears: the hover, the wheel, the hotspot markers and the back key on panels.</summary>
public class DesktopLooksTests
{
    /// <summary>
    /// Makes its object something that can be pressed, which is what earns it an outline and a
    /// marker; the count shows whether a press came through.
    /// </summary>
    sealed class Poke : Component, IPressReceiver
    {
        public int Presses;
        public void OnPressed(PointerInfo e) => Presses++;
    }

    /// <summary>
    /// Names another object as a drop target, so the marker belongs to Target and not to the object
    /// that carries this component. A null Target adds nothing.
    /// </summary>
    sealed class Places : Component, IHotspotSource
    {
        public SceneObject? Target;
        public void AddDropTargets(List<SceneObject> into) { if (Target != null) into.Add(Target); }
    }

    sealed class Pages : Component, IPageTurner
    {
        public readonly List<int> Turns = new();
        public bool TurnPage(int direction) { Turns.Add(direction); return true; }
    }

    /// <summary>
    /// Stands for the scene behind the panels: it counts frames in which the back press is still
    /// visible, so a press taken by a panel must leave the count alone.
    /// </summary>
    sealed class BackWatch : Component
    {
        public int Backs;
        protected internal override void OnFrame() { if (InputState.BackPressed) Backs++; }
    }

    /// <summary>
    /// Turns the first item drawn under the label into a top-left box by taking off the pivot's
    /// share of the size: position (640, 360), pivot (0.5, 0.5) and size (200, 80) give (540, 320).
    /// With nothing drawn the result is an empty box.
    /// </summary>
    static RectF Box(HeadlessHost host, string label) => Drawn(host, label) is { Count: > 0 } d
        ? new RectF(d[0].Position.X - d[0].Pivot.X * d[0].Size.X, d[0].Position.Y - d[0].Pivot.Y * d[0].Size.Y, d[0].Size.X, d[0].Size.Y)
        : default;

    [Fact]
    public void A_hovered_button_is_drawn_a_little_larger_its_place_untouched_and_a_resting_pointer_costs_nothing()
    {
        var (host, canvas) = Host();
        // The host comes out of a tuple, which cannot be declared with using, so this second
        // variable disposes it when the test ends.
        using var _ = host;
        var button = Ui.Button(canvas.Transform, "play", "Play", Vector2.Zero, new Vector2(200, 80));
        // Parks the pointer off the button, which spans 540 to 740 by 320 to 400, so that the
        // resting size is measured first.
        host.PointerMove(new Vector2(100, 100));
        host.Step(2);
        var normal = Box(host, "play");

        host.PointerMove(new Vector2(640, 360));
        // Twenty frames let the growth run to its end before it is measured.
        host.Step(20);
        var grown = Box(host, "play");
        Assert.Equal(normal.W * (1 + InterfaceSystem.HoverGrowth), grown.W, 1);
        AssertNear(normal.Center, grown.Center, 0.5f);
        AssertNear(normal, button.UiRect.ScreenRect);  // the layout and the hit area stay where they were

        Assert.Equal(0, Allocations.Frames(60, () => host.Step()));

        host.PointerMove(new Vector2(100, 100));
        host.Step(20);
        AssertNear(normal, Box(host, "play"));
    }

    [Fact]
    public void A_hovered_scene_object_gets_a_soft_outline_and_an_object_that_does_nothing_none()
    {
        using var host = new HeadlessHost();
        new SceneObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        var prop = new SceneObject("prop");
        prop.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 1));
        prop.AddComponent<Poke>();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(4, 0, 0);
        wall.AddComponent<BoxCollider2D>();
        host.PointerMove(new Vector2(640, 360));
        host.Step(2);
        var outline = Assert.Single(Drawn(host, "hover"));
        // The collider is 2 units wide and a unit is 100 pixels here, so 200 plus about 4 pixels
        // on either side; 207 to 211 passes.
        Assert.InRange(outline.Size.X, 2 * 100 + 8 - 1, 2 * 100 + 8 + 3); // the collider's box, a few pixels out
        Assert.True(outline.Outline > 0);

        // This is the middle of the wall: 4 units right of the centre is 640 + 400. It has a
        // collider but no press receiver, so no outline may appear.
        host.PointerMove(new Vector2(1040, 360));
        host.Step();
        Assert.Empty(Drawn(host, "hover"));
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_a_step_a_notch_and_elsewhere_turns_the_pages()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var pages = canvas.SceneObject.AddComponent<Pages>();
        var scroll = Ui.ScrollView(canvas.Transform, "list", Vector2.Zero, new Vector2(300, 200), false, true);
        // Clamped movement holds the list at its end, which the range check below relies on.
        scroll.MovementType = ScrollMovement.Clamped;
        var content = scroll.Content!;
        content.SceneObject.AddComponent<ColumnLayout>();
        content.SceneObject.AddComponent<FitToContent>(f => f.VerticalFit = FitMode.PreferredSize);
        for (int i = 0; i < 10; i++) Ui.Button(content.Transform, "row" + i, "Row " + i, Vector2.Zero, new Vector2(288, 50));
        host.Step(2);

        host.PointerMove(new Vector2(640, 360));
        InputState.FeedWheel(-1);        // toward the player: down the list
        host.Step();
        Assert.Equal(scroll.WheelStep, scroll.ContentPosition.Y, 1);
        // Far more notches than the list needs, so the later ones arrive when it already stands at
        // its end.
        for (int i = 0; i < 20; i++) { InputState.FeedWheel(-1); host.Step(); }
        float end = scroll.ContentPosition.Y;
        // Ten rows of 50 make 500, and the view is 200 less 12, so 188 high: the scroll ends near
        // 312, with 13 of leeway.
        Assert.InRange(end, 500 - 188 - 13, 500 - 188 + 13);   // stopped at the last row, not past it
        Assert.Empty(pages.Turns);      // the list took every notch, even at its end

        // The list covers 490 to 790 by 260 to 460, so here the wheel goes to the page turner on
        // the canvas instead.
        host.PointerMove(new Vector2(100, 100));
        InputState.FeedWheel(1);
        host.Step();
        InputState.FeedWheel(-2);
        host.Step();
        // The sign is turned round and the size dropped: a wheel of 1 turns by -1, and -2 in a
        // single frame gives one turn of 1.
        Assert.Equal([-1, 1], pages.Turns);
        Assert.Equal(end, scroll.ContentPosition.Y);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Hotspot_markers_show_while_H_is_held_unless_switched_off_and_press_nothing(int setting, bool shown)
    {
        using var host = new HeadlessHost();
        host.Settings.SetInt(InputOverlay.SettingKey, setting);
        new SceneObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        var prop = new SceneObject("prop");
        prop.AddComponent<BoxCollider2D>();
        var poke = prop.AddComponent<Poke>();
        var shelf = new SceneObject("shelf");
        shelf.Transform.Position = new Vector3(3, 1, 0);
        shelf.AddComponent<BoxCollider2D>();
        // The shelf has no press receiver, so its marker can come only from being named here as a
        // drop target.
        new SceneObject("bar").AddComponent<Places>(p => p.Target = shelf);
        host.Step();
        Assert.Empty(Drawn(host, "hotspot"));

        host.KeyDown(Key.H);
        host.Step(3);
        Assert.Equal(shown ? 3 : 0, Drawn(host, "hotspot").Count);      // one marker: three circles
        Assert.Equal(shown ? 3 : 0, Drawn(host, "drop target").Count);
        // The prop stands at the world's origin, shown at the screen's middle; adding half the
        // size takes the circle from its corner to its centre.
        if (shown) AssertNear(new Vector2(640, 360), Drawn(host, "hotspot")[0].Position + Drawn(host, "hotspot")[0].Size / 2);
        host.KeyUp(Key.H);
        host.Step();
        Assert.Empty(Drawn(host, "hotspot"));
        Assert.Equal(0, poke.Presses);
    }

    [Fact]
    public void The_back_key_closes_the_topmost_open_panel_only_and_with_none_open_the_scene_hears_it()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var watch = new SceneObject("watch").AddComponent<BackWatch>();
        // Builds a panel whose close button switches the whole panel off, and ties the back key to
        // that button. Closing makes the panel inactive, which leaves the next press to the one
        // below it.
        SceneObject Panel(string name)
        {
            var root = Ui.Overlay(canvas.Transform, name, new Color(0, 0, 0, 0.5f)).SceneObject;
            var close = Ui.Button(root.Transform, "close", "Close", Vector2.Zero, new Vector2(100, 50));
            close.Clicked.AddListener(() => root.SetActive(false));
            root.AddComponent<BackKeyButton>(b => b.Button = close);
            return root;
        }
        var shop = Panel("shop");
        var question = Panel("question");   // drawn over the shop
        host.Step();

        // The press is handled during the step after it. Three presses should reach the question,
        // the shop and then the watcher, one receiver at a time.
        host.Back();
        host.Step();
        Assert.False(question.ActiveSelf);
        Assert.True(shop.ActiveSelf);
        Assert.Equal(0, watch.Backs);

        host.Back();
        host.Step();
        Assert.False(shop.ActiveSelf);
        Assert.Equal(0, watch.Backs);

        host.Back();
        host.Step();
        Assert.Equal(1, watch.Backs);
    }
}
