/*
 * Checks where layout puts elements, comparing hand-worked coordinates with the rectangles UiRect
 * reports and, in places, with the items drawn. The reference screen is 1280 by 720 with its
 * centre at 640, 360; anchored offsets count upwards while screen y counts down. Layout components
 * place children during Step, so their tests step before reading, whereas changes to anchored
 * rectangles are mostly read back at once.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;
using static Stagehand.Tests.UI.UiTestKit;

namespace Stagehand.Tests.UI;

public class LayoutTests
{
    [Theory]
    // window size, fixed four columns from the top-left / as many as fit, centred
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1200, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1000, 1000, false)]
    public void A_grid_places_its_children_where_expected_at_any_window_size(int windowW, int windowH, bool fixedColumns)
    {
        var (host, canvas) = Host();
        using var _ = host;
        try
        {
            Screen.SetWindowSize(windowW, windowH);
            var panel = Ui.Element(canvas.Transform, "panel", Vector2.Zero, new Vector2(600, 400));
            var grid = panel.SceneObject.AddComponent<GridLayout>(g =>
            {
                g.CellSize = new Vector2(100, 80);
                g.Spacing = new Vector2(10, 10);
                g.Padding = Padding.All(20);
                if (fixedColumns) { g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 4; }
                else g.ChildAlignment = TextAlign.MiddleCenter;
            });
            var pressed = new List<int>();
            for (int i = 0; i < 6; i++)
            {
                // Each listener needs its own copy: the loop variable is shared, and would read 6
                // in all of them by the time a cell is tapped.
                int index = i;
                Ui.Button(panel.Transform, "cell" + i, (i + 1).ToString(), Vector2.Zero, new Vector2(30, 30)).Clicked.AddListener(() => pressed.Add(index));
            }
            host.Step();

            // Inside the padding 560 is left: five cells take 5 × 100 + 4 × 10 = 540, a sixth
            // would need 650. Either way there are two rows.
            int cols = fixedColumns ? 4 : 5;
            // Panel's top-left corner on the reference screen is (340, 160); the block starts at the padding,
            // or, centred, where its leftover room is split.
            float startX = fixedColumns ? 20 : 20 + (600 - (cols * 100 + (cols - 1) * 10) - 40) / 2f;
            float startY = fixedColumns ? 20 : 20 + (400 - (2 * 80 + 10) - 40) / 2f;
            for (int i = 0; i < 6; i++)
            {
                var cell = panel.Transform.Find("cell" + i)!.SceneObject.GetComponent<UiRect>()!;
                // The window size does not enter into it. Cell 5 of the centred grid is column 0,
                // row 1, and starts at the block's left edge instead of being centred in its row:
                // x 340 + 30 + 50 = 420, y 160 + 115 + 90 + 40 = 405.
                var expected = new Vector2(340 + startX + (i % cols) * 110 + 50, 160 + startY + (i / cols) * 90 + 40);
                AssertNear(expected, cell.ScreenCenter);
                Assert.Equal(new Vector2(100, 80), cell.Size);

                // A click at that spot of the window (letterboxed) reaches that cell.
                var window = Screen.ReferenceToWindow(expected);
                // Going to the window and back makes the tap depend on the two conversions undoing
                // each other.
                var back = Screen.WindowToReference(window);
                host.Player.TapAt(back);
                Assert.Equal(i, pressed[^1]);
            }
            // Drawn where placed: the cell's picture is centred on its reference-screen spot.
            var drawn = Drawn(host, "cell4")[0];
            var box = new RectF(drawn.Position.X - drawn.Pivot.X * drawn.Size.X, drawn.Position.Y - drawn.Pivot.Y * drawn.Size.Y, drawn.Size.X, drawn.Size.Y);
            AssertNear(panel.Transform.Find("cell4")!.SceneObject.GetComponent<UiRect>()!.ScreenCenter, box.Center);
        }
        finally
        {
            // The window size is static and outlives this test, so it is set back even when an
            // assertion throws.
            Screen.SetWindowSize(Screen.Width, Screen.Height);
        }
    }

    [Fact]
    public void A_column_with_a_size_fitter_grows_with_its_items_and_a_row_shares_out_spare_room()
    {
        var (host, canvas) = Host();
        using var _ = host;
        // Anchor and pivot both sit at the top centre, so the top edge stays at y 0 and the column
        // grows downwards; the row centres below are distances from that edge.
        var column = Ui.Element(canvas.Transform, "column", Vector2.Zero, new Vector2(300, 10), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        column.SceneObject.AddComponent<ColumnLayout>(v => { v.Spacing = 5; v.Padding = new Padding(0, 0, 10, 10); });
        column.SceneObject.AddComponent<FitToContent>(f => f.VerticalFit = FitMode.PreferredSize);
        for (int i = 0; i < 4; i++) Ui.Image(column.Transform, "row" + i, Vector2.Zero, new Vector2(300, 50));
        host.Step();
        // Two paddings of 10, four rows of 50 and three gaps of 5 make 235, replacing the height
        // of 10 given above.
        Assert.Equal(10 + 4 * 50 + 3 * 5 + 10, column.Size.Y);
        var rows = Enumerable.Range(0, 4).Select(i => column.Transform.Find("row" + i)!.SceneObject.GetComponent<UiRect>()!).ToArray();
        Assert.Equal(10 + 25, rows[0].ScreenCenter.Y, 2);
        Assert.Equal(10 + 55 + 25, rows[1].ScreenCenter.Y, 2);

        // An inactive item leaves no gap; a new one is taken in at the next frame.
        rows[1].SceneObject.SetActive(false);
        Ui.Image(column.Transform, "row4", Vector2.Zero, new Vector2(300, 50));
        host.Step();
        // rows[2] moves up into second place, and row4 brings the active count back to four, so
        // the height is 235 again.
        Assert.Equal(10 + 55 + 25, rows[2].ScreenCenter.Y, 2);
        Assert.Equal(10 + 4 * 50 + 3 * 5 + 10, column.Size.Y);

        var row = Ui.Element(canvas.Transform, "row", new Vector2(0, -200), new Vector2(400, 60));
        row.SceneObject.AddComponent<RowLayout>(h =>
        {
            h.Spacing = 10;
            h.ControlChildWidth = h.ControlChildHeight = true;
            h.ChildForceExpandWidth = h.ChildForceExpandHeight = true;
        });
        var a = Ui.Image(row.Transform, "a", Vector2.Zero, new Vector2(50, 20));
        var b = Ui.Image(row.Transform, "b", Vector2.Zero, new Vector2(50, 20));
        b.SceneObject.AddComponent<LayoutHint>(e => e.PreferredWidth = 150);
        host.Step();
        // 400 − 10 spacing − (50 + 150) preferred = 190 spare, shared evenly.
        Assert.Equal(new Vector2(50 + 95, 60), a.UiRect.Size);
        Assert.Equal(new Vector2(150 + 95, 60), b.UiRect.Size);
        // The row is 400 wide about x 640 and starts at 440; b comes after a's 145 and the gap,
        // which centres it at 717.5.
        Assert.Equal(440 + 145 + 10 + 245 / 2f, b.UiRect.ScreenCenter.X, 2);
    }

    [Fact]
    public void Anchors_follow_the_parent_and_a_direct_move_of_the_transform_is_taken_up()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var panel = Ui.Element(canvas.Transform, "panel", Vector2.Zero, new Vector2(400, 300));
        // Stretch takes its margins as left, bottom, right, top. The panel spans x 440 to 840 and
        // y 210 to 510, which leaves 400 − 40 by 300 − 60.
        var fill = Ui.Element(panel.Transform, "fill", Vector2.Zero, Vector2.Zero).Stretch(10, 20, 30, 40);
        var corner = Ui.Element(panel.Transform, "corner", new Vector2(-10, -10), new Vector2(50, 50), new Vector2(1, 1), new Vector2(1, 1));
        host.Step();
        Assert.Equal(new RectF(440 + 10, 210 + 40, 360, 240), fill.ScreenRect);
        Assert.Equal(new RectF(840 - 10 - 50, 210 + 10, 50, 50), corner.ScreenRect);

        // No step follows: the children's rectangles must answer for the new size at once. The
        // panel keeps its centre and now spans x 340 to 940 and y 110 to 610.
        panel.SizeDelta = new Vector2(600, 500);
        Assert.Equal(new RectF(340 + 10, 110 + 40, 560, 440), fill.ScreenRect);
        Assert.Equal(new RectF(940 - 60, 110 + 10, 50, 50), corner.ScreenRect);

        // World positions of interface elements are reference-screen pixels from the bottom-left (here the pivot, the top-right corner).
        Assert.Equal(new Vector3(940 - 10, 720 - (110 + 10), 0), corner.Transform.Position);

        // A tween of the local y (the panels' slide) moves the anchored position with it.
        panel.Transform.LocalPosition = new Vector3(0, 40, 0);
        Assert.Equal(new Vector2(0, 40), panel.AnchoredPosition);
        panel.AnchoredPosition = new Vector2(0, 500);
        Assert.Equal(500, panel.Transform.LocalPosition.Y);

        // Moved under another parent without keeping the world position, it keeps its anchored position there.
        var other = Ui.Element(canvas.Transform, "other", new Vector2(-300, 0), new Vector2(200, 200));
        corner.Transform.SetParent(other.Transform, keepWorld: false);
        // The new parent spans x 240 to 440 and y 260 to 460, so the box starts at 440 − 60 = 380,
        // 270.
        Assert.Equal(new RectF(340 - 100 + 200 - 60, 260 + 10, 50, 50), corner.ScreenRect);
        host.Step();
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
    }

    [Fact]
    public void Native_size_and_the_pivot_place_a_picture()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var texture = new Texture("t", 64, 32);
        var image = Ui.Image(canvas.Transform, "pic", new Vector2(100, 0), new Vector2(10, 10), new Sprite(texture));
        image.SizeToPicture();
        Assert.Equal(new Vector2(64, 32), image.UiRect.Size);
        // The pivot point stays put and the picture moves: its lower-left corner is now at 640 +
        // 100, 360.
        image.UiRect.Pivot = new Vector2(0, 0);
        host.Step();
        var c = Drawn(host, "pic").Single();
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Equal(new Vector2(740, 360), c.Position);
        // Layout pivots count up from the bottom and drawn ones down from the top, so (0, 0)
        // becomes (0, 1).
        Assert.Equal(new Vector2(0, 1), c.Pivot);
        Assert.Equal(new Vector2(64, 32), c.Size);
    }
}
