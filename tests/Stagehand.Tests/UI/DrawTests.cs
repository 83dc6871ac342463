/*
 * Checks what the interface hands to the renderer, by reading the items of the last frame and not
 * pixels. Each test builds a canvas through the Ui helpers, steps the headless host so that layout
 * and drawing run, then compares labels, boxes, tints or clips. A changed property shows only
 * after another step. The canvas centre lies at screen (640, 360), and most expected numbers
 * follow from it.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;
using static Stagehand.Tests.UI.UiTestKit;
using Mischief.TestSupport;

namespace Stagehand.Tests.UI;

public class DrawTests
{
    [Fact]
    public void Canvases_draw_after_the_world_in_sorting_order_and_later_siblings_on_top()
    {
        var (host, canvas) = Host();
        using var _ = host;
        new SceneObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        var world = new SceneObject("world");
        world.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(new Texture("w", 10, 10)));
        var top = Ui.Canvas("Top", sortingOrder: 5);
        Ui.Image(top.Transform, "over", Vector2.Zero, new Vector2(10, 10));
        Ui.Image(canvas.Transform, "first", Vector2.Zero, new Vector2(10, 10));
        var second = Ui.Image(canvas.Transform, "second", Vector2.Zero, new Vector2(10, 10));
        Ui.Image(canvas.Transform, "third", Vector2.Zero, new Vector2(10, 10));
        // A canvas inside a canvas that sorts on its own draws in its own place.
        var popup = Ui.Canvas("Popup", sortingOrder: 10, parent: canvas.Transform);
        // Its order of 10 now counts against Top's 5, so popupImage comes last although its parent
        // canvas is drawn first.
        popup.OverrideSorting = true;
        Ui.Image(popup.Transform, "popupImage", Vector2.Zero, new Vector2(10, 10));
        host.Step();
        // Only pictures matter for the order, so other kinds of item are filtered out by their
        // label prefix.
        var order = Labels(host).Where(l => l.StartsWith("Sprite:") || l.StartsWith("Rect:")).ToList();
        Assert.Equal(new[] { "Sprite:world", "Rect:first", "Rect:second", "Rect:third", "Rect:over", "Rect:popupImage" }, order);

        // Sibling order alone decides within a canvas: second moves behind third, while the
        // separately sorted canvases keep their places.
        second.Transform.MoveToLastChild();
        host.Step();
        order = Labels(host).Where(l => l.StartsWith("Rect:")).ToList();
        Assert.Equal(new[] { "Rect:first", "Rect:third", "Rect:second", "Rect:over", "Rect:popupImage" }, order);
    }

    [Fact]
    public void Group_alpha_and_transition_tint_multiply_into_what_is_drawn()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var panel = Ui.Element(canvas.Transform, "panel", Vector2.Zero, new Vector2(300, 300));
        var group = panel.SceneObject.AddComponent<FadeGroup>(g => g.Alpha = 0.5f);
        var img = Ui.Image(panel.Transform, "img", Vector2.Zero, new Vector2(100, 100), color: new Color(1, 0.5f, 0, 0.8f));
        var text = Ui.Text(panel.Transform, "txt", "Hello", new Vector2(0, -100), new Vector2(200, 40), 30, TextAlign.MiddleCenter, Color.Black);
        // A duration of 0 puts the tint in place at once, so a single step is enough to see it.
        img.FadeColorTo(new Color(0.5f, 1, 1, 1), 0, true);
        host.Step();

        var rect = Drawn(host, "img").Single();
        // Channel by channel, image colour times tint: 1 × 0.5, 0.5 × 1, 0 × 1. Alpha also takes
        // the group's share: 0.8 × 1 × 0.5 = 0.4.
        Assert.Equal(new Color(0.5f, 0.5f, 0, 0.4f), rect.Tint);
        var t = Drawn(host, "txt").Single();
        Assert.Equal(DrawKind.Text, t.Kind);
        var block = Assert.IsType<TextBlock>(t.Payload);
        Assert.Equal(("Hello", 200f, 40f, 30f, TextAlign.MiddleCenter), (block.Text, block.BoxWidth, block.BoxHeight, block.FontSize, block.Align));
        Assert.Equal(0.5f, t.Tint.A);
        // Canvas offsets point up but screen Y points down, so an offset of -100 lands at 360 +
        // 100.
        Assert.Equal(new Vector2(640, 460), t.Position);

        // At zero alpha the items must be left out of the frame altogether, not drawn transparent.
        group.Alpha = 0;
        host.Step();
        Assert.Empty(Drawn(host, "img"));
        Assert.Empty(Drawn(host, "txt"));
    }

    [Fact]
    public void A_masked_scroll_view_clips_its_content_and_skips_what_is_out_of_view()
    {
        var (host, canvas) = Host();
        using var _ = host;
        // The viewport is 12 smaller than the view both ways: 288 by 200, which holds exactly four
        // rows of 50.
        var scroll = Ui.ScrollView(canvas.Transform, "list", Vector2.Zero, new Vector2(300, 212), false, true);
        var content = scroll.Content!;
        content.SceneObject.AddComponent<ColumnLayout>(v => v.Spacing = 0);
        content.SceneObject.AddComponent<FitToContent>(f => f.VerticalFit = FitMode.PreferredSize);
        for (int i = 0; i < 20; i++) Ui.Image(content.Transform, "item" + i, Vector2.Zero, new Vector2(288, 50));
        host.Step();
        host.Step();

        var labels = Labels(host);
        int push = labels.IndexOf("PushClip:Viewport"), pop = labels.IndexOf("PopClip:Viewport");
        Assert.True(push >= 0 && pop > push);
        // Rows 0 and 3, the first and last in view, must lie between the push and the pop, or the
        // clip would not apply to them. Row 10 starts 500 down, far outside the 200 shown, and
        // must not be sent at all.
        Assert.True(labels.IndexOf("Rect:item0") > push && labels.IndexOf("Rect:item3") < pop);
        Assert.DoesNotContain("Rect:item10", labels);
        // The index was found among the labels, so this relies on Labels giving one entry per
        // frame item in the same order.
        var clip = host.Renderer.LastFrame.Items[push];
        Assert.Equal(new Vector2(640 - 144, 360 - 100), clip.Position);
        Assert.Equal(new Vector2(288, 200), clip.Size);
    }

    /// <summary>
    /// Puts a 200 by 200 square in the middle of the canvas, covering 540 to 740 by 260 to 460 on
    /// screen. Its texture is 100 by 100, so one source pixel spans two screen pixels.
    /// </summary>
    static Image FilledSquare(Canvas canvas, FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var img = Ui.Image(canvas.Transform, "fill", Vector2.Zero, new Vector2(200, 200), new Sprite(new Texture("sq", 100, 100)));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        img.FillClockwise = clockwise;
        return img;
    }

    /// <summary>
    /// The first four floats after the amount are the screen box, the last four the part of the
    /// texture. Horizontal 0.3 shows 60 of 200 pixels and 30 of 100 source pixels; origin 0 keeps
    /// the left end, origin 1 the right, so X is 740 - 60 = 680 and the source starts at 70.
    /// Vertical origin 0 keeps the bottom: 460 - 50 = 410.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 540f, 260f, 60f, 200f, 0f, 0f, 30f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 680f, 260f, 60f, 200f, 70f, 0f, 30f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 540f, 410f, 200f, 50f, 0f, 75f, 100f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 540f, 260f, 200f, 50f, 0f, 0f, 100f, 25f)]
    public void A_straight_fill_shows_that_part_of_the_picture(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        var (host, canvas) = Host();
        using var _ = host;
        FilledSquare(canvas, method, origin, amount);
        host.Step();
        var c = Drawn(host, "fill").Single();
        var box = new RectF(c.Position.X - c.Pivot.X * c.Size.X, c.Position.Y - c.Pivot.Y * c.Size.Y, c.Size.X, c.Size.Y);
        AssertNear(new RectF(x, y, w, h), box);
        AssertNear(new RectF(sx, sy, sw, sh), c.Source);
    }

    /// <summary>
    /// For Radial360, origin 2 starts at the top and origin 0 at the bottom: a clockwise quarter
    /// from the top fills quadrant 1, and a clockwise half from the bottom fills the left side, 2
    /// and 0. Quadrants named in neither string are not checked.
    /// </summary>
    [Theory]
    // method, origin, amount, clockwise, and the quadrants (screen: 0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right) that must be covered / empty
    [InlineData(FillMethod.Radial360, 2, 0.25f, true, "1", "023")]
    [InlineData(FillMethod.Radial360, 2, 0.25f, false, "0", "123")]
    [InlineData(FillMethod.Radial360, 2, 0.75f, true, "132", "0")]
    [InlineData(FillMethod.Radial360, 0, 0.5f, true, "02", "13")]
    [InlineData(FillMethod.Radial180, 0, 0.5f, true, "0", "1")]
    [InlineData(FillMethod.Radial90, 0, 1f, true, "0123", "")]
    public void A_radial_fill_sweeps_from_its_origin(FillMethod method, int origin, float amount, bool clockwise, string covered, string empty)
    {
        var (host, canvas) = Host();
        using var _ = host;
        FilledSquare(canvas, method, origin, amount, clockwise);
        host.Step();
        // A partial radial fill reaches the frame as clip boxes labelled with the image's name, so
        // their area tells how much of the picture shows.
        var clips = new List<RectF>();
        var items = host.Renderer.LastFrame.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].Kind == DrawKind.PushClip && items[i].Label == "fill") clips.Add(new RectF(items[i].Position.X, items[i].Position.Y, items[i].Size.X, items[i].Size.Y));
        if (clips.Count == 0) clips.Add(new RectF(540, 260, 200, 200)); // drawn whole

        // How much of each quadrant the boxes cover.
        float Covered(int q)
        {
            // The remainder picks the column and the quotient the row: 1 gives (640, 260), 2 gives
            // (540, 360).
            var quad = new RectF(540 + (q % 2) * 100, 260 + (q / 2) * 100, 100, 100);
            float a = 0;
            foreach (var c in clips)
            {
                float x0 = MathF.Max(c.X, quad.X), y0 = MathF.Max(c.Y, quad.Y);
                float x1 = MathF.Min(c.X + c.W, quad.X + quad.W), y1 = MathF.Min(c.Y + c.H, quad.Y + quad.H);
                // Both sides must be positive, since two negative ones would multiply into a false
                // area for a box that lies clear of the quadrant.
                if (x1 > x0 && y1 > y0) a += (x1 - x0) * (y1 - y0);
            }
            // Divides by the quadrant's 100 × 100 pixels. Overlapping boxes are counted twice, so
            // the upper limit of 1.01 below also catches overlap.
            return a / 10000f;
        }
        // The strings hold digits, and taking away '0' gives the quadrant number. The small
        // margins allow for boxes that only approximate a slanted edge.
        foreach (var q in covered) Assert.InRange(Covered(q - '0'), 0.93f, 1.01f);
        foreach (var q in empty) Assert.InRange(Covered(q - '0'), 0f, 0.07f);
    }

    [Fact]
    public void A_missing_picture_shows_a_labelled_placeholder()
    {
        var (host, canvas) = Host();
        using var _ = host;
        Ui.Image(canvas.Transform, "lostIcon", Vector2.Zero, new Vector2(120, 120), Sprite.Load("sprites/ui/no_such_picture"));
        host.Step();
        var drawn = Drawn(host, "lostIcon");
        // The order counts: the rectangle comes first, so the label is drawn on top of it.
        Assert.Equal(new[] { DrawKind.Rect, DrawKind.Text }, drawn.Select(d => d.Kind));
        Assert.Equal("lostIcon", ((TextBlock)drawn[1].Payload!).Text);
    }

    [Fact]
    public void A_settled_panel_draws_every_frame_without_allocating()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var panel = Ui.Image(canvas.Transform, "panel", Vector2.Zero, new Vector2(900, 600), color: Color.White, radius: 20);
        Ui.Text(panel.Transform, "title", "Settings", new Vector2(0, 250), new Vector2(600, 60), 40);
        Ui.Button(panel.Transform, "btnNo", "Close", new Vector2(300, -250), new Vector2(160, 60));
        Ui.Toggle(panel.Transform, "ToggleMusic", "Music", new Vector2(-250, 150), true);
        Ui.Slider(panel.Transform, "Slider", new Vector2(-200, 50), new Vector2(300, 30), 0, 1, 0.6f);
        Ui.Dropdown(panel.Transform, "lang", new Vector2(200, 150), new Vector2(240, 44), ["English", "中文"]);
        // Too long for 240 pixels at size 30, so shrinking to fit is part of what must settle
        // without allocating later.
        var best = Ui.Text(panel.Transform, "fit", "A long line that has to shrink to fit its box", new Vector2(200, 50), new Vector2(240, 40), 30);
        best.BestFit = true;
        var fill = Ui.Image(panel.Transform, "gauge", new Vector2(200, -50), new Vector2(100, 100));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // A partial sweep keeps the radial clipping at work in the measured frames; a full one
        // could be drawn whole.
        fill.FillAmount = 0.6f;
        var scroll = Ui.ScrollView(panel.Transform, "list", new Vector2(-200, -150), new Vector2(300, 200), false, true);
        scroll.Content!.SceneObject.AddComponent<ColumnLayout>();
        scroll.Content.SceneObject.AddComponent<FitToContent>(f => f.VerticalFit = FitMode.PreferredSize);
        // Ten rows of 40 make at least 400 in a view under 200 high, so clipping and skipping rows
        // are measured too.
        for (int i = 0; i < 10; i++) Ui.Text(scroll.Content.Transform, "row" + i, "Row " + i, Vector2.Zero, new Vector2(280, 40));
        var grid = Ui.Element(panel.Transform, "grid", new Vector2(250, -180), new Vector2(300, 150));
        grid.SceneObject.AddComponent<GridLayout>(g => g.CellSize = new Vector2(60, 60));
        for (int i = 0; i < 6; i++) Ui.Image(grid.Transform, "cell" + i, Vector2.Zero, Vector2.One);
        // Layout, text fitting and first-use allocations get 30 frames to finish, so the
        // measurement covers only steady drawing.
        host.Step(30);

        long bytes = Allocations.Of(() => host.Step(100));
        Assert.True(bytes == 0, $"{bytes} bytes allocated in 100 settled frames");
        // Guards against a hollow pass: a frame with little or nothing in it would also allocate
        // nothing.
        Assert.True(host.Renderer.LastFrame.Count > 30);
    }
}
