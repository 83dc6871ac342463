namespace Mischief.Dino.Hub;

/// <summary>Loads dino data, at once or over the next frames, and keeps the one loaded last.</summary>
public sealed class ResourcesManager : Singleton<ResourcesManager>
{
    public DinoBase? currentDinoInfo;
    public Routine? resourcesRequest;

    public void LoadData(string name) => currentDinoInfo = DinoBase.Load(name);

    public DinoBase? GetLoadData(string name) => DinoBase.Load(name);

    /// <summary>Loads the dino over a frame, then runs <paramref name="action"/> (also when there is no such dino).</summary>
    public void AsyLoadData(string name, Action? action)
    {
        resourcesRequest?.Stop();
        resourcesRequest = StartRoutine(LoadLater(name, action), nameof(AsyLoadData));
    }

    IEnumerator LoadLater(string name, Action? action)
    {
        yield return null;
        currentDinoInfo = DinoBase.Load(name);
        resourcesRequest = null;
        action?.Invoke();
    }

    /// <summary>Releases data no longer in use: loaded assets stay cached by the engine, so nothing is to do here.</summary>
    public void UnloadDatas() { }
}
