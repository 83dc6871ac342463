using System.Collections.Concurrent;
using System.Reflection;
using Stagehand.Audio;
using Stagehand.Hosting;
using Stagehand.Input;
using Stagehand.Services;
using Stagehand.Storage;

namespace Stagehand.Core;

/// <summary>
/// The running engine: every scene object, the loaded scene and the persistent set, the lifecycle
/// bookkeeping, timed routines and systems, and everything else that changes during a run: the clock,
/// the random source, the device input, the registered scenes, the log, the assets and the objects a game
/// keeps for the run (<see cref="Shared{T}"/>). A new engine starts clean. The engine a host makes is current for
/// the code that runs from there (it flows with the call, so tests on different threads each see their own).
/// </summary>
public sealed class Engine
{
    [Flags]
    enum Hooks { None = 0, Frame = 1, Fixed = 2, Late = 4 }

    /// <summary>The seed of a run that is not given one (tests and play scripts repeat).</summary>
    public const int DefaultSeed = 1;

    static readonly ConcurrentDictionary<Type, Hooks> hookCache = new();
    static readonly AsyncLocal<Engine?> current = new();

    public static Engine Current => current.Value ?? throw new InvalidOperationException("No engine is running; create a host first.");
    public static Engine? CurrentOrNull => current.Value;
    public static bool IsRunning => current.Value != null;

    readonly List<SceneObject> objects = new();
    readonly List<Component?> frameList = new(), fixedList = new(), lateList = new();
    readonly List<Component> startQueue = new();
    readonly List<object> destroyQueue = new();
    readonly List<EngineSystem> systems = new();
    readonly List<EngineSystem> pendingSystems = new();
    readonly Dictionary<Type, EngineSystem> systemsByType = new();
    readonly List<List<Component>> deferred = new();
    bool listsDirty;

    internal readonly RoutineScheduler Routines = new();
    internal readonly FrameState Frame = new();
    /// <summary>Moves on whenever a component is added or destroyed, an object changes parent or a rectangle changes: cached layout is stale.</summary>
    internal int LayoutVersion;

    readonly Dictionary<Type, object> shared = new();
    long stamps;

    public Engine(ISettingsStore settings, int seed = DefaultSeed, HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Random = new RandomSource(seed);
        current.Value = this;
        frameThread = Environment.CurrentManagedThreadId;
        Settings = settings;
        Assets = new AssetStore(this, Options);
        Persistent = new Scene("Kept across scenes");
        ActiveScene = new Scene("");
        Input.FirstUse = StartReaders;
        // The pad first, so that a D-pad step and a Tab in the same frame go through the focus in order.
        Input.KeysRead = () =>
        {
            FindSystem<PadControls>()?.ReadPad();
            FindSystem<KeyFocus>()?.ReadKeys();
        };
    }

    /// <summary>A keyboard, pad or wheel spoke for the first time: the systems that read it join the frame loop.</summary>
    void StartReaders(DeviceInput.Device device)
    {
        switch (device)
        {
            case DeviceInput.Device.Keys:
                GetSystem<KeyTilt>();
                GetSystem<KeyFocus>();
                GetSystem<InputOverlay>();
                break;
            case DeviceInput.Device.Pad:
                GetSystem<PadControls>();
                GetSystem<KeyTilt>();
                GetSystem<KeyFocus>();
                GetSystem<InputOverlay>();
                break;
            case DeviceInput.Device.Wheel:
                GetSystem<PointerRouter>();
                break;
        }
    }

    /// <summary>Makes this engine the current one for the code that runs from here on (on this thread: its frames run here).</summary>
    public void MakeCurrent()
    {
        current.Value = this;
        frameThread = Environment.CurrentManagedThreadId;
    }

    int frameThread;

    /// <summary>Whether the caller runs on the thread this engine's frames run on (not a worker).</summary>
    internal bool OnFrameThread => Environment.CurrentManagedThreadId == Volatile.Read(ref frameThread);

    /// <summary>What the host was told at start: the assets folder, the raster cache, pixel programs, text measuring.</summary>
    public HostOptions Options { get; }
    /// <summary>The game installed into this engine (<see cref="GameInstaller.InstallInto"/>), if any.</summary>
    public IGame? Game { get; internal set; }
    /// <summary>Next scenes' pictures, prepared while the current one is still showing.</summary>
    public SceneLoadAhead LoadAhead => loadAhead ??= new SceneLoadAhead(this);
    SceneLoadAhead? loadAhead;
    /// <summary>The engine's assets: folder, loaders, loaded assets, pixel programs, raster cache.</summary>
    public AssetStore Assets { get; }
    public EngineCounters Counters { get; } = new();

    public EngineClock Clock { get; } = new();
    public RandomSource Random { get; }
    public DeviceInput Input { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public EngineLog Log { get; } = new();
    public AppFacts App { get; } = new();

    /// <summary>The run's one object of that type (a game's state, a service stand-in), made on first use.</summary>
    public T Shared<T>() where T : class, new()
    {
        if (shared.TryGetValue(typeof(T), out var o)) return (T)o;
        var made = new T();
        shared[typeof(T)] = made;
        return made;
    }

    /// <summary>The run's object of that type, or null when none was made or kept.</summary>
    public T? FindShared<T>() where T : class => shared.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>Keeps (or, with null, forgets) the run's object of that type.</summary>
    public void SetShared<T>(T? value) where T : class
    {
        if (value == null) shared.Remove(typeof(T));
        else shared[typeof(T)] = value;
    }

    /// <summary>A number that grows with every call: the creation order of things that sort by it.</summary>
    public long NextStamp() => ++stamps;

    /// <summary><see cref="NextStamp"/> of the current engine (0 when none runs).</summary>
    internal static long StampOfCurrent() => current.Value?.NextStamp() ?? 0;

    public ISettingsStore Settings { get; set; }
    /// <summary>Where audio sources play; the host sets it (silent until then).</summary>
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();
    public Scene ActiveScene { get; internal set; }
    /// <summary>The objects kept across scene loads.</summary>
    public Scene Persistent { get; }
    /// <summary>When set, a component's exception is rethrown after it is logged (tests).</summary>
    public bool ThrowOnComponentError { get; set; }
    public int ErrorCount { get; private set; }
    public int ObjectCount => objects.Count;

    internal Scene SceneForNewObjects => buildingScene ?? ActiveScene;
    Scene? buildingScene;

    // ---- systems ----

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        systemsByType[typeof(T)] = made;
        // A system made mid-frame joins the frame loop at the next frame, so the loop's walk is not disturbed.
        if (Frame.InFrame) pendingSystems.Add(made);
        else AddSystem(made);
        return made;
    }

    void AddSystem(EngineSystem s)
    {
        // Inserted in place rather than sorted: a sort need not keep equal numbers where they were.
        int i = systems.Count;
        while (i > 0 && RunsBefore(s, systems[i - 1])) i--;
        systems.Insert(i, s);
    }

    /// <summary>The frame loop's order of systems: by number, a tie by type name.</summary>
    static bool RunsBefore(EngineSystem a, EngineSystem b) =>
        a.Order != b.Order ? a.Order < b.Order : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName) < 0;

    /// <summary>Brings in the systems made during the last frame.</summary>
    internal void AdmitPendingSystems()
    {
        if (pendingSystems.Count == 0) return;
        foreach (var s in pendingSystems) AddSystem(s);
        pendingSystems.Clear();
    }

    public T? FindSystem<T>() where T : EngineSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal IReadOnlyList<EngineSystem> Systems => systems;

    // ---- objects ----

    internal void Register(SceneObject obj) => objects.Add(obj);

    internal void MakePersistent(SceneObject root)
    {
        if (root.scene == Persistent) return;
        root.scene?.RemoveRoot(root);
        root.scene = Persistent;
        Persistent.AddRoot(root);
    }

    internal SceneObject? Find(string name, bool includeInactive)
    {
        int slash = name.LastIndexOf('/');
        string leaf = slash < 0 ? name : name[(slash + 1)..];
        foreach (var o in objects)
        {
            if (o.destroyed || o.Name != leaf || (!includeInactive && !o.ActiveInHierarchy)) continue;
            if (slash < 0 || PathMatches(o, name[..slash])) return o;
        }
        return null;
    }

    static bool PathMatches(SceneObject obj, string parents)
    {
        bool fromRoot = parents.StartsWith('/');
        var parts = parents.Trim('/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        var t = obj.Transform.Parent;
        for (int i = parts.Length - 1; i >= 0; i--, t = t.Parent)
            if (t == null || t.SceneObject.Name != parts[i]) return false;
        return !fromRoot || t == null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var o in objects)
        {
            if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void FindAll<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var o in objects)
            if (!o.destroyed && o.ActiveInHierarchy) o.GetComponents(into);
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
            if (!o.destroyed && (includeInactive || o.ActiveInHierarchy)) o.GetComponents(list);
        return list;
    }

    // ---- lifecycle ----

    /// <summary>While a scope is open, attached components wait for their created and enabled hooks until it closes.</summary>
    internal IDisposable DeferLifecycle()
    {
        deferred.Add(new List<Component>());
        return new DeferScope(this);
    }

    sealed class DeferScope(Engine engine) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            var list = engine.deferred[^1];
            engine.deferred.RemoveAt(engine.deferred.Count - 1);
            // Every created hook first, then every enabled hook, like a freshly loaded scene.
            foreach (var c in list) if (!c.destroyed && c.SceneObject.ActiveInHierarchy) engine.RunCreated(c);
            foreach (var c in list) engine.RefreshEnabled(c);
        }
    }

    internal Component Attach(SceneObject obj, Component c, Action? init = null)
    {
        c.SceneObject = obj;
        obj.AddComponentRaw(c);
        LayoutVersion++;
        var hooks = hookCache.GetOrAdd(c.GetType(), Detect);
        if ((hooks & Hooks.Frame) != 0) frameList.Add(c);
        if ((hooks & Hooks.Fixed) != 0) fixedList.Add(c);
        if ((hooks & Hooks.Late) != 0) lateList.Add(c);
        init?.Invoke();
        if (deferred.Count > 0) { deferred[^1].Add(c); return c; }
        if (obj.ActiveInHierarchy)
        {
            RunCreated(c);
            RefreshEnabled(c);
        }
        return c;
    }

    static Hooks Detect(Type t)
    {
        Hooks h = Hooks.None;
        if (Overrides(t, nameof(Component.OnFrame))) h |= Hooks.Frame;
        if (Overrides(t, nameof(Component.OnFixedStep))) h |= Hooks.Fixed;
        if (Overrides(t, nameof(Component.OnLateFrame))) h |= Hooks.Late;
        return h;
    }

    static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);

    void RunCreated(Component c)
    {
        if (c.created || c.destroyed) return;
        c.created = true;
        Guard(c, "created", static x => x.OnCreated());
    }

    /// <summary>Brings the enabled hook in line with the component's enabled flag and its object's activity.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (!c.created || c.destroyed) return;
        bool should = c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (should && !c.enabledHooked)
        {
            c.enabledHooked = true;
            Guard(c, "enabled", static x => x.OnEnabled());
            if (!c.started && !c.startQueued && !c.destroyed) { c.startQueued = true; startQueue.Add(c); }
        }
        else if (!should && c.enabledHooked)
        {
            c.enabledHooked = false;
            Guard(c, "disabled", static x => x.OnDisabled());
        }
    }

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        if (deferred.Count > 0 && active) return; // the open scope will run the hooks
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            if (active) RunCreated(c);
            RefreshEnabled(c);
            if (!active) Routines.StopAll(c);
        }
    }

    internal void RunStarts()
    {
        // Starts may queue more starts (objects made in a started hook): run until none is left.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Guard(c, "started", static x => x.OnStarted());
        }
        startQueue.Clear();
    }

    internal void RunFrameHooks()
    {
        int n = frameList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = frameList[i];
            if (c != null && c.started && c.IsActiveAndEnabled) Guard(c, "per-frame", static x => x.OnFrame());
        }
    }

    internal void RunFixedHooks()
    {
        int n = fixedList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = fixedList[i];
            if (c != null && c.started && c.IsActiveAndEnabled) Guard(c, "fixed-step", static x => x.OnFixedStep());
        }
    }

    internal void RunLateHooks()
    {
        int n = lateList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateList[i];
            if (c != null && c.started && c.IsActiveAndEnabled) Guard(c, "late per-frame", static x => x.OnLateFrame());
        }
    }

    void Guard(Component c, string hook, Action<Component> run)
    {
        try { run(c); }
        catch (Exception ex) { ReportError(c, $"its {hook} hook", ex); }
    }

    internal void ReportError(Component c, string where, Exception ex)
    {
        ErrorCount++;
        DebugLog.Warning($"{c.GetType().Name} on '{c.SceneObject.Name}' failed in {where}: {ex.GetType().Name}: {ex.Message}");
        if (ThrowOnComponentError) throw new ComponentException($"{c} failed in {where}", ex);
    }

    /// <summary>A named call that no component of a live object takes: a mistake in the calling code.</summary>
    internal void ReportUnanswered(SceneObject obj, string method, object? arg)
    {
        ErrorCount++;
        var taking = arg == null ? "" : $" taking {arg.GetType().Name}";
        var text = $"No component on '{obj.Name}' has a method '{method}'{taking} for a named call.";
        DebugLog.Warning(text);
        if (ThrowOnComponentError) throw new ComponentException(text, new MissingMethodException(text));
    }

    // ---- destruction ----

    internal void QueueDestroy(object target)
    {
        if (target is SceneObject o) { if (o.destroyQueued) return; o.destroyQueued = true; }
        destroyQueue.Add(target);
    }

    internal void FlushDestroyQueue()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
        Compact();
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        // Children go first, so a parent's destroyed hook sees them gone.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.GetChild(i).SceneObject);
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--) DestroyNow(comps[i], detach: false);
        obj.destroyed = true;
        obj.Transform.SetParentRaw(null);
        obj.scene?.RemoveRoot(obj);
        obj.scene = null;
        foreach (var s in systems) s.ObjectDestroyed(obj);
        foreach (var s in pendingSystems) s.ObjectDestroyed(obj);
        listsDirty = true;
    }

    internal void DestroyNow(Component c) => DestroyNow(c, detach: true);

    void DestroyNow(Component c, bool detach)
    {
        if (c.destroyed) return;
        if (c.enabledHooked) { c.enabledHooked = false; Guard(c, "disabled", static x => x.OnDisabled()); }
        Routines.StopAll(c);
        if (c.created) Guard(c, "destroyed", static x => x.OnDestroyed());
        c.destroyed = true;
        LayoutVersion++;
        if (detach) c.SceneObject.RemoveComponentRaw(c);
        listsDirty = true;
    }

    void Compact()
    {
        if (!listsDirty) return;
        listsDirty = false;
        objects.RemoveAll(static o => o.destroyed);
        frameList.RemoveAll(static c => c == null || c.destroyed);
        fixedList.RemoveAll(static c => c == null || c.destroyed);
        lateList.RemoveAll(static c => c == null || c.destroyed);
    }

    // ---- scenes ----

    /// <summary>Replaces the loaded scene: everything not kept across loads is destroyed, then the builder runs.</summary>
    internal void ReplaceScene(string name, Action<Scene> build)
    {
        Settings.SaveIfChanged();
        foreach (var root in ActiveScene.Roots.ToArray()) DestroyNow(root);
        ActiveScene.IsLoaded = false;
        Compact();

        var scene = new Scene(name);
        ActiveScene = scene;
        Clock.SceneLoadedAt = Clock.GameTime;
        buildingScene = scene;
        Assets.SceneStarting(name);
        LoadAhead.SceneStarting(name);
        try
        {
            using (DeferLifecycle()) build(scene);
        }
        catch (Exception ex)
        {
            ErrorCount++;
            DebugLog.Warning($"Scene '{name}' failed to build: {ex.GetType().Name}: {ex.Message}");
            if (ThrowOnComponentError) throw;
        }
        finally
        {
            buildingScene = null;
            Assets.SceneBuilt();
        }
        foreach (var s in systems) s.SceneLoaded(scene);
    }

    /// <summary>Ends everything: every object is destroyed (for the end of a test or a run).</summary>
    public void Shutdown()
    {
        foreach (var root in ActiveScene.Roots.ToArray()) DestroyNow(root);
        foreach (var root in Persistent.Roots.ToArray()) DestroyNow(root);
        Routines.Clear();
        Compact();
        shared.Clear();
        App.RemoveRunFolder();
        if (current.Value == this) current.Value = null;
    }
}

/// <summary>A component's failure, rethrown when the engine is told to (tests).</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
