namespace Stagehand.Core;

/// <summary>
/// Scene loading of the running engine. Scenes are registered by name with a builder that creates their
/// objects (see <see cref="SceneRegistry"/>). A load asked for during a frame is applied at the end of
/// that frame; outside a frame it is applied at once.
/// </summary>
public static class GameScenes
{
    static SceneRegistry Registry => Engine.Current.Scenes;

    /// <summary>Raised after a scene has been built (its objects exist, nothing has started yet).</summary>
    public static event Action<Scene>? Loaded
    {
        add => Registry.Loaded += value;
        remove { if (Engine.CurrentOrNull is { } e) e.Scenes.Loaded -= value; }
    }

    public static void Register(string name, Action<Scene> build) => Registry.Register(name, build);

    /// <summary>Registers a builder until the returned scope ends, then puts back what was there (tests).</summary>
    public static IDisposable RegisterTemporarily(string name, Action<Scene> build) => Registry.RegisterTemporarily(name, build);
    public static IDisposable RemoveTemporarily(string name) => Registry.RemoveTemporarily(name);

    public static bool IsRegistered(string name) => Registry.IsRegistered(name);
    public static IEnumerable<string> Names => Registry.Names;

    /// <summary>Sends loads of <paramref name="from"/> to <paramref name="to"/> (an explicit mapping, not a loose match).</summary>
    public static void Alias(string from, string to) => Registry.Alias(from, to);

    public static Scene Active => Engine.Current.ActiveScene;
    public static string ActiveName => Engine.Current.ActiveScene.Name;

    /// <summary>Loads a scene by name; an unknown name logs one line and changes nothing.</summary>
    public static bool Load(string name)
    {
        var resolved = Registry.Resolve(name);
        if (!Registry.TryGetBuilder(resolved, out _))
        {
            DebugLog.Warning($"Scene '{name}' is not registered.");
            return false;
        }
        var loop = FrameState.Current;
        if (loop.InFrame) loop.PendingLoad = resolved;
        else Apply(resolved);
        return true;
    }

    /// <summary>
    /// Gets a scene's pictures ready before it is loaded: call it when the change becomes known (a fade-out
    /// starts), so the load itself waits for nothing. Only a window's engine does anything.
    /// </summary>
    public static void Prepare(string name) => Engine.Current.LoadAhead.Prepare(name);

    /// <summary>Starts an asynchronous load; null for an unknown name.</summary>
    public static SceneLoad? LoadAsync(string name)
    {
        var resolved = Registry.Resolve(name);
        if (!Registry.TryGetBuilder(resolved, out _))
        {
            DebugLog.Warning($"Scene '{name}' is not registered.");
            return null;
        }
        var op = new SceneLoad(resolved);
        FrameState.Current.AsyncLoads.Add(op);
        // The frames before it is let in are time to get its pictures ready.
        Engine.Current.LoadAhead.Prepare(resolved);
        return op;
    }

    internal static void Apply(string resolved)
    {
        var engine = Engine.Current;
        if (!engine.Scenes.TryGetBuilder(resolved, out var build)) return;
        engine.ReplaceScene(resolved, build);
        engine.Scenes.RaiseLoaded(engine.ActiveScene);
    }
}
