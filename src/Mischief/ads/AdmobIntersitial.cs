using Stagehand.Services;

namespace Mischief.Ads;

/// <summary>
/// The interstitial placement: one advertisement object at a time, and one show request at a time whose
/// action always runs once, whether an advertisement was shown, was not ready in time or could not be had.
/// </summary>
public sealed class AdmobIntersitial : AdmobCommon
{
    const int MaxChecks = 5;

    public IAdUnit? instance;
    public Action? finishAction;
    readonly WaitSeconds oneSecond = new(1f);

    public void Initialize(string adCodeId)
    {
        AdmobAppID = adCodeId;
        Set();
    }

    /// <summary>Shows an interstitial if one can be had, then runs <paramref name="action"/>; a newer request replaces an older one still waiting.</summary>
    public void Show(Action? action)
    {
        // The newer request wins: the older one's wait must not show an advertisement or run anything later.
        StopCashing();
        finishAction = action;
        if (!App.InternetReachable || instance == null)
        {
            Finish();
            return;
        }
        if (instance.IsLoaded) instance.Show();
        else cashingCoroutine = StartRoutine(IECashing(), nameof(IECashing));
    }

    public void ShowNoLoading(Action? action) => Show(action);

    /// <summary>Makes a new advertisement object for the ad unit and starts loading it.</summary>
    public void Set()
    {
        instance?.Destroy();
        var ad = AdService.Current.Create(AdKind.Interstitial, AdmobAppID);
        ad.Closed += OnClosed;
        instance = ad;
        Cashing();
    }

    public void Cashing() => instance?.Load();

    // May run on the service's thread: record, and start the next load.
    void OnClosed()
    {
        isSuccese = true;
        Set();
    }

    protected override void OnFrame()
    {
        if (!isSuccese) return;
        isSuccese = false;
        Finish();
    }

    IEnumerator IECashing()
    {
        for (int check = 1; check <= MaxChecks; check++)
        {
            yield return oneSecond;
            if (instance is { IsLoaded: true })
            {
                cashingCoroutine = null;
                instance.Show();
                yield break;
            }
            Cashing();
        }
        cashingCoroutine = null;
        Finish();
    }

    void StopCashing()
    {
        cashingCoroutine?.Stop();
        cashingCoroutine = null;
    }

    /// <summary>Ends the request: the action is cleared before it runs, so nothing can run it twice.</summary>
    void Finish()
    {
        StopCashing();
        var action = finishAction;
        finishAction = null;
        action?.Invoke();
    }
}
