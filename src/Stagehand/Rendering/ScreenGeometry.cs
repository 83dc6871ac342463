using System.Numerics;

namespace Stagehand.Rendering;

/// <summary>World placement to reference-screen placement, and the screen box of a placed picture.</summary>
internal static class ScreenGeometry
{
    /// <summary>
    /// Where a picture of <paramref name="worldSize"/> under the world matrix lands on the screen: its pivot's
    /// position, its signed size in pixels (negative where the transform mirrors) and its clockwise rotation.
    /// </summary>
    public static void FromWorld(in Matrix4x4 m, Camera camera, Vector2 worldSize, out Vector2 position, out Vector2 size, out float rotation)
    {
        position = camera.WorldToScreen(m.Translation);
        float ax = m.M11, ay = m.M12;
        float sx = MathF.Sqrt(ax * ax + ay * ay);
        if (sx < 1e-6f)
        {
            size = Vector2.Zero;
            rotation = 0;
            return;
        }
        // The y axis measured against the x axis turned a quarter: negative when the transform mirrors.
        float sy = (-ay * m.M21 + ax * m.M22) / sx;
        float ppu = camera.PixelsPerUnit;
        size = new Vector2(worldSize.X * sx * ppu, worldSize.Y * sy * ppu);
        // Counter-clockwise in the world (y up) is counter-clockwise on the screen too: negative clockwise degrees.
        rotation = -MathF.Atan2(ay, ax) * (180f / MathF.PI);
        if (rotation == -0f) rotation = 0f;
    }

    /// <summary>Whether any of the box can be on the reference screen (a circle test, so rotation needs no care).</summary>
    public static bool Visible(Vector2 position, Vector2 size, Vector2 pivot)
    {
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        float rx = MathF.Max(pivot.X, 1 - pivot.X) * w, ry = MathF.Max(pivot.Y, 1 - pivot.Y) * h;
        float r = MathF.Sqrt(rx * rx + ry * ry);
        return position.X + r >= 0 && position.X - r <= Screen.Width && position.Y + r >= 0 && position.Y - r <= Screen.Height;
    }

    /// <summary>The axis-aligned screen box around a placed picture.</summary>
    public static RectF Bounds(Vector2 position, Vector2 size, Vector2 pivot, float rotation)
    {
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        float px = size.X < 0 ? 1 - pivot.X : pivot.X, py = size.Y < 0 ? 1 - pivot.Y : pivot.Y;
        float rad = rotation * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float lx = ((i & 1) - px) * w, ly = ((i >> 1) - py) * h;
            float x = position.X + lx * cos - ly * sin, y = position.Y + lx * sin + ly * cos;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
