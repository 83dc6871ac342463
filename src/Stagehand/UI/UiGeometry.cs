using System.Numerics;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// Canvas space (y upwards, origin at the screen centre, one unit per reference pixel) to the reference
/// screen (y downwards, origin top-left), and the placement of rectangles for drawing.
/// </summary>
internal static class UiGeometry
{
    const float HalfW = Screen.Width / 2f, HalfH = Screen.Height / 2f;

    public static Vector2 ToScreen(Vector2 canvas) => new(HalfW + canvas.X, HalfH - canvas.Y);
    public static Vector2 FromScreen(Vector2 screen) => new(screen.X - HalfW, HalfH - screen.Y);

    public static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.W && p.Y >= r.Y && p.Y <= r.Y + r.H;

    /// <summary>
    /// Where a rectangle of the element's own space lands on the screen: the screen point of
    /// <paramref name="pivot"/> (0 to 1 of the rectangle, y upwards), the signed size (negative where the
    /// element is mirrored), the clockwise rotation, and the pivot as a draw command wants it (from the top-left).
    /// </summary>
    public static void Place(in Matrix4x4 m, RectF local, Vector2 pivot, out Vector2 position, out Vector2 size, out float rotation, out Vector2 drawPivot)
    {
        var p = new Vector2(local.X + pivot.X * local.W, local.Y + pivot.Y * local.H);
        position = ToScreen(Vector2.Transform(p, m));
        float ax = m.M11, ay = m.M12;
        float sx = MathF.Sqrt(ax * ax + ay * ay);
        if (sx < 1e-6f)
        {
            size = Vector2.Zero;
            rotation = 0;
            drawPivot = default;
            return;
        }
        float sy = (-ay * m.M21 + ax * m.M22) / sx;
        size = new Vector2(local.W * sx, local.H * sy);
        rotation = MathF.Atan2(-ay, ax) * (180f / MathF.PI);
        if (rotation == -0f || MathF.Abs(rotation) < 1e-4f) rotation = 0f;
        drawPivot = new Vector2(pivot.X, 1f - pivot.Y);
    }

    /// <summary>The axis-aligned screen box around a rectangle of the element's own space.</summary>
    public static RectF ScreenBounds(in Matrix4x4 m, RectF local)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(local.X + (i & 1) * local.W, local.Y + (i >> 1) * local.H);
            var s = ToScreen(Vector2.Transform(corner, m));
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    public static bool Overlaps(RectF a, RectF b) => a.X <= b.X + b.W && b.X <= a.X + a.W && a.Y <= b.Y + b.H && b.Y <= a.Y + a.H;

    public static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.W, b.X + b.W), y1 = MathF.Min(a.Y + a.H, b.Y + b.H);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Whether the matrix turns the element (so axis-aligned clipping cannot follow it).</summary>
    public static bool IsRotated(in Matrix4x4 m) => MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f;
}
