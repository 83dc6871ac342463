namespace Stagehand.Core;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects. A load asked for during a
/// frame is applied at the end of that frame; outside a frame it is applied at once.
/// </summary>
public static class Scenes
{
    static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);

    /// <summary>Raised after a scene has been built (its objects exist, nothing has started yet).</summary>
    public static event Action<Scene>? Loaded;

    public static void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Registers a builder until the returned scope ends, then puts back what was there (tests).</summary>
    public static IDisposable RegisterTemporarily(string name, Action<Scene> build)
    {
        builders.TryGetValue(name, out var previous);
        builders[name] = build;
        return new Restore(name, previous);
    }

    sealed class Restore(string name, Action<Scene>? previous) : IDisposable
    {
        public void Dispose()
        {
            if (previous != null) builders[name] = previous;
            else builders.Remove(name);
        }
    }
    public static bool IsRegistered(string name) => builders.ContainsKey(Resolve(name));
    public static IEnumerable<string> Names => builders.Keys;

    /// <summary>Sends loads of <paramref name="from"/> to <paramref name="to"/> (an explicit mapping, not a loose match).</summary>
    public static void Alias(string from, string to) => aliases[from] = to;

    static string Resolve(string name) => aliases.TryGetValue(name, out var to) ? to : name;

    public static Scene Active => Engine.Current.ActiveScene;
    public static string ActiveName => Engine.Current.ActiveScene.Name;

    /// <summary>Loads a scene by name; an unknown name logs one line and changes nothing.</summary>
    public static bool Load(string name)
    {
        var resolved = Resolve(name);
        if (!builders.ContainsKey(resolved))
        {
            DebugLog.Line($"Scene '{name}' is not registered.");
            return false;
        }
        var loop = FrameState.Current;
        if (loop.InFrame) loop.PendingLoad = resolved;
        else Apply(resolved);
        return true;
    }

    /// <summary>Starts an asynchronous load; null for an unknown name.</summary>
    public static SceneLoad? LoadAsync(string name)
    {
        var resolved = Resolve(name);
        if (!builders.ContainsKey(resolved))
        {
            DebugLog.Line($"Scene '{name}' is not registered.");
            return null;
        }
        var op = new SceneLoad(resolved);
        FrameState.Current.AsyncLoads.Add(op);
        return op;
    }

    internal static void Apply(string resolved)
    {
        Engine.Current.ReplaceScene(resolved, builders[resolved]);
        Loaded?.Invoke(Engine.Current.ActiveScene);
    }

    /// <summary>Drops every registration (tests that register their own scenes).</summary>
    public static void ClearRegistrations()
    {
        builders.Clear();
        aliases.Clear();
    }
}
