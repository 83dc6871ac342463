namespace Mischief.Ads;

/// <summary>What every placement has: its ad unit, the closed flag its per-frame check consumes, and its load-wait routine.</summary>
public abstract class AdmobCommon : Component
{
    public string AdmobAppID = "";
    // Set by the service's closed event, which may come on another thread; read on the main thread.
    public volatile bool isSuccese;
    public Routine? cashingCoroutine;
}
