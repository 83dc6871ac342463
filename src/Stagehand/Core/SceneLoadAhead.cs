using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Stagehand.Core;

/// <summary>
/// Gets a scene's pictures ready while the current one is still showing (its fade-out), so the frame that
/// builds it and the first one that draws it wait for nothing. A scene that ran before in this engine names
/// its pictures itself; one that did not is rehearsed first: built, off the frame thread, in a scratch engine
/// of its own that draws nowhere, for the pictures and pixel programs it uses (which also compiles its
/// builder and its components' first steps ahead). The pictures are rasterised on workers and handed to
/// the backend a few at a time (<see cref="AssetStore.Prepare"/>); only a window's engine does any of it.
/// </summary>
public sealed class SceneLoadAhead
{
    readonly Engine engine;
    readonly object gate = new();
    readonly HashSet<string> preparing = new(StringComparer.Ordinal);
    string? builtScene;
    long followAt;

    /// <summary>Frames after a scene is built before the scenes a tap leads to from it are prepared (its reveal goes first).</summary>
    public const int FollowersAfterFrames = 2;

    internal SceneLoadAhead(Engine engine) => this.engine = engine;

    /// <summary>When set (<c>--timings</c>), each preparation is described in the log: what, how many pictures, how long.</summary>
    public bool Report { get; set; }

    /// <summary>Raised on a worker when a rehearsal has ended (tests wait for it).</summary>
    internal event Action<string>? Rehearsed;

    /// <summary>Starts getting <paramref name="scene"/> ready; nothing when it is the scene already showing or is being prepared.</summary>
    public void Prepare(string scene)
    {
        var store = engine.Assets;
        if (!store.MakePixelsEarly) return;
        var resolved = engine.Scenes.Resolve(scene);
        if (!engine.Scenes.TryGetBuilder(resolved, out _) || resolved == engine.ActiveScene.Name) return;
        lock (gate)
        {
            if (!preparing.Add(resolved)) return;
        }
        var known = store.PicturesOf(resolved);
        if (known.Count > 0)
        {
            store.Prepare(known);
            if (Report) store.Line($"Scene '{resolved}' prepared ahead: {known.Count} pictures it used before.");
            return;
        }
        if (engine.Game is not { } game) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => Rehearse(game, resolved), null);
    }

    /// <summary>A scene is being built: what was prepared is used or let go, and the next one may be prepared.</summary>
    internal void SceneStarting(string name)
    {
        lock (gate) preparing.Clear();
        builtScene = name;
        followAt = engine.Clock.FrameCount + FollowersAfterFrames;
    }

    /// <summary>Each frame: a while after a scene was built, the scenes its game says a tap leads to are prepared.</summary>
    internal void Tick()
    {
        if (builtScene == null || engine.Clock.FrameCount < followAt) return;
        var scene = builtScene;
        builtScene = null;
        if (!engine.Assets.MakePixelsEarly || engine.Game is not { } game) return;
        foreach (var next in game.ScenesAfter(scene)) Prepare(next);
    }

    void Rehearse(IGame game, string scene)
    {
        var store = engine.Assets;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            var (paths, programs) = Rehearsal(game, scene, engine.Options);
            var rehearsed = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var sprites = new List<Sprite>(paths.Count);
            foreach (var p in paths)
                if (store.Load<Sprite>(p) is { IsPlaceholder: false } s) sprites.Add(s);
            lock (gate)
            {
                // Too late: the scene was built (or another is coming) while it was rehearsed.
                if (!preparing.Contains(scene)) return;
                store.Prepare(sprites);
            }
            store.WarmPrograms(programs);
            if (Report)
                store.WorkerLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Scene '{scene}' prepared ahead: rehearsed in {rehearsed:F0} ms, {sprites.Count} pictures and {programs.Count} programs handed over after {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms."));
        }
        catch (Exception ex)
        {
            // Only a head start was lost: the scene still builds and draws as usual.
            store.WorkerLine($"Scene '{scene}' could not be prepared ahead ({ex.GetType().Name}: {ex.Message}).");
        }
        finally
        {
            Rehearsed?.Invoke(scene);
        }
    }

    /// <summary>
    /// Rehearses a game's first scene on a worker while the host is still being set up (its window opening),
    /// so what the build compiles, loads and reads for the first time is done when the real build comes.
    /// </summary>
    public static void RehearseFirst(IGame game, string scene, HostOptions options) =>
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            // Only a head start: a failure here shows again, and is reported, when the scene is built for real.
            try { Rehearsal(game, scene, options); }
            catch (Exception) { }
        }, null);

    /// <summary>
    /// Builds the scene in a scratch engine on this thread and runs its first two frames: the pictures it
    /// loaded and the pixel programs it drew through.
    /// </summary>
    internal static (IReadOnlyList<string> Sprites, IReadOnlyList<string> Programs) Rehearsal(IGame game, string scene, HostOptions options)
    {
        var scratch = new Engine(new MemorySettingsStore(), Engine.DefaultSeed, options with { MakePixelsEarly = false, RasterCacheFolder = null });
        try
        {
            game.InstallInto(scratch);
            game.PrepareScene(scene);
            var loop = new FrameLoop(scratch, new RecordingRenderer());
            var programs = new HashSet<string>(StringComparer.Ordinal);
            GameScenes.Load(scene);
            for (int i = 0; i < 2; i++)
            {
                loop.RunFrame(HeadlessHost.DefaultFrame);
                foreach (ref readonly var c in loop.DrawList.Items)
                {
                    var m = c.Material ?? c.Payload as Material;
                    if (m != null && !string.IsNullOrEmpty(m.Shader)) programs.Add(m.Shader);
                }
            }
            return (scratch.Assets.LoadedSpritePaths(), [.. programs]);
        }
        finally
        {
            scratch.Shutdown();
        }
    }
}
