using System.Numerics;

namespace Stagehand.Physics;

/// <summary>Where a ray met a collider. A ray that starts inside a collider meets it at distance 0.</summary>
public readonly record struct RayHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Core.SceneObject SceneObject => Collider.SceneObject;
}
