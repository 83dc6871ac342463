using System.Numerics;

namespace Stagehand.Skeleton;

/// <summary>
/// A posed bone. Its local pose (position, counter-clockwise rotation, scale) is relative to its parent;
/// <see cref="UpdateWorld"/> turns it into the world matrix in the skeleton's space:
/// world x = A·x + B·y + WorldX, world y = C·x + D·y + WorldY.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneSetup setup, Bone? parent)
    {
        Setup = setup;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneSetup Setup { get; }
    public Bone? Parent { get; }
    public string Name => Setup.Name;

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    public float A { get; private set; }
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    /// <summary>The bone's x axis direction in the skeleton's space, counter-clockwise degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * (180f / MathF.PI);

    public void SetToSetupPose()
    {
        X = Setup.X;
        Y = Setup.Y;
        Rotation = Setup.Rotation;
        ScaleX = Setup.ScaleX;
        ScaleY = Setup.ScaleY;
    }

    /// <summary>A point of the bone's space in the skeleton's space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    /// <summary>Computes the world matrix from the parent's (already updated) and the local pose; the root takes the skeleton's flip and scale.</summary>
    internal void UpdateWorld(float rootScaleX, float rootScaleY)
    {
        float r = Rotation * (MathF.PI / 180f), cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        if (Parent == null)
        {
            A = la * rootScaleX; B = lb * rootScaleX;
            C = lc * rootScaleY; D = ld * rootScaleY;
            WorldX = X * rootScaleX;
            WorldY = Y * rootScaleY;
            return;
        }
        var p = Parent;
        A = p.A * la + p.B * lc;
        B = p.A * lb + p.B * ld;
        C = p.C * la + p.D * lc;
        D = p.C * lb + p.D * ld;
        WorldX = p.A * X + p.B * Y + p.WorldX;
        WorldY = p.C * X + p.D * Y + p.WorldY;
    }

    public override string ToString() => Name;
}
