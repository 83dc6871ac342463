/*
 * Checks the point, circle and ray lookups over 2D colliders: what they find, in what order, and
 * how they follow an object's transform. Scenes are built from bare SceneObjects after a
 * HeadlessHost has been made, and most lookups are asked without any step, because queries must
 * answer for the current state and not for the last simulated one. Distances are picked so that a
 * shape is only just hit or only just missed, so changing a size or position means working out the
 * neighbouring numbers again.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Stagehand.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The sorting order on the renderer is what ranks overlapping colliders in a point query, so a
    /// collider's place in the expected lists follows from the order given here.
    /// </summary>
    static SceneObject Drawn(string name, int order, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        return o;
    }

    [Fact]
    public void The_point_query_returns_every_collider_at_the_point_topmost_first()
    {
        using var host = new HeadlessHost();
        Drawn("wall", 0, Vector3.Zero).AddComponent<BoxCollider2D>(b => b.Size = new Vector2(10, 10));
        Drawn("girl", 5, new Vector3(0.5f, 0, 0)).AddComponent<CircleCollider2D>(c => c.Radius = 1);
        Drawn("zone", 2, Vector3.Zero).AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        var hat = Drawn("hat", 9, new Vector3(0, 0.4f, 0));
        // The points are relative to the object, which is at y = 0.4. The base therefore lies at y
        // = -0.1 and the tip at 1.4, leaving the origin just inside.
        hat.AddComponent<PolygonCollider2D>(p => p.Points = new[] { new Vector2(-1, -0.5f), new Vector2(1, -0.5f), new Vector2(0, 1) });
        Drawn("far", 20, new Vector3(3, 3, 0)).AddComponent<BoxCollider2D>();
        // This one and the next have the highest order, 20, so if a disabled collider or an
        // inactive object were still found, it would come first in the list.
        Drawn("off", 20, Vector3.Zero).AddComponent<BoxCollider2D>().Enabled = false;
        Drawn("away", 20, Vector3.Zero).AddComponent<BoxCollider2D>().SceneObject.SetActive(false);
        var hiddenSprite = Drawn("ghost", 7, Vector3.Zero);
        hiddenSprite.AddComponent<BoxCollider2D>();
        hiddenSprite.GetComponent<SpriteRenderer>()!.Enabled = false; // hidden, still there to be found

        var names = PhysicsQueries.CollidersAtPoint(Vector2.Zero).Select(c => c.Name).ToArray();
        // Follows the sorting orders 9, 7, 5, 2, 0 and not the order of creation. "far" is missing
        // because its box covers only 2.5 to 3.5 on both axes.
        Assert.Equal(new[] { "hat", "ghost", "girl", "zone", "wall" }, names);
        Assert.Equal(new[] { "hat", "ghost", "girl", "wall" }, PhysicsQueries.CollidersAtPoint(Vector2.Zero, includeTriggers: false).Select(c => c.Name));
        Assert.Equal("hat", PhysicsQueries.ColliderAtPoint(Vector2.Zero)!.Name);
        Assert.Equal(new[] { "wall" }, PhysicsQueries.CollidersAtPoint(new Vector2(-4, -4)).Select(c => c.Name));
    }

    /// <summary>
    /// The box keeps its default size of 1 by 1. In the third row the width is doubled and turned
    /// by 90 degrees, so it reaches 1 along y but 0.5 along x: (0, 0.95) is in, (0.55, 0) is out.
    /// In the last row the 45 degree turn puts a corner at 0.707 on the y axis, so (0, 0.7) is in,
    /// while (0.45, 0.45) is 0.636 from the centre, past the side at 0.5.
    /// </summary>
    [Theory]
    // object scale, z rotation, y rotation (a mirror), collider offset; a point inside, a point outside
    [InlineData(1, 1, 0, 0, 0, 0, 0.45f, 0.45f, 0.55f, 0f)]
    [InlineData(2, 1, 0, 0, 0, 0, 0.95f, 0f, 0f, 0.55f)]
    [InlineData(2, 1, 90, 0, 0, 0, 0f, 0.95f, 0.55f, 0f)]
    [InlineData(1, 1, 0, 180, 1, 0, -1f, 0f, 1f, 0f)]
    [InlineData(-1, 1, 0, 0, 1, 0, -1f, 0f, 1f, 0f)]
    [InlineData(1, 1, 45, 0, 0, 0, 0f, 0.7f, 0.45f, 0.45f)]
    public void A_collider_is_scaled_turned_and_mirrored_with_its_object(
        float sx, float sy, float rz, float ry, float ox, float oy, float inX, float inY, float outX, float outY)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("shape");
        o.Transform.LocalScale = new Vector3(sx, sy, 1);
        // Half a turn about y changes the sign of x, so an offset of 1 lands at -1, just as a
        // scale of -1 does in the row after it.
        o.Transform.LocalEulerAngles = new Vector3(0, ry, rz);
        o.AddComponent<BoxCollider2D>(b => b.Offset = new Vector2(ox, oy));

        Assert.NotNull(PhysicsQueries.ColliderAtPoint(new Vector2(inX, inY)));
        Assert.Null(PhysicsQueries.ColliderAtPoint(new Vector2(outX, outY)));
    }

    [Fact]
    public void Queries_see_objects_where_code_has_just_put_them()
    {
        using var host = new HeadlessHost();
        var sofa = new SceneObject("sofa");
        sofa.AddComponent<BoxCollider2D>();
        // Lets the engine take in the sofa at its first place, so the lookups that follow would
        // catch a stale position.
        host.Step();

        sofa.Transform.Position = new Vector3(2, 0, 0);    // no frame, no fixed step in between
        Assert.Null(PhysicsQueries.ColliderAtPoint(Vector2.Zero));
        Assert.Same(sofa.GetComponent<BoxCollider2D>(), PhysicsQueries.ColliderAtPoint(new Vector2(2, 0)));

        // Centred at x = 2 with width 6, the box now reaches from -1 to 5, so 4.9 is inside.
        // Halving the scale below shrinks it to 0.5 to 3.5.
        sofa.GetComponent<BoxCollider2D>()!.Size = new Vector2(6, 1);
        Assert.NotNull(PhysicsQueries.ColliderAtPoint(new Vector2(4.9f, 0)));
        sofa.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Null(PhysicsQueries.ColliderAtPoint(new Vector2(4.9f, 0)));
    }

    [Fact]
    public void Circle_and_ray_queries_find_what_they_touch()
    {
        using var host = new HeadlessHost();
        Drawn("near", 0, new Vector3(2, 0, 0)).AddComponent<BoxCollider2D>();
        Drawn("far", 0, new Vector3(5, 0, 0)).AddComponent<CircleCollider2D>();
        Drawn("zone", 0, new Vector3(3.5f, 0, 0)).AddComponent<BoxCollider2D>(b => { b.IsTrigger = true; b.Size = new Vector2(0.2f, 4); });
        var start = Drawn("start", 0, Vector3.Zero);
        start.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);

        // The circle covers x from 0.45 to 1.55: it crosses the near box's side at 1.5 but stops
        // short of the start circle's edge at 0.3. Sorting by name keeps the check free of the
        // query's own order.
        var around = PhysicsQueries.CollidersInCircle(new Vector2(1, 0), 0.55f).Select(c => c.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "near" }, around);
        // Now it covers 0.25 to 1.55 and so overlaps both shapes.
        Assert.Equal(2, PhysicsQueries.CollidersInCircle(new Vector2(0.9f, 0), 0.65f).Count); // reaches the start circle too

        var hits = PhysicsQueries.CastRayAll(Vector2.Zero, new Vector2(1, 0));
        // Hits come nearest first, at 0, 1.5, 3.4 and 4.5 along the ray, which differs from the
        // order of creation.
        Assert.Equal(new[] { "start", "near", "zone", "far" }, hits.Select(h => h.SceneObject.Name));
        Assert.Equal(0f, hits[0].Distance);          // the ray starts inside it
        Assert.Equal(1.5f, hits[1].Distance, 2);
        // The normal points out of the side that was struck, back towards the ray's start.
        Assert.Equal(-1f, hits[1].Normal.X, 2);
        Assert.Equal(4.5f, hits[3].Distance, 2);

        Assert.Equal(new[] { "start", "near", "far" },
            PhysicsQueries.CastRayAll(Vector2.Zero, Vector2.UnitX, includeTriggers: false).Select(h => h.SceneObject.Name));
        // At y = 1 the ray passes over the other shapes, which rise no higher than 0.5; only the
        // zone, 4 high, reaches up to 2.
        Assert.True(PhysicsQueries.CastRay(new Vector2(0, 1), Vector2.UnitX, out var hit));
        Assert.Equal("zone", hit.SceneObject.Name);
        // The zone's near side is at 3.5 - 0.1 = 3.4, beyond the limit of 3.
        Assert.False(PhysicsQueries.CastRay(new Vector2(0, 1), Vector2.UnitX, out _, distance: 3f));
        Assert.False(PhysicsQueries.CastRay(new Vector2(0, 3), Vector2.UnitX, out _));
    }

    [Fact]
    public void A_concave_outline_is_split_and_a_broken_one_is_logged_not_fatal()
    {
        using var host = new HeadlessHost();
        // An L: the corner square at the top right is not part of it.
        var l = new SceneObject("ell");
        l.AddComponent<PolygonCollider2D>(p => p.Points = new[]
        {
            new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2),
        });
        Assert.NotNull(PhysicsQueries.ColliderAtPoint(new Vector2(0.5f, 1.5f)));
        Assert.NotNull(PhysicsQueries.ColliderAtPoint(new Vector2(1.5f, 0.5f)));
        // The point lies in the square around the outline but in neither arm, so filling in the
        // notch would make this fail.
        Assert.Null(PhysicsQueries.ColliderAtPoint(new Vector2(1.5f, 1.5f)));

        var flat = new SceneObject("flat");
        flat.Transform.Position = new Vector3(5, 0, 0);
        // A height of zero leaves nothing to hit. The outcome is a log line naming the object and
        // a collider that no query finds, and not an exception.
        flat.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1, 0));
        new SceneObject("dot").AddComponent<PolygonCollider2D>(p => p.Points = new[] { Vector2.One, Vector2.One * 2 });
        host.StepSeconds(0.1f);
        Assert.Null(PhysicsQueries.ColliderAtPoint(new Vector2(5, 0)));
        Assert.Contains(host.Log, l => l.Contains("'flat' has no area"));
        Assert.Contains(host.Log, l => l.Contains("'dot' needs at least 3 points"));
    }
}
