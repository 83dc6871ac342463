namespace Stagehand.Services;

/// <summary>A placement of the <see cref="AdSimulator"/>: it fills a little after a load unless the simulator has no fill.</summary>
public sealed class AdSimulatorUnit : IAdUnit
{
    readonly AdSimulator simulator;
    readonly object gate = new();
    volatile bool loaded, destroyed;
    double fillAt = double.NaN;

    internal AdSimulatorUnit(AdSimulator simulator, AdKind kind, string unitId)
    {
        this.simulator = simulator;
        Kind = kind;
        UnitId = unitId;
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public bool IsLoaded => loaded && !destroyed;
    public bool IsDestroyed => destroyed;
    public bool EarnedReward => earned;
    volatile bool earned;
    /// <summary>Whether this banner is on screen.</summary>
    public bool IsVisible { get; private set; }

    public event Action? Loaded;
    public event Action? Closed;

    // A load may be asked for from the service's own thread (a closed handler loads the next one).
    public void Load()
    {
        if (destroyed) return;
        lock (gate) fillAt = simulator.Now + simulator.LoadTime;
    }

    public void Show()
    {
        if (!IsLoaded) return;
        if (Kind == AdKind.Banner) { IsVisible = true; return; }
        loaded = false;
        earned = false;
        simulator.BeginShow(this);
    }

    public void Hide()
    {
        if (Kind == AdKind.Banner) IsVisible = false;
    }

    public void Destroy()
    {
        destroyed = true;
        IsVisible = false;
        simulator.Forget(this);
    }

    /// <summary>Fills a pending load whose time has come; true when it did.</summary>
    internal bool TryFill(double now, bool noFill)
    {
        lock (gate)
        {
            if (destroyed || double.IsNaN(fillAt) || now < fillAt) return false;
            fillAt = double.NaN;
            if (noFill) return false;
            loaded = true;
            return true;
        }
    }

    internal void Finish(bool watched) => earned = watched;

    internal Action? LoadedHandler => Loaded;
    internal Action? ClosedHandler => Closed;
}
