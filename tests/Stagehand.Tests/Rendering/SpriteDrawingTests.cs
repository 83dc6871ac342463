/*
 * Checks what the renderer puts in a frame's draw list: which sprites, in what order, and at what
 * place, size and angle. Put and MainCamera build the scene in the current engine, so a host must
 * exist before they are called; host.Step then makes the frame, and the tests read it from
 * LastFrame. The expected numbers rest on 100 pixels to a unit and a screen of 1280 by 720. The
 * last two tests measure memory instead, and need some frames to pass before they start counting.
 */
using System.Numerics;
using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

public class SpriteDrawingTests
{
    /// <summary>
    /// At 100 pixels to a unit this is one unit square. It has no pixel source, which the headless
    /// host does not need.
    /// </summary>
    static readonly Sprite Square = new(new Texture("square", 100, 100));

    static SpriteRenderer Put(string name, Vector3 position, int order = 0, string layer = "Default", Sprite? sprite = null)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = sprite ?? Square;
        r.Transform.Position = position;
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    static Camera MainCamera(float x = 0, float y = 0)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Transform.Position = new Vector3(x, y, -10);
        return cam;
    }

    /// <summary>
    /// Labels of one kind in the order drawn, so comparing arrays checks sorting as well as
    /// presence.
    /// </summary>
    static string[] Labels(HeadlessHost host, DrawKind kind = DrawKind.Sprite)
    {
        var list = new List<string>();
        foreach (var c in host.Renderer.LastFrame.Items) if (c.Kind == kind) list.Add(c.Label);
        return list.ToArray();
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_creation_and_follow_changes()
    {
        using var host = new HeadlessHost();
        // Default comes before both defined layers, and a name that is not defined sorts as
        // Default.
        SortingLayers.Define("Back", "Front");
        MainCamera();
        Put("front", Vector3.Zero, order: -5, layer: "Front");
        var late = Put("a", Vector3.Zero, order: 2);
        Put("b", Vector3.Zero, order: 2);
        Put("back", Vector3.Zero, order: 99, layer: "Back");
        Put("unknown layer", Vector3.Zero, order: 1, layer: "NoSuchLayer");
        var hidden = Put("hidden", Vector3.Zero);
        hidden.Enabled = false;
        var inactive = Put("inactive", Vector3.Zero);
        inactive.SceneObject.SetActive(false);
        Put("no sprite", Vector3.Zero).Sprite = null;
        host.Step();
        // The layer outweighs the order: "back" with 99 still comes before "front" with -5. "a"
        // and "b" share order 2, so the one made first is drawn first.
        Assert.Equal(new[] { "unknown layer", "a", "b", "back", "front" }, Labels(host));

        // Order 3 moves "a" behind "b", and "hidden", with order 0, comes in ahead of the rest.
        late.SortingOrder = 3;
        hidden.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "hidden", "unknown layer", "b", "a", "back", "front" }, Labels(host));
    }

    [Fact]
    public void Cameras_draw_in_depth_order_each_with_its_layers()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        // Every layer except 5, which is left to the special camera.
        main.CullingMask = ~(1 << 5);
        var special = new SceneObject("specialCam").AddComponent<Camera>();
        special.Depth = 1;
        special.ClearsBackground = false;
        special.CullingMask = 1 << 5;
        var back = new SceneObject("back camera").AddComponent<Camera>();
        back.Depth = -1;
        // A mask of 0 shows no objects, yet the camera still clears, as the expected list shows.
        back.CullingMask = 0;
        Put("scenery", Vector3.Zero);
        // Order sorts within one camera only: at -100 this is still drawn last, because its camera
        // is.
        Put("dragged", Vector3.Zero, order: -100).SceneObject.Layer = 5;
        host.Step();

        var seen = host.Renderer.LastFrame.Items.ToArray().Select(c => $"{c.Kind}:{c.Label}").ToArray();
        Assert.Equal(new[] { "Clear:back camera", "Clear:Main Camera", "Sprite:scenery", "Sprite:dragged" }, seen);
    }

    public static TheoryData<Vector3, float, Vector3, Vector3, float, bool> Placements => new()
    {
        // camera position, half height, object position, scale, z rotation, flip x
        { Vector3.Zero, 3.6f, new Vector3(1, 1, 0), Vector3.One, 0, false },
        { new Vector3(12.8f, 0, -10), 3.6f, new Vector3(13.3f, -2, 0), new Vector3(2, 0.5f, 1), 30, false },
        { new Vector3(-1, 2, -10), 1.8f, new Vector3(0, 2, 0), new Vector3(-1, 1, 1), -90, true },
        { Vector3.Zero, 7.2f, new Vector3(-3, 0.5f, 0), new Vector3(1, -1, 1), 45, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_sprite_lands_where_the_camera_puts_its_transform(Vector3 camPos, float halfHeight, Vector3 pos, Vector3 scale, float angle, bool flipX)
    {
        using var host = new HeadlessHost();
        var cam = MainCamera(camPos.X, camPos.Y);
        cam.HalfHeight = halfHeight;
        // 80 by 40 pixels are 0.8 by 0.4 units. The pivot lies a quarter of the way from the left,
        // on the bottom edge.
        var sprite = new Sprite(new Texture("t", 80, 40), pivot: new Vector2(0.25f, 0f));
        var r = Put("s", pos, sprite: sprite);
        r.Transform.LocalScale = scale;
        r.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        r.FlipX = flipX;
        host.Step();

        var c = host.Renderer.LastFrame.Items.ToArray().Single(x => x.Kind == DrawKind.Sprite);
        // Half the screen is 360 pixels high, so a half height of 3.6 gives 100 pixels a unit and
        // 1.8 gives 200.
        float ppu = 360f / halfHeight;
        Assert.Equal(cam.WorldToScreen(pos).X, c.Position.X, 3);
        Assert.Equal(cam.WorldToScreen(pos).Y, c.Position.Y, 3);
        // A negative x scale is the same picture as a half turn with a negative y: compare the mirrored box.
        var expected = new Vector2(0.8f * scale.X * ppu * (flipX ? -1 : 1), 0.4f * scale.Y * ppu);
        // Screen y runs downward, so a turn changes its sign.
        float expectedAngle = -angle;
        // Third row: the flip cancels the negative scale, giving 160 by 80 at 90 degrees. The half
        // turn rewrites that as -160 by -80 at 270, which is the same picture.
        if (scale.X < 0) { expected = new Vector2(-expected.X, -expected.Y); expectedAngle += 180; }
        Assert.Equal(expected.X, c.Size.X, 2);
        Assert.Equal(expected.Y, c.Size.Y, 2);
        // Takes out whole turns, so 270 and -90 count as equal.
        Assert.Equal(0, Math.IEEERemainder(c.Rotation - expectedAngle, 360), 2);
        // The pivot is measured from the top here, so 0 from the bottom becomes 1.
        Assert.Equal(new Vector2(0.25f, 1f), c.Pivot);
        Assert.Same(sprite.Texture, c.Payload);
    }

    [Theory]
    // sprite 200×100 pixels (2×1 units); pivot, object scale and turn; expected box min and max
    [InlineData(0.5f, 0.5f, 1f, 1f, 0f, -1f, -0.5f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 2f, 1f)]        // a bottom-left pivot puts the box above and right
    [InlineData(0.5f, 0.5f, -2f, 1f, 0f, -2f, -0.5f, 2f, 0.5f)] // mirrored and doubled: same box, twice as wide
    [InlineData(0.5f, 0.5f, 1f, 1f, 90f, -0.5f, -1f, 0.5f, 1f)] // a quarter turn stands it up
    public void World_bounds_are_the_upright_box_around_the_sprite_as_placed(
        float px, float py, float sx, float sy, float angle, float minX, float minY, float maxX, float maxY)
    {
        using var host = new HeadlessHost();
        var r = Put("thing", new Vector3(3, 1, 0), sprite: new Sprite(new Texture("wide", 200, 100), pivot: new Vector2(px, py)));
        r.Transform.LocalScale = new Vector3(sx, sy, 1);
        r.Transform.LocalEulerAngles = new Vector3(0, 0, angle);

        var b = r.WorldBounds;
        // The expected corners are relative to the object at (3, 1). The quarter turn gives a box
        // from (2.5, 0) to (3.5, 2).
        Assert.Equal(new Vector2(3 + minX, 1 + minY), b.Min, new Vector2Comparer());
        Assert.Equal(new Vector2(3 + maxX, 1 + maxY), b.Max, new Vector2Comparer());
        Assert.Equal((b.Max - b.Min) / 2, b.Extents);
    }

    /// <summary>
    /// Allows for the rounding a turn leaves behind. Values that differ slightly can be equal, so
    /// all share one hash code.
    /// </summary>
    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void Sprites_out_of_view_are_not_drawn()
    {
        using var host = new HeadlessHost();
        MainCamera();
        // The view reaches 6.4 units to each side. A unit square at 6.8 starts at 6.3, just
        // inside; at 7.2 it starts at 6.7.
        Put("inside", new Vector3(6.8f, 0, 0));   // its left edge is on screen
        Put("outside", new Vector3(7.2f, 0, 0));  // wholly right of the screen
        Put("page two", new Vector3(12.8f, 0, 0));
        host.Step();
        Assert.Equal(new[] { "inside" }, Labels(host));
    }

    [Fact]
    public void A_missing_picture_draws_a_labelled_box_and_logs_once()
    {
        using var assets = new TempAssets();
        var host = assets.NewHost();
        MainCamera();
        var a = Put("girl", Vector3.Zero, sprite: Sprite.Load("sprites/level1/girl"));
        // Backslashes name the same picture, so both loads together may log one line.
        Put("girl again", new Vector3(2, 0, 0), sprite: Sprite.Load("sprites\\level1\\girl"));
        host.Step(3);

        Assert.True(a.Sprite!.IsPlaceholder);
        Assert.Single(host.Log, l => l.Contains("sprites/level1/girl", StringComparison.Ordinal));
        // The label is the object's name, so "girl again" is left out and one box with its text
        // remains.
        var items = host.Renderer.LastFrame.Items.ToArray().Where(c => c.Label == "girl").ToArray();
        Assert.Equal(new[] { DrawKind.Rect, DrawKind.Text }, items.Select(c => c.Kind));
        Assert.True(items[0].Radius > 0);
        Assert.Equal("girl", ((TextBlock)items[1].Payload!).Text);
    }

    [Fact]
    public void A_settled_frame_allocates_nothing()
    {
        using var assets = new TempAssets();
        var host = assets.NewHost();
        MainCamera();
        // Twenty columns and ten rows, 0.6 apart, keep all the squares within the view, so each
        // one is sorted and drawn.
        for (int i = 0; i < 200; i++) Put("s" + i, new Vector3(i % 20 * 0.6f - 6, i / 20 * 0.6f - 3, 0), order: i % 5);
        Put("placeholder", Vector3.Zero, sprite: Sprite.Load("sprites/none"));
        var text = new SceneObject("text").AddComponent<WorldText>();
        text.Text = "Hello 你好";
        // The first frames may allocate while lists grow and the text is laid out; only frames
        // after them are measured.
        host.Step(5);
        Assert.Equal(0, Allocations.Of(() => host.Step(100)));
    }

    [Fact]
    public void Showing_and_hiding_a_sprite_resorts_without_allocating()
    {
        using var assets = new TempAssets();
        var host = assets.NewHost();
        MainCamera();
        for (int i = 0; i < 20; i++) Put("s" + i, Vector3.Zero, order: i % 3);
        var pose = SceneObject.Find("s7")!;
        // Hides and shows it once before measuring, so that anything allocated on the first change
        // is not counted.
        pose.SetActive(false);
        host.Step();
        pose.SetActive(true);
        host.Step(5);
        Assert.Equal(0, Allocations.Of(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // Even steps hide the sprite and odd ones show it, so the set of sprites changes
                // before each of the 20 frames.
                pose.SetActive(i % 2 == 1);
                host.Step();
            }
        }));
    }
}
