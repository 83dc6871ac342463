using System.Numerics;

namespace Stagehand.Physics;

/// <summary>
/// A 2D affine map (x' = x·A + y·C + Tx, y' = x·B + y·D + Ty): how a collider's own coordinates lie
/// in the frame of the body that carries it, scale, mirror and shear included.
/// </summary>
internal readonly struct Affine2D
{
    public readonly float A, B, C, D, Tx, Ty;

    public Affine2D(float a, float b, float c, float d, float tx, float ty)
    {
        A = a; B = b; C = c; D = d; Tx = tx; Ty = ty;
    }

    /// <summary>The object's world matrix seen from a body frame (rigid: origin and angle).</summary>
    public static Affine2D Relative(in Matrix4x4 world, in Pose2D frame)
    {
        // Rotate by −angle: cos stays, sin flips.
        float cos = frame.Cos, sin = -frame.Sin;
        float ox = world.M41 - frame.Position.X, oy = world.M42 - frame.Position.Y;
        return new Affine2D(
            world.M11 * cos - world.M12 * sin, world.M11 * sin + world.M12 * cos,
            world.M21 * cos - world.M22 * sin, world.M21 * sin + world.M22 * cos,
            ox * cos - oy * sin, ox * sin + oy * cos);
    }

    public Vector2 Apply(Vector2 p) => new(p.X * A + p.Y * C + Tx, p.X * B + p.Y * D + Ty);

    /// <summary>True when the map flips handedness (the outline's winding reverses).</summary>
    public bool Mirrors => A * D - B * C < 0;

    /// <summary>The larger stretch of the two axes (a circle grows with it).</summary>
    public float MaxScale => MathF.Max(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));

    public bool Near(in Affine2D o)
    {
        const float eps = 1e-4f;
        return MathF.Abs(A - o.A) <= eps && MathF.Abs(B - o.B) <= eps && MathF.Abs(C - o.C) <= eps
            && MathF.Abs(D - o.D) <= eps && MathF.Abs(Tx - o.Tx) <= eps && MathF.Abs(Ty - o.Ty) <= eps;
    }
}
