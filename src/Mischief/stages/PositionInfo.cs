namespace Mischief.Stages;

/// <summary>One seat of the seat puzzle: the places it offers and how many are taken.</summary>
public sealed class PositionInfo : Component
{
    public int seats;
    public int occupied;
    /// <summary>Its index among its siblings, read when it starts.</summary>
    public int myIndex;

    protected override void OnStarted() => myIndex = Transform.SiblingIndex;
}
