namespace Stagehand.Skeleton;

/// <summary>Something a slot can hold, placed relative to the slot's bone: a drawn part or a point.</summary>
public abstract class RigAttachment
{
    protected RigAttachment(string name, float x, float y, float rotation)
    {
        Name = name;
        X = x;
        Y = y;
        Rotation = rotation;
    }

    public string Name { get; }
    /// <summary>Position in the bone's space.</summary>
    public float X { get; }
    public float Y { get; }
    /// <summary>Counter-clockwise degrees relative to the bone.</summary>
    public float Rotation { get; }
}
