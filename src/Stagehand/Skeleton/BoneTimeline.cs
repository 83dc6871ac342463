/*
 * Blends two keys and overwrites one bone property with the set-up pose plus or times the result;
 * the world matrix follows only at the next Bone.UpdateWorld.
 */
namespace Stagehand.Skeleton;

/// <summary>Keys of one property of one bone. Values are relative to the set-up pose, so a rig's pose can be re-set without re-keying.</summary>
public sealed class BoneTimeline
{
    /// <summary>
    /// Parallel arrays with at least one key; ys is read even for Rotate, so it needs an entry per
    /// key too.
    /// </summary>
    readonly float[] times, xs, ys;

    internal BoneTimeline(int bone, BoneProperty property, KeyCurve curve, float[] times, float[] xs, float[] ys)
    {
        Bone = bone;
        Property = property;
        Curve = curve;
        this.times = times;
        this.xs = xs;
        this.ys = ys;
    }

    public int Bone { get; }
    public BoneProperty Property { get; }
    public KeyCurve Curve { get; }
    public int KeyCount => times.Length;

    internal void Apply(Rig skeleton, float time)
    {
        int i = Keys.Before(times, time);
        float s = time < times[0] ? 0f : Keys.Share(times, i, time, Curve);
        // At the last key j equals i, so the difference is zero and that key's value holds.
        int j = Math.Min(i + 1, times.Length - 1);
        float x = xs[i] + (xs[j] - xs[i]) * s, y = ys[i] + (ys[j] - ys[i]) * s;
        var bone = skeleton.Bones[Bone];
        var setup = bone.Setup;
        switch (Property)
        {
            // Degrees blend as plain numbers: a share of 0.5 between 350 and 10 gives 180, not 0.
            case BoneProperty.Rotate: bone.Rotation = setup.Rotation + x; break;
            case BoneProperty.Move: bone.X = setup.X + x; bone.Y = setup.Y + y; break;
            case BoneProperty.Scale: bone.ScaleX = setup.ScaleX * x; bone.ScaleY = setup.ScaleY * y; break;
        }
    }
}
