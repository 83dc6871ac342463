namespace Stagehand.Skeleton;

/// <summary>A keyed event of an animation: its time in the animation, its name and its values.</summary>
public sealed class RigEvent
{
    internal RigEvent(float time, string name, int intValue, float floatValue, string stringValue)
    {
        Time = time;
        Name = name;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public float Time { get; }
    public string Name { get; }
    public int Int { get; }
    public float Float { get; }
    /// <summary>Empty when the key gives none.</summary>
    public string String { get; }

    public override string ToString() => $"{Name}@{Time}";
}
