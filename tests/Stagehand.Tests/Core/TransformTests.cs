/*
 * Pins down how transforms combine local values with those of their parents, with small scenes
 * whose results can be worked out by hand. Most cases open a HeadlessHost, build a parent and a
 * child, change one of them and compare world values through Near. They cover reparenting with and
 * without keeping the world pose, conversion between Euler angles and rotations, dial-style
 * angles, movement along an object's own axes, and child lookup and order. Angles are in degrees.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;

namespace Stagehand.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares the distance between the two points with eps, not each component by itself.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_parents_and_reparenting_can_keep_them()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(2, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then turn, then move: (1, 0, 0) doubles to (2, 0, 0), a quarter turn makes it (0,
        // 2, 0), and adding the parent's (2, 1, 0) gives (2, 3, 0).
        Near(new Vector3(2, 3, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.EulerAngles.Z, 3);

        var other = new SceneObject("o");
        // The new parent has no offset, turn or scale, so the child's local values have to take
        // over all that the old parent gave, its scale of 2 included.
        child.Transform.SetParent(other.Transform, keepWorld: true);
        Near(new Vector3(2, 3, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.EulerAngles.Z, 3);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(new Vector3(2, 3, 0), child.Transform.LocalPosition); // local values kept, so it moves
        // The same order of steps from (2, 3, 0): scaled to (4, 6, 0), turned to (-6, 4, 0), moved
        // to (-4, 5, 0).
        Near(new Vector3(-4, 5, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(20, 40, 60)]
    [InlineData(-10, 200, -45)]
    public void Euler_angles_survive_a_round_trip_through_rotations(float x, float y, float z)
    {
        var q = Transform.FromEuler(new Vector3(x, y, z));
        var back = Transform.FromEuler(Transform.ToEuler(q));
        // Rotations are compared, not angles, since different angle triples can mean one rotation.
        // A quaternion and its negative also turn alike, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-1f, 359f)]
    [InlineData(-270f, 90f)]   // a clock hand turned back three quarters reads 90 again
    [InlineData(725f, 5f)]
    [InlineData(-360f, 0f)]
    public void The_local_angle_reads_like_a_dial_however_far_it_was_turned(float turnedTo, float reads)
    {
        using var host = new HeadlessHost();
        var hand = new SceneObject("hand");
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 40);
        // The hand already stands at 40, so only the difference is turned: for 725 that is 685,
        // and the dial then reads 725 - 720 = 5.
        hand.Transform.RotateZ(turnedTo - 40);
        Assert.Equal(reads, hand.Transform.LocalAngle, 3);
        Assert.Equal(turnedTo, hand.Transform.LocalEulerAngles.Z, 3); // the set value itself is kept
    }

    [Fact]
    public void A_detached_child_keeps_where_it_is_and_no_longer_turns_with_its_old_parent()
    {
        using var host = new HeadlessHost();
        var center = new SceneObject("mosCenter");
        center.Transform.Position = new Vector3(1, 1, 0);
        var mosquito = new SceneObject("mosquito", center.Transform);
        mosquito.Transform.LocalPosition = new Vector3(1, 0, 0);
        center.Transform.RotateZ(90);
        var at = mosquito.Transform.Position;
        // The local (1, 0, 0) turns to (0, 1, 0) and is added to the centre's (1, 1, 0).
        Near(new Vector3(1, 2, 0), at);

        // Made inactive first, so the detaching is tried on an inactive object; the lookup at the
        // end has to include inactive ones for the same reason.
        mosquito.SetActive(false);
        // With keepWorld left out, the world pose is kept. Keeping local values would put the
        // mosquito at (1, 0, 0).
        mosquito.Transform.SetParent(null);
        center.Transform.RotateZ(90);
        Assert.Null(mosquito.Transform.Parent);
        Near(at, mosquito.Transform.Position);
        // The first quarter turn was taken over on detaching; the centre's second one no longer
        // counts.
        Assert.Equal(90f, mosquito.Transform.LocalAngle, 3);
        Assert.Same(center.Scene, mosquito.Scene);
        Assert.Same(mosquito, SceneObject.FindIncludingInactive("mosquito"));
    }

    [Fact]
    public void Moving_along_its_own_axes_follows_its_turn_and_its_parents_mirror_but_not_their_scale()
    {
        using var host = new HeadlessHost();
        var shelf = new SceneObject("shelf");
        shelf.Transform.LocalScale = new Vector3(3, 3, 1);
        var book = new SceneObject("book", shelf.Transform);
        book.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        book.Transform.TranslateOwn(new Vector3(2, 0, 0));
        // The step is 2 units long along 30 degrees, about (1.73, 1, 0). If the shelf's scale
        // counted, it would be three times as long.
        Near(new Vector3(2 * MathF.Cos(MathF.PI / 6), 2 * MathF.Sin(MathF.PI / 6), 0), book.Transform.Position);
        // The book started at the origin, so its normalized position is the direction it moved in.
        Near(Vector3.Normalize(book.Transform.Position), book.Transform.Right);
        Near(new Vector3(-MathF.Sin(MathF.PI / 6), MathF.Cos(MathF.PI / 6), 0), book.Transform.Up);

        shelf.Transform.LocalEulerAngles = new Vector3(0, 180, 0); // mirrored: its own x points left
        book.Transform.Position = Vector3.Zero;
        book.Transform.TranslateOwn(new Vector3(1, 0, 0));
        // The book's 30 degrees give (0.87, 0.5) and the shelf's half turn flips x, so one unit
        // ends near x = -0.87.
        Assert.True(book.Transform.Position.X < -0.8f, $"got {book.Transform.Position}");
    }

    [Fact]
    public void A_half_turn_about_y_mirrors_children_horizontally()
    {
        using var host = new HeadlessHost();
        var dino = new SceneObject("dino");
        dino.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var nose = new SceneObject("nose", dino.Transform);
        nose.Transform.LocalPosition = new Vector3(1, 0.5f, 0);
        Near(new Vector3(-1, 0.5f, 0), nose.Transform.Position);
    }

    [Fact]
    public void Children_are_found_by_name_and_path_and_keep_sibling_order()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("panelWin");
        var panel = new SceneObject("panel", root.Transform);
        new SceneObject("btnNext", panel.Transform);
        var end = new SceneObject("btnEnd", panel.Transform);
        // Inactive on purpose: lookups through a Transform still have to find it.
        end.SetActive(false);

        Assert.Same(end.Transform, root.Transform.Find("panel/btnEnd"));
        // Find follows the path from direct children only, while FindDeep also searches the levels
        // below.
        Assert.Null(root.Transform.Find("btnEnd"));
        Assert.Same(end.Transform, root.Transform.FindDeep("btnEnd"));
        // This path starts at a child and ends at an inactive object; the one below starts at the
        // root and ends at an active one.
        Assert.Null(SceneObject.Find("panel/btnEnd"));
        Assert.NotNull(SceneObject.Find("panelWin/panel/btnNext"));

        end.Transform.MoveToFirstChild();
        Assert.Equal("btnEnd", panel.Transform.GetChild(0).SceneObject.Name);
    }
}
