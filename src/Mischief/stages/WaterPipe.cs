namespace Mischief.Stages;

/// <summary>Marks a water pipe as the left or the right one, for the scene.</summary>
public sealed class WaterPipe : Component
{
    public bool isLeft;
}
