using System.Numerics;

namespace Stagehand.Physics;

/// <summary>
/// Where an object stands in the physics plane: origin and angle (radians) of its world matrix. A
/// mirrored matrix (one axis flipped, as a half turn about y does) keeps the angle of the unmirrored
/// part; the flip itself goes into the collider's shape.
/// </summary>
internal readonly struct Pose2D
{
    public readonly Vector2 Position;
    public readonly float Angle, Cos, Sin;

    public Pose2D(Vector2 position, float angle)
    {
        Position = position;
        Angle = angle;
        Cos = MathF.Cos(angle);
        Sin = MathF.Sin(angle);
    }

    Pose2D(Vector2 position, float angle, float cos, float sin)
    {
        Position = position;
        Angle = angle;
        Cos = cos;
        Sin = sin;
    }

    public static Pose2D Of(in Matrix4x4 m)
    {
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float x = det < 0 ? -m.M11 : m.M11, y = det < 0 ? -m.M12 : m.M12;
        float len = MathF.Sqrt(x * x + y * y);
        var pos = new Vector2(m.M41, m.M42);
        if (len < 1e-12f) return new Pose2D(pos, 0, 1, 0); // scaled to nothing: no direction to read
        return new Pose2D(pos, MathF.Atan2(y, x), x / len, y / len);
    }

    public bool Near(in Pose2D other) =>
        MathF.Abs(Position.X - other.Position.X) <= 1e-5f && MathF.Abs(Position.Y - other.Position.Y) <= 1e-5f
        && MathF.Abs(AngleDelta(Angle, other.Angle)) <= 1e-5f;

    /// <summary>b − a wrapped into (−π, π].</summary>
    public static float AngleDelta(float a, float b)
    {
        float d = (b - a) % (2 * MathF.PI);
        if (d > MathF.PI) d -= 2 * MathF.PI;
        else if (d <= -MathF.PI) d += 2 * MathF.PI;
        return d;
    }
}
