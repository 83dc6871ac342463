using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Stagehand.Physics;

/// <summary>
/// An outline of points (either winding, convex or not) shifted by <see cref="Collider2D.Offset"/>.
/// A concave outline is split into convex pieces; one that crosses itself falls back to its convex hull.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
    readonly List<Vector2> shifted = new();

    /// <summary>The outline in the object's coordinates; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? Array.Empty<Vector2>(); Changed(); }
    }

    protected internal override Vector2 CenterInObject()
    {
        // Area-weighted centroid; for a degenerate outline the plain average.
        float area = 0, cx = 0, cy = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            float cross = a.X * b.Y - b.X * a.Y;
            area += cross;
            cx += (a.X + b.X) * cross;
            cy += (a.Y + b.Y) * cross;
        }
        if (MathF.Abs(area) < 1e-9f)
        {
            var sum = Vector2.Zero;
            foreach (var p in points) sum += p;
            return Offset + (points.Length > 0 ? sum / points.Length : Vector2.Zero);
        }
        return Offset + new Vector2(cx, cy) / (3 * area);
    }

    internal override void BuildShapes(in Affine2D toBody, List<Shape> into)
    {
        shifted.Clear();
        foreach (var p in points) shifted.Add(p + Offset);
        ShapeBuilder.AddOutline(shifted, toBody, into, this);
    }
}
