namespace Stagehand.Services;

/// <summary>
/// One placement of the advertising service (an interstitial, a banner, a rewarded video). Its events may be raised on a
/// thread of the service's own, as a real network does: a handler only records what happened.
/// </summary>
public interface IAdUnit
{
    AdKind Kind { get; }
    string UnitId { get; }
    bool IsLoaded { get; }
    bool IsDestroyed { get; }
    /// <summary>A rewarded advertisement: whether the last one shown was watched to the end (read it when <see cref="Closed"/> comes).</summary>
    bool EarnedReward { get; }

    /// <summary>Asks for an advertisement; <see cref="Loaded"/> follows when one is filled.</summary>
    void Load();

    /// <summary>Shows a loaded advertisement (an interstitial covers the screen until it is closed); nothing when none is loaded.</summary>
    void Show();

    /// <summary>Hides a shown banner; an interstitial cannot be hidden.</summary>
    void Hide();

    void Destroy();

    event Action? Loaded;
    event Action? Closed;
}
