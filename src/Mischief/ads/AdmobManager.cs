using Stagehand.Services;

namespace Mischief.Ads;

/// <summary>
/// The dino game's entry to advertising: it starts the service once a run, owns the interstitial placement
/// and offers one service, show an interstitial and then run an action, which every caller gets back.
/// </summary>
public sealed class AdmobManager : Component
{
    public const string ObjectName = "@ADManager";

    public AdmobIntersitial? admobIntersitial;
    Action? initDone;

    static AdmobState State => Engine.Current.Shared<AdmobState>();

    /// <summary>The run's manager, made on first use.</summary>
    public static AdmobManager i
    {
        get
        {
            ManagerInit();
            return State.instance!;
        }
    }

    /// <summary>Whether the advertising service has reported that it finished starting.</summary>
    public static bool inited
    {
        get => State.inited;
        set => State.inited = value;
    }

    /// <summary>Makes the manager and starts the service.</summary>
    public static void Initialize()
    {
        State.started = true;
        i.InitializeMobileAds();
    }

    /// <summary>Starts the service the first time the run asks (the dino game's first scene does, before the player can act).</summary>
    public static void EnsureStarted()
    {
        if (!State.started) Initialize();
    }

    public static void DestroyAll()
    {
        var state = State;
        if (state.instance.Exists()) SceneObject.DestroyImmediate(state.instance!.SceneObject);
        state.instance = null;
    }

    public static void ResetAll() => Initialize();

    static void ManagerInit()
    {
        var state = State;
        if (state.instance.Exists()) return;
        var found = SceneObject.FindFirst<AdmobManager>(includeInactive: true);
        if (found != null)
        {
            state.instance = found;
            return;
        }
        var obj = new SceneObject(ObjectName);
        var manager = obj.AddComponent<AdmobManager>();
        manager.admobIntersitial = obj.AddComponent<AdmobIntersitial>();
        obj.KeepAcrossScenes();
        state.instance = manager;
    }

    void InitializeMobileAds()
    {
        initDone ??= OnInitialized;
        AdService.Current.Initialise(initDone);
    }

    // May run on the service's thread.
    void OnInitialized()
    {
        if (admobIntersitial == null) return;
        admobIntersitial.AdmobAppID = AdUnits.Interstitial;
        admobIntersitial.Set();
        inited = true;
    }

    public void ShowInterstitial(Action? action)
    {
        if (admobIntersitial != null) admobIntersitial.Show(action);
        else action?.Invoke();
    }

    public void ShowIntersititialNoLoading(Action? action)
    {
        if (admobIntersitial != null) admobIntersitial.ShowNoLoading(action);
        else action?.Invoke();
    }
}
