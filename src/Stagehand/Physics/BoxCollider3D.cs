using System.Numerics;

namespace Stagehand.Physics;

/// <summary>A box volume, <see cref="Size"/> in the object's units and scaled with it. It stays aligned with the world axes: the object's rotation does not turn it.</summary>
public sealed class BoxCollider3D : Collider3D
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override (Vector3 Min, Vector3 Max) WorldBox()
    {
        var half = Abs(Size * Transform.LossyScale) / 2;
        var c = WorldCenter;
        return (c - half, c + half);
    }
}
