namespace Mischief.Ads;

/// <summary>What the ad manager keeps for the run: its one manager and whether the service has started.</summary>
sealed class AdmobState
{
    public AdmobManager? instance;
    // Written by the service's start-up callback, which may come on another thread.
    public volatile bool inited;
    public bool started;
}
