using System.Numerics;

namespace Stagehand.Rendering;

/// <summary>An upright box in world units, from its lowest to its highest corner.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    /// <summary>Width and height.</summary>
    public Vector2 Size => Max - Min;
    /// <summary>Half the width and half the height.</summary>
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
