namespace Stagehand.Core;

/// <summary>
/// One engine's scenes by name, each with the builder that creates its objects, and exact aliases.
/// A game registers its own list when its run starts, so each engine knows only the game it runs.
/// </summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);

    /// <summary>Raised after a scene has been built (its objects exist, nothing has started yet).</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Registers a builder until the returned scope ends, then puts back what was there (tests).</summary>
    public IDisposable RegisterTemporarily(string name, Action<Scene> build)
    {
        builders.TryGetValue(name, out var previous);
        builders[name] = build;
        return new Restore(this, name, previous);
    }

    /// <summary>Takes a builder away until the returned scope ends, then puts it back (tests of a scene not built).</summary>
    public IDisposable RemoveTemporarily(string name)
    {
        if (!builders.Remove(name, out var previous)) previous = null;
        return new Restore(this, name, previous);
    }

    sealed class Restore(SceneRegistry registry, string name, Action<Scene>? previous) : IDisposable
    {
        public void Dispose()
        {
            if (previous != null) registry.builders[name] = previous;
            else registry.builders.Remove(name);
        }
    }

    public bool IsRegistered(string name) => builders.ContainsKey(Resolve(name));
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Sends loads of <paramref name="from"/> to <paramref name="to"/> (an explicit mapping, not a loose match).</summary>
    public void Alias(string from, string to) => aliases[from] = to;

    internal string Resolve(string name) => aliases.TryGetValue(name, out var to) ? to : name;

    internal bool TryGetBuilder(string resolved, out Action<Scene> build) => builders.TryGetValue(resolved, out build!);

    internal void RaiseLoaded(Scene scene) => Loaded?.Invoke(scene);
}
