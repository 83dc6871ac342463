using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.Tests.Rendering;
using Stagehand.UI;

namespace Stagehand.Tests.Skeleton;

public class RigDrawingTests : IDisposable
{
    const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50"><rect width="100" height="50" fill="#f00"/></svg>""";
    // Two parts on a bone one unit right of the root: "back" drawn first, "front" turned a quarter on top.
    const string Figure = """
        end motionEnd
        bone root - 0 0
        bone arm root 1 0
        slot back arm box
        slot front arm box2
        part back box box 0 0
        part front box2 box 0.5 0 90
        animation idle 1
          rotate arm 0:0 1:0
        """;

    readonly TempAssets assets = new();
    readonly HeadlessHost host;

    public RigDrawingTests()
    {
        assets.Write("sprites/rigs/figure/box.svg", Square);
        assets.Write("rigs/figure.rig", Figure);
        assets.Write("rigs/other.rig", Figure.Replace("animation idle 1", "animation idle 2").Replace("1:0", "2:0"));
        host = new HeadlessHost(options: assets.Options);
        SortingLayers.Define("Skeleton");
        new SceneObject("Main Camera").AddComponent<Camera>().IsMain = true;
    }

    public void Dispose()
    {
        host.Dispose();
        assets.Dispose();
    }

    static RigRenderer Figure_(string name = "figure", string rig = "rigs/figure")
    {
        var r = new SceneObject(name).AddComponent<RigRenderer>();
        r.SortingLayerName = "Skeleton";
        r.SetRig(rig);
        return r;
    }

    DrawCommand[] Drawn(DrawKind? kind = null) => host.Renderer.LastFrame.Items.ToArray().Where(c => kind == null || c.Kind == kind).ToArray();

    [Fact]
    public void Parts_draw_in_slot_order_on_the_skeleton_layer_placed_by_their_bones()
    {
        var sprite = new SceneObject("scenery").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture("t", 10, 10));
        sprite.SortingOrder = 100; // a high order on the default layer still draws under the skeleton layer
        Figure_();
        host.Step();

        var sprites = Drawn(DrawKind.Sprite);
        Assert.Equal(new[] { "scenery", "back", "front" }, sprites.Select(c => c.Label));
        // The arm bone is 1 unit (100 px) right of the screen centre; "front" half a unit further, turned a quarter (anticlockwise: −90 on the screen).
        var back = sprites[1];
        var front = sprites[2];
        Assert.Equal(new Vector2(740, 360), back.Position);
        Assert.Equal(new Vector2(100, 50), back.Size);
        Assert.Equal(0f, back.Rotation);
        Assert.Equal(790f, front.Position.X, 3);
        Assert.Equal(-90f, front.Rotation, 3);
    }

    [Theory]
    [InlineData(2f, 1f, 1f)]     // slot alpha 2 ("placed") draws fully
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f)] // the skeleton's overall alpha
    [InlineData(2f, 0.4f, 0.4f)]
    [InlineData(0f, 1f, 0f)]     // hidden: not drawn
    [InlineData(-1f, 1f, 0f)]
    public void Slot_alpha_is_clamped_when_drawing_and_times_the_overall_alpha(float slotAlpha, float overall, float drawn)
    {
        var r = Figure_();
        r.Skeleton!.FindSlot("back")!.Alpha = slotAlpha;
        r.Skeleton.Alpha = overall;
        host.Step();
        var back = Drawn(DrawKind.Sprite).Where(c => c.Label == "back").ToArray();
        if (drawn == 0) Assert.Empty(back);
        else Assert.Equal(drawn, back.Single().Tint.A, 4);
    }

    [Fact]
    public void A_mirrored_object_draws_its_parts_mirrored_about_its_origin()
    {
        var r = Figure_();
        r.Transform.LocalScale = new Vector3(-1, 1, 1);
        host.Step();
        var back = Drawn(DrawKind.Sprite).Single(c => c.Label == "back");
        Assert.Equal(540f, back.Position.X, 3);
        // Turned half round with its height flipped: the picture's left and right swap, its top stays up.
        Assert.Equal(180f, MathF.Abs(back.Rotation), 3);
        Assert.Equal(-50f, back.Size.Y, 3);
    }

    [Fact]
    public void A_rig_that_cannot_be_read_draws_a_labelled_box()
    {
        var r = Figure_("dino", "rigs/nothere");
        Assert.Null(r.Play("N_stand", true)?.Animation);
        host.Step();
        var rect = Drawn(DrawKind.Rect).Single();
        var text = Drawn(DrawKind.Text).Single();
        Assert.Equal(new Vector2(RigDrawing.PlaceholderSize * 100), rect.Size);
        Assert.Equal("dino\n(rig rigs/nothere)", ((TextBlock)text.Payload!).Text);
    }

    [Fact]
    public void On_a_canvas_the_skeleton_stands_at_the_elements_pivot_and_fades_with_its_group()
    {
        var canvas = Ui.Canvas();
        var group = canvas.SceneObject.AddComponent<FadeGroup>();
        group.Alpha = 0.5f;
        var image = Ui.Element(canvas.Transform, "icon", new Vector2(-200, 100), new Vector2(10, 10)).SceneObject.AddComponent<RigImage>();
        image.PixelsPerUnit = 50;
        image.SetRig("rigs/figure");
        host.Step();
        var back = Drawn(DrawKind.Sprite).Single(c => c.Label == "back");
        // Canvas (−200, 100) is screen (440, 260); the arm is one unit = 50 px to the right.
        Assert.Equal(new Vector2(490, 260), back.Position);
        Assert.Equal(new Vector2(50, 25), back.Size);
        Assert.Equal(0.5f, back.Tint.A, 4);
    }

    [Fact]
    public void Swapping_the_rig_with_or_without_reinitialising()
    {
        var r = Figure_();
        var heard = new List<string>();
        r.Player!.Completed += e => heard.Add(e.Name);
        r.Player.TimeScale = 2;
        r.Skeleton!.ScaleX = -1;
        r.Play("idle", true);
        host.StepSeconds(0.25f);

        // Kept: listeners, the animation by name at its time, the flip and the time scale.
        r.SetRig(RigData.Load("rigs/other"), reinitialise: false);
        Assert.Equal(("idle", 2f), (r.Player.Current!.Name, r.Player.Current.Duration));
        Assert.Equal(0.5f, r.Player.Current.AnimationTime, 2);
        host.StepSeconds(0.8f);
        Assert.Equal(new[] { "idle" }, heard);
        Assert.Equal(-1, r.Skeleton!.ScaleX);

        // Afresh: an empty track and no listeners; the time scale and the flip stay.
        r.SetRig(RigData.Load("rigs/figure"));
        Assert.Null(r.Player.Current);
        r.Play("idle", true);
        host.StepSeconds(2f);
        Assert.Single(heard);
        Assert.Equal(2, r.Player.TimeScale);
        Assert.Equal(-1, r.Skeleton!.ScaleX);
    }
}
