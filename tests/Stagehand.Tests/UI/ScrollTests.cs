/*
 * Drives scroll views in a headless host with simulated pointer input and checks where the content
 * comes to rest. Each test builds its own scene, steps the host so that layout and input take
 * effect, then reads position, velocity or normalised position back. ContentPosition.Y grows as a
 * list moves up, and ContentPosition.X goes negative as pages move left, while a vertical
 * normalised position of 1 is the top and 0 the bottom. The vertical tests share the List builder;
 * the paged one sets up its own content.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.UI;
using static Stagehand.Tests.UI.UiTestKit;

namespace Stagehand.Tests.UI;

public class ScrollTests
{
    /// <summary>A vertical list of 20 rows of 50 in a 300×200 view (inner 288×188), each row a button.</summary>
    static (HeadlessHost host, ScrollPane scroll, List<int> clicks) List(ScrollMovement movement, bool inertia = true)
    {
        var (host, canvas) = Host();
        var scroll = Ui.ScrollView(canvas.Transform, "list", Vector2.Zero, new Vector2(300, 200), false, true);
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        var content = scroll.Content!;
        content.SceneObject.AddComponent<ColumnLayout>();
        // The content takes its height from its rows, 20 × 50 = 1000, which leaves 1000 - 188 =
        // 812 to scroll.
        content.SceneObject.AddComponent<FitToContent>(f => f.VerticalFit = FitMode.PreferredSize);
        var clicks = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            // A for loop has a single shared i, so without this copy every listener would record
            // 20.
            int index = i;
            Ui.Button(content.Transform, "row" + i, "Row " + i, Vector2.Zero, new Vector2(288, 50)).Clicked.AddListener(() => clicks.Add(index));
        }
        // Layout has to run before a test reads positions or aims at a row.
        host.Step(2);
        return (host, scroll, clicks);
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_drag_over_a_button_does_not_press_it()
    {
        // With inertia off nothing glides on after the release, so the distance dragged can be
        // compared directly.
        var (host, scroll, clicks) = List(ScrollMovement.Clamped, inertia: false);
        using var _ = host;
        Assert.Equal(0f, scroll.ContentPosition.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Up by 120 pixels: the content follows the finger.
        host.Player.Drag(new Vector2(640, 400), new Vector2(640, 280), steps: 6);
        Assert.Equal(120f, scroll.ContentPosition.Y, 1);
        Assert.Empty(clicks);

        // A plain tap still presses the row under it (row 2 is now at the top of the view: 120 / 50).
        host.Player.TapAt(new Vector2(640, 266 + 10));
        // The tap lands 10 below the view's top edge at 266, so 120 + 10 = 130 into the content,
        // inside row 2, which spans 100 to 150.
        Assert.Equal(new[] { 2 }, clicks);

        // Clamped: a long drag stops at the end of the list (1000 tall, 188 in view).
        host.Player.Drag(new Vector2(640, 440), new Vector2(640, -900), steps: 10);
        // The pointer travels 1340 pixels while only 812 - 120 = 692 are left to scroll.
        Assert.Equal(1000f - 188f, scroll.ContentPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Past_an_edge_an_elastic_view_springs_back_and_a_flick_glides_and_slows()
    {
        var (host, scroll, _) = List(ScrollMovement.Elastic);
        using var __ = host;

        // Pulled down past the top: it gives less than the finger, then springs back once let go.
        host.PointerDown(new Vector2(640, 300));
        host.Step();
        // A step after each move spreads the pull over ten frames, 15 pixels apiece.
        for (int i = 1; i <= 10; i++) { host.PointerMove(new Vector2(640, 300 + 15 * i)); host.Step(); }
        float pulled = scroll.ContentPosition.Y;
        // The finger went down 150, so a result short of -150 proves resistance, and one past -20
        // proves the edge yielded.
        Assert.InRange(pulled, -149f, -20f);
        host.PointerUp(new Vector2(640, 450));
        host.Step();
        host.StepSeconds(1f);
        Assert.Equal(0f, scroll.ContentPosition.Y, 0);

        // A quick flick upwards: the content keeps going after the release, slower and slower, then rests.
        host.PointerDown(new Vector2(640, 420));
        host.Step();
        for (int i = 1; i <= 4; i++) { host.PointerMove(new Vector2(640, 420 - 20 * i)); host.Step(); }
        host.PointerUp(new Vector2(640, 340));
        host.Step();
        float atRelease = scroll.ContentPosition.Y;
        // Velocity is read after the release has been stepped, so it is the speed that carries the
        // glide.
        Assert.True(scroll.Velocity.Y > 100, $"speed {scroll.Velocity.Y}");
        host.StepSeconds(0.2f);
        float glided = scroll.ContentPosition.Y;
        Assert.True(glided > atRelease + 10);
        host.StepSeconds(0.2f);
        // Both spans last 0.2 seconds, so covering less ground in the second one means the content
        // is slowing.
        Assert.True(scroll.ContentPosition.Y - glided < glided - atRelease);
        host.StepSeconds(5f);
        // The comparison is exact: the speed must end at zero and not merely become tiny.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_paged_menu_snaps_to_pages_through_the_drag_events_and_the_settable_position()
    {
        // Three pages of 400 side by side; on release the content is set to the nearest page.
        var (host, canvas) = Host();
        using var _ = host;
        var scroll = Ui.ScrollView(canvas.Transform, "pages", Vector2.Zero, new Vector2(412, 300), true, false);
        scroll.Inertia = false;
        var content = scroll.Content!;
        // No layout component sizes this content, so its width is set by hand: 1200 - 400 in view
        // = 800 to scroll.
        content.SizeDelta = new Vector2(1200, 288);
        for (int p = 0; p < 3; p++) Ui.Element(content.Transform, "page" + p, new Vector2(200 + 400 * p, -144), new Vector2(400, 288), new Vector2(0, 1));
        int page = 0;
        scroll.DragEnded.AddListener(_ =>
        {
            // The position is negated because it falls as pages advance. The 260 pixel drag gives
            // about 260 / 400 = 0.65, which rounds to page 1; the clamp keeps a pull past either
            // end on a real page.
            page = Math.Clamp((int)MathF.Round(-scroll.ContentPosition.X / 400f), 0, 2);
            scroll.StopMovement();
            scroll.ContentPosition = new Vector2(-400 * page, scroll.ContentPosition.Y);
        });
        host.Step();

        host.Player.Drag(new Vector2(800, 360), new Vector2(540, 360), steps: 8);
        Assert.Equal(1, page);
        Assert.Equal(-400f, scroll.ContentPosition.X, 1);
        // Thirty more frames show that nothing moves the content off the page it was set to.
        host.Step(30);
        Assert.Equal(-400f, scroll.ContentPosition.X, 1);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);

        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-800f, scroll.ContentPosition.X, 1);
    }

    [Fact]
    public void A_scroll_bar_shows_the_part_in_view_and_scrolls_the_content()
    {
        var (host, scroll, _) = List(ScrollMovement.Clamped, inertia: false);
        using var __ = host;
        var bar = new SceneObject("Scrollbar", scroll.Transform);
        UiRect.Of(bar).Place(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(12, 200));
        var handle = new SceneObject("Handle", bar.Transform);
        var handleRect = UiRect.Of(handle);
        handleRect.SetLayout(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        handle.AddComponent<Image>();
        var scrollbar = bar.AddComponent<Scrollbar>(s => s.HandleRect = handleRect);
        scroll.VerticalScrollbar = scrollbar;
        host.Step(2);
        Assert.Equal(188f / 1000f, scrollbar.Size, 3);
        Assert.Equal(1f, scrollbar.Value, 3);

        scrollbar.Value = 0.5f;
        // Half way is (1 - 0.5) × 812 = 406. No step comes between, so setting the bar has to move
        // the content at once.
        Assert.Equal((1000f - 188f) / 2, scroll.ContentPosition.Y, 1);
    }
}
