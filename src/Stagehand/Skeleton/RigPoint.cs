using System.Numerics;

namespace Stagehand.Skeleton;

/// <summary>A named spot on a bone (a target, a hand), with a direction.</summary>
public sealed class RigPoint : RigAttachment
{
    internal RigPoint(string name, float x, float y, float rotation) : base(name, x, y, rotation) { }

    /// <summary>The point in the skeleton's space, as the bone is posed now.</summary>
    public Vector2 WorldPosition(Bone bone) => bone.LocalToWorld(new Vector2(X, Y));

    /// <summary>The point's direction in the skeleton's space, counter-clockwise degrees.</summary>
    public float WorldRotation(Bone bone)
    {
        float r = Rotation * (MathF.PI / 180f), cos = MathF.Cos(r), sin = MathF.Sin(r);
        float x = cos * bone.A + sin * bone.B, y = cos * bone.C + sin * bone.D;
        return MathF.Atan2(y, x) * (180f / MathF.PI);
    }
}
