using Stagehand.Services;

namespace Mischief.Menus;

/// <summary>
/// The rewarded advertisement behind the hint board's and the shop's "watch" buttons, shown through the
/// engine's advertising service (on the desktop its simulator: a card that plays about 5 s and can be
/// closed early). The service reports on a thread of its own, so its events only set flags; the outcome
/// is handed to the caller here, on the main thread, once the advertisement has closed. One request at a
/// time: a second press while one plays is ignored. No fill within <see cref="FillTimeout"/> seconds, or no
/// internet, counts as not watched.
/// </summary>
public sealed class RewardedAd : Singleton<RewardedAd>
{
    public const string UnitId = "prank-rewarded";
    /// <summary>Real seconds a request waits for an advertisement to fill.</summary>
    public const float FillTimeout = 3f;

    IAdUnit? unit;
    Action<bool>? pending;
    double giveUpAt;
    bool showing;
    volatile bool filled, closed;

    int finishedFrame = -1;

    /// <summary>
    /// Whether an advertisement is being fetched or shown, or closed during this frame: the back key that
    /// closes the card must not also leave the stage.
    /// </summary>
    public static bool Busy => IsInstance && (Instance.pending != null || Instance.finishedFrame == Time.FrameCount);

    /// <summary>Shows one advertisement and reports, once it has closed, whether it was watched to the end.</summary>
    public static void Request(Action<bool> done) => Instance.Begin(done);

    void Begin(Action<bool> done)
    {
        if (pending != null) return;
        if (!App.InternetReachable) { done(false); return; }
        if (unit == null || unit.IsDestroyed)
        {
            unit = AdService.Current.Create(AdKind.Rewarded, UnitId);
            unit.Loaded += () => filled = true;
            unit.Closed += () => closed = true;
        }
        pending = done;
        showing = false;
        closed = false;
        giveUpAt = Time.RealTime + FillTimeout;
        if (unit.IsLoaded) filled = true;
        else { filled = false; unit.Load(); }
    }

    protected override void OnFrame()
    {
        if (pending == null || unit == null) return;
        if (!showing)
        {
            if (filled && unit.IsLoaded)
            {
                showing = true;
                unit.Show();
            }
            else if (Time.RealTime >= giveUpAt) Finish(false);
            return;
        }
        if (closed) Finish(unit.EarnedReward);
    }

    void Finish(bool watched)
    {
        var done = pending!;
        pending = null;
        showing = false;
        finishedFrame = Time.FrameCount;
        done(watched);
    }

    protected override void OnDestroyed()
    {
        unit?.Destroy();
        unit = null;
    }
}
