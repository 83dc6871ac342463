namespace Stagehand.Services;

/// <summary>
/// The advertising service: it starts up once, then makes placements. Its completion callbacks may come
/// on a thread of its own, so callers record them and act on the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service; <paramref name="done"/> runs once it has finished starting (perhaps never).</summary>
    void Initialise(Action done);

    bool IsInitialised { get; }

    IAdUnit Create(AdKind kind, string unitId);
}
