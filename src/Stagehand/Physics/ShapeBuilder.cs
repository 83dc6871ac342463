/*
 * Converts collider geometry given in local coordinates into physics shapes, mapping each point
 * through an affine map and appending the results to the caller's list. Polygons, boxes and
 * circles are checked twice: once as authored, where a degenerate size logs a warning naming the
 * owner, and once after mapping, where a collapsed size is skipped silently because the scale may
 * only be passing through zero. Outlines take the most work, going from a single convex polygon to
 * a convex partition to a hull as each simpler route fails. Edge chains have no area and are only
 * checked for point count and segment length.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using nkast.Aether.Physics2D.Common.Decomposition;
using Stagehand.Core;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stagehand.Physics;

/// <summary>Turns outlines into the convex pieces the physics library accepts.</summary>
internal static class ShapeBuilder
{
    /// <summary>Smallest area a piece may have; thinner shapes are skipped rather than crash the solver.</summary>
    const float MinArea = 1e-6f;

    /// <summary>Adds the outline (any winding, convex or not) mapped by <paramref name="map"/>; false when nothing usable is left.</summary>
    public static bool AddOutline(IReadOnlyList<System.Numerics.Vector2> points, in Affine2D map, List<Shape> into, Component owner)
    {
        if (points.Count < 3)
        {
            DebugLog.Warning($"{owner.GetType().Name} on '{owner.Name}' needs at least 3 points; it has {points.Count}.");
            return false;
        }
        var verts = new Vertices(points.Count);
        foreach (var p in points) verts.Add(p.ToAether());
        // Measured on the unmapped points, so this warning concerns the outline itself and not the
        // object's current scale. The area is signed by winding, hence the absolute value.
        if (MathF.Abs(verts.GetSignedArea()) < MinArea)
        {
            DebugLog.Warning($"{owner.GetType().Name} on '{owner.Name}' has no area; it is left out of the physics.");
            return false;
        }
        // Overwrites each vertex by index, which relies on verts still having the order of points;
        // reordering for winding must therefore come afterwards.
        for (int i = 0; i < verts.Count; i++) verts[i] = map.Apply(points[i]).ToAether();
        if (MathF.Abs(verts.GetSignedArea()) < MinArea) return false; // scaled to nothing for now (a pop-in tween)
        // A mirroring map reverses the winding, so it is settled only after mapping.
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            into.Add(new PolygonShape(verts, 1f));
            return true;
        }

        List<Vertices>? pieces = null;
        // A self-crossing outline skips the partition, and a partition that throws also leaves
        // pieces null; both end in the hull below.
        if (verts.IsSimple())
        {
            try { pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit); }
            catch (Exception) { pieces = null; }
        }
        if (pieces == null || pieces.Count == 0)
        {
            DebugLog.Warning($"{owner.GetType().Name} on '{owner.Name}': the outline crosses itself; its convex hull is used.");
            pieces = new List<Vertices> { GiftWrap.GetConvexHull(verts) };
        }
        int added = 0;
        foreach (var piece in pieces)
        {
            if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < MinArea) continue;
            piece.ForceCounterClockWise();
            if (piece.Count > nkast.Aether.Physics2D.Settings.MaxPolygonVertices) 
            {
                // Bayazit keeps pieces within the limit; a hull may not, so split it into a fan.
                for (int i = 1; i + 1 < piece.Count; i++)
                    into.Add(new PolygonShape(new Vertices(new[] { piece[0], piece[i], piece[i + 1] }), 1f));
            }
            else into.Add(new PolygonShape(piece, 1f));
            // Counts pieces, not shapes: a hull split into a fan of several triangles still adds
            // one. The result is false when every piece was too thin.
            added++;
        }
        return added > 0;
    }

    public static void AddBox(System.Numerics.Vector2 center, System.Numerics.Vector2 size, in Affine2D map, List<Shape> into, Component owner)
    {
        // A negative size gives the same box as a positive one. Size (2, -3) gives hx = 1 and hy =
        // 1.5, so the area tested below is 1 * 1.5 * 4 = 6.
        float hx = MathF.Abs(size.X) / 2, hy = MathF.Abs(size.Y) / 2;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        corners[0] = center + new System.Numerics.Vector2(-hx, -hy);
        corners[1] = center + new System.Numerics.Vector2(hx, -hy);
        corners[2] = center + new System.Numerics.Vector2(hx, hy);
        corners[3] = center + new System.Numerics.Vector2(-hx, hy);
        if (hx * hy * 4 < MinArea)
        {
            DebugLog.Warning($"{owner.GetType().Name} on '{owner.Name}' has no area; it is left out of the physics.");
            return;
        }
        var verts = new Vertices(4);
        foreach (var c in corners) verts.Add(map.Apply(c).ToAether());
        if (MathF.Abs(verts.GetSignedArea()) < MinArea) return; // scaled to nothing for now (a pop-in tween)
        verts.ForceCounterClockWise();
        into.Add(new PolygonShape(verts, 1f));
    }

    public static void AddCircle(System.Numerics.Vector2 center, float radius, in Affine2D map, List<Shape> into, Component owner)
    {
        if (MathF.Abs(radius) < 1e-4f)
        {
            DebugLog.Warning($"{owner.GetType().Name} on '{owner.Name}' has no radius; it is left out of the physics.");
            return;
        }
        // The shape stays a circle even under uneven scaling, with MaxScale alone setting its
        // size: radius -0.5 at MaxScale 2 gives r = 1.
        float r = MathF.Abs(radius) * map.MaxScale;
        if (r < 1e-4f) return; // scaled to nothing for now
        into.Add(new CircleShape(r, 1f) { Position = map.Apply(center).ToAether() });
    }

    public static void AddEdges(IReadOnlyList<System.Numerics.Vector2> points, in Affine2D map, List<Shape> into, Component owner)
    {
        if (points.Count < 2)
        {
            DebugLog.Warning($"{owner.GetType().Name} on '{owner.Name}' needs at least 2 points; it has {points.Count}.");
            return;
        }
        AVec2 prev = map.Apply(points[0]).ToAether();
        for (int i = 1; i < points.Count; i++)
        {
            AVec2 next = map.Apply(points[i]).ToAether();
            // Compares squared length, so segments of about 1e-5 units or shorter are dropped. The
            // chain stays open: the last point is not joined to the first, and four well-spaced
            // points give three edges.
            if ((next - prev).LengthSquared() > 1e-10f) into.Add(new EdgeShape(prev, next));
            prev = next;
        }
    }
}
