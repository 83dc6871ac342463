namespace Stagehand.Skeleton;

/// <summary>A bone of a rig as the rig file sets it up: its parent and its pose relative to the parent.</summary>
public sealed class BoneSetup
{
    internal BoneSetup(int index, string name, BoneSetup? parent, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Index = index;
        Name = name;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public int Index { get; }
    public string Name { get; }
    /// <summary>Null for the root; a parent always comes before its children.</summary>
    public BoneSetup? Parent { get; }
    public float X { get; }
    public float Y { get; }
    /// <summary>Counter-clockwise degrees.</summary>
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
}
