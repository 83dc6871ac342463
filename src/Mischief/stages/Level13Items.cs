namespace Mischief.Stages;

/// <summary>One movable thing of the seat puzzle: how many places it takes, where it belongs and where it stands.</summary>
public sealed class Level13Items : Component
{
    /// <summary>Seat places it takes.</summary>
    public int Occupy;
    /// <summary>Its correct seat and first place there.</summary>
    public int seatIndex, seatPos;
    /// <summary>Its index among its siblings, read when it starts.</summary>
    public int myIndex;
    /// <summary>The seat and first place it was put on.</summary>
    public int cSeatIndex, cSeatPos;

    protected override void OnStarted() => myIndex = Transform.SiblingIndex;
}
