using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Stagehand.Physics;

/// <summary>An open line through points (a floor, a slope, a shelf edge); it has no inside, so point queries never find it.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] points = { new(-0.5f, 0), new(0.5f, 0) };
    readonly List<Vector2> shifted = new();

    /// <summary>The line's points in the object's coordinates; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? Array.Empty<Vector2>(); Changed(); }
    }

    /// <summary>The point halfway along the line.</summary>
    protected internal override Vector2 CenterInObject()
    {
        if (points.Length == 0) return Offset;
        float total = 0;
        for (int i = 1; i < points.Length; i++) total += Vector2.Distance(points[i - 1], points[i]);
        float half = total / 2, walked = 0;
        for (int i = 1; i < points.Length; i++)
        {
            float len = Vector2.Distance(points[i - 1], points[i]);
            if (walked + len >= half && len > 0) return Offset + Vector2.Lerp(points[i - 1], points[i], (half - walked) / len);
            walked += len;
        }
        return Offset + points[0];
    }

    internal override void BuildShapes(in Affine2D toBody, List<Shape> into)
    {
        shifted.Clear();
        foreach (var p in points) shifted.Add(p + Offset);
        ShapeBuilder.AddEdges(shifted, toBody, into, this);
    }
}
