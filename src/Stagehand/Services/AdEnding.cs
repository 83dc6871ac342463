namespace Stagehand.Services;

/// <summary>How the simulator's rewarded cards end: as the player lets them, or at once the way a script says.</summary>
public enum AdEnding
{
    /// <summary>The card plays its full length unless the player closes it first.</summary>
    Natural,
    /// <summary>Each card ends at once, watched to the end.</summary>
    Watched,
    /// <summary>Each card is closed at once, before the end.</summary>
    ClosedEarly,
}
