using System.Numerics;

namespace Stagehand.Physics;

/// <summary>A ball volume; it grows with the largest of its object's scales.</summary>
public sealed class SphereCollider3D : Collider3D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override (Vector3 Min, Vector3 Max) WorldBox()
    {
        var r = new Vector3(WorldRadius);
        var c = WorldCenter;
        return (c - r, c + r);
    }
}
