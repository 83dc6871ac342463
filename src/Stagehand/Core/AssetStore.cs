using System.Collections.Concurrent;
using Stagehand.Audio;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Skeleton;

namespace Stagehand.Core;

/// <summary>
/// One engine's assets: its folder, the loaders that make typed assets (the engine's own, installed here,
/// and those a game registers), the assets loaded so far, the pixel programs read and the raster cache.
/// Paths are relative to the folder: "sound\\slap" and "sound/slap" are the same path; a path that leaves
/// the folder is refused; a missing file gives null. Each typed asset is loaded once, also when a worker
/// thread (the sound warm-up, a picture rasterised early) asks for it at the same time as the frame.
/// Work off the frame thread holds the store it was given, never the current engine.
/// </summary>
public sealed class AssetStore
{
    readonly Engine owner;
    readonly ConcurrentDictionary<Type, Func<AssetStore, string, object?>> loaders = new();
    readonly ConcurrentDictionary<(Type, string), Lazy<object?>> cache = new();
    // The same asset asked for by the same spelling of its path ("sound\\slap") is found without normalising again.
    readonly ConcurrentDictionary<(Type, string), object?> bySpelling = new();
    readonly ConcurrentDictionary<string, PixelProgram?> programs = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> workerLines = new();

    internal AssetStore(Engine owner, HostOptions options)
    {
        this.owner = owner;
        Root = Path.GetFullPath(options.AssetsRoot ?? FindDefaultRoot());
        RasterCache = new RasterCache(options.RasterCacheFolder);
        RasterScale = options.RasterScale;
        MakePixelsEarly = options.MakePixelsEarly;
        TextAsset.Install(this);
        SpriteAssets.Install(this);
        ClipAssets.Install(this);
        RigReader.Install(this);
    }

    /// <summary>The assets folder (full path).</summary>
    public string Root { get; }

    /// <summary>Rasters kept between runs (off when the host names no folder).</summary>
    public RasterCache RasterCache { get; }

    /// <summary>Pictures are rasterised this many times their size.</summary>
    public float RasterScale { get; }

    /// <summary>Pictures start rasterising on worker threads when loaded (see <see cref="HostOptions.MakePixelsEarly"/>).</summary>
    public bool MakePixelsEarly { get; }

    /// <summary>The engine's counters, which work done for this store adds to.</summary>
    public EngineCounters Counters => owner.Counters;

    /// <summary>The "assets" folder beside the program or above the working folder (the default root).</summary>
    public static string FindDefaultRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>The normal form of a resource path ("a/b"), or null when it would leave the assets folder.</summary>
    public static string? Normalize(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var p = path.Replace('\\', '/').Trim();
        if (p.StartsWith('/') || Path.IsPathRooted(p) || p.Contains(':')) return null;
        var parts = new List<string>();
        foreach (var part in p.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..") { if (parts.Count == 0) return null; parts.RemoveAt(parts.Count - 1); continue; }
            parts.Add(part);
        }
        return parts.Count == 0 ? null : string.Join('/', parts);
    }

    /// <summary>The file's full path when it exists inside the assets folder; null otherwise.</summary>
    public string? FullPath(string path)
    {
        var n = Normalize(path);
        if (n == null)
        {
            Line($"Resource path '{path}' is refused: it leaves the assets folder.");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, n));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    public bool Exists(string path) => FullPath(path) != null;

    public string? LoadText(string path)
    {
        var full = FullPath(path);
        try { return full == null ? null : File.ReadAllText(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Line($"Resource '{path}' could not be read: {ex.Message}"); return null; }
    }

    public byte[]? LoadBytes(string path)
    {
        var full = FullPath(path);
        try { return full == null ? null : File.ReadAllBytes(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Line($"Resource '{path}' could not be read: {ex.Message}"); return null; }
    }

    /// <summary>Files under a folder of the assets, as resource paths.</summary>
    public IEnumerable<string> List(string folder, string pattern = "*")
    {
        var n = Normalize(folder);
        if (n == null) yield break;
        var dir = Path.Combine(Root, n);
        if (!Directory.Exists(dir)) yield break;
        foreach (var f in Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.GetRelativePath(Root, f).Replace('\\', '/');
    }

    /// <summary>
    /// Registers how assets of a type are made from a normalized path (without extension handling). The
    /// loader is handed this store, so it reads the right folder on whatever thread it runs.
    /// </summary>
    public void RegisterLoader<T>(Func<AssetStore, string, T?> loader) where T : class
    {
        loaders[typeof(T)] = (store, p) => loader(store, p);
        // Assets the old loader made are not this loader's.
        foreach (var key in cache.Keys) if (key.Item1 == typeof(T)) cache.TryRemove(key, out _);
        foreach (var key in bySpelling.Keys) if (key.Item1 == typeof(T)) bySpelling.TryRemove(key, out _);
    }

    /// <summary>A loader that reads through <see cref="Assets"/>: fine for loads on the frame thread only.</summary>
    public void RegisterLoader<T>(Func<string, T?> loader) where T : class => RegisterLoader<T>((_, p) => loader(p));

    /// <summary>Whether a loader for that type is registered.</summary>
    public bool HasLoader<T>() where T : class => loaders.ContainsKey(typeof(T));

    /// <summary>A typed asset by path, loaded once; null when missing or when no loader knows the type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (bySpelling.TryGetValue((typeof(T), path), out var known))
        {
            if (known is Sprite sprite) Touch(sprite);
            return (T?)known;
        }
        var n = Normalize(path);
        if (n == null)
        {
            Line($"Resource path '{path}' is refused: it leaves the assets folder.");
            return null;
        }
        if (!loaders.TryGetValue(typeof(T), out var loader)) return null;
        var key = (typeof(T), n);
        // One load per asset: a second caller waits for the first one's result instead of making it again.
        var lazy = cache.GetOrAdd(key, k => new Lazy<object?>(() => loader(this, k.Item2), LazyThreadSafetyMode.ExecutionAndPublication));
        object? asset;
        try { asset = lazy.Value; }
        catch
        {
            // A loader that threw is asked again next time rather than failing for good.
            cache.TryRemove(new KeyValuePair<(Type, string), Lazy<object?>>(key, lazy));
            throw;
        }
        bySpelling.TryAdd((typeof(T), path), asset);
        if (asset is Sprite made) Touch(made);
        return (T?)asset;
    }

    /// <summary>The pixel program of that name ("Filters/FilterFire"), read once; null when it has no file.</summary>
    public PixelProgram? Program(string name) => programs.GetOrAdd(name, static (n, store) =>
    {
        var source = store.LoadText("shaders/" + n + ".fs");
        return source == null ? null : new PixelProgram(n, source);
    }, this);

    /// <summary>Forgets loaded assets and pixel programs (tests that change files).</summary>
    public void ClearCache()
    {
        cache.Clear();
        bySpelling.Clear();
        programs.Clear();
    }

    // ---- which pictures a scene needs: kept while it runs, prepared before it, let go after it ----

    readonly object picturesGate = new();
    // Every picture asked for on the frame thread or prepared, and what each scene asked for (learned as it runs).
    readonly HashSet<Texture> tracked = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, HashSet<Sprite>> scenePictures = new(StringComparer.Ordinal);
    readonly List<Texture> upcoming = new();
    readonly List<(Texture Texture, long AskedAt)> leaving = new();
    HashSet<Sprite>? asking;
    int sceneMark;
    long frameNow;
    volatile int upcomingCount, leavingCount;

    /// <summary>Frames a picture the last scene used waits before it is let go (the reveal's first frames may still show it).</summary>
    public const int LeaveAfterFrames = 60;

    /// <summary>The pictures <paramref name="scene"/> asked for when it last ran in this engine; empty when it has not run.</summary>
    public IReadOnlyCollection<Sprite> PicturesOf(string scene)
    {
        lock (picturesGate) return scenePictures.TryGetValue(scene, out var set) ? [.. set] : [];
    }

    /// <summary>Sprites loaded so far (their normal paths).</summary>
    public IReadOnlyList<string> LoadedSpritePaths()
    {
        var paths = new List<string>();
        foreach (var (key, lazy) in cache)
            if (key.Item1 == typeof(Sprite) && lazy.IsValueCreated && lazy.Value is Sprite { IsPlaceholder: false }) paths.Add(key.Item2);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    void Touch(Sprite sprite)
    {
        if (!owner.OnFrameThread || sprite.IsPlaceholder) return;
        var t = sprite.Texture;
        if (t.SceneMark == sceneMark) return;
        lock (picturesGate)
        {
            t.SceneMark = sceneMark;
            tracked.Add(t);
            asking?.Add(sprite);
        }
    }

    /// <summary>
    /// Pictures the next scene needs: they are rasterised on worker threads now and handed to the backend a
    /// few at a time in the frames before the scene comes (<see cref="DrawList.Upcoming"/>), and are not let go
    /// when the current scene ends.
    /// </summary>
    public void Prepare(IEnumerable<Sprite> sprites)
    {
        lock (picturesGate)
        {
            foreach (var s in sprites)
            {
                var t = s.Texture;
                if (s.IsPlaceholder || t.BackendHandle != null || upcoming.Contains(t)) continue;
                upcoming.Add(t);
                tracked.Add(t);
                if (!t.IsReady) ThreadPool.UnsafeQueueUserWorkItem(static tex => tex.LoadPixels(), t, preferLocal: false);
            }
            upcomingCount = upcoming.Count;
        }
    }

    readonly List<PixelProgram> programsToWarm = new();
    volatile int programsCount;

    /// <summary>
    /// Pixel programs ("Filters/FilterFire") a backend builds ahead, one a frame, where a hitch is not seen (a
    /// splash) or before the scene that needs them; nothing where pixels are not made or programs do not run.
    /// </summary>
    public void WarmPrograms(IEnumerable<string> names)
    {
        if (!MakePixelsEarly || !owner.Options.PixelProgramsSupported) return;
        foreach (var name in names)
        {
            var p = Program(name);
            if (p == null) continue;
            lock (picturesGate)
            {
                if (!programsToWarm.Contains(p)) programsToWarm.Add(p);
                programsCount = programsToWarm.Count;
            }
        }
    }

    /// <summary>Every pixel program in the assets ("Filters/FilterFire").</summary>
    public IEnumerable<string> ProgramNames() =>
        List("shaders", "*.fs").Select(p => p["shaders/".Length..^".fs".Length]);

    /// <summary>A scene is about to be built: what it asks for from now on is its own.</summary>
    internal void SceneStarting(string name)
    {
        lock (picturesGate)
        {
            sceneMark++;
            if (!scenePictures.TryGetValue(name, out asking)) scenePictures[name] = asking = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        }
    }

    /// <summary>
    /// A scene has been built: the pictures it did not ask for (and that were not prepared for what comes next)
    /// are let go a little later, unless it asks for them by then.
    /// </summary>
    internal void SceneBuilt()
    {
        lock (picturesGate)
        {
            upcoming.Clear();
            upcomingCount = 0;
            leaving.Clear();
            foreach (var t in tracked)
                if (t.SceneMark != sceneMark) leaving.Add((t, frameNow));
            leavingCount = leaving.Count;
        }
    }

    /// <summary>Before a frame is drawn: the pictures to get ready and those to let go, for the backend.</summary>
    internal void HandOver(DrawList list, long frame)
    {
        frameNow = frame;
        list.Retired.Clear();
        if (upcomingCount == 0 && list.Upcoming.Count > 0) list.Upcoming.Clear();
        if (programsCount > 0) HandOverPrograms(list.UpcomingPrograms);
        else if (list.UpcomingPrograms.Count > 0) list.UpcomingPrograms.Clear();
        if (upcomingCount == 0 && leavingCount == 0) return;
        lock (picturesGate)
        {
            list.Upcoming.Clear();
            list.Upcoming.AddRange(upcoming);
            for (int i = leaving.Count - 1; i >= 0; i--)
            {
                var (t, at) = leaving[i];
                if (frame - at < LeaveAfterFrames) continue;
                leaving.RemoveAt(i);
                // Asked for again, or prepared for the next scene: it stays.
                if (t.SceneMark == sceneMark || upcoming.Contains(t)) continue;
                tracked.Remove(t);
                list.Retired.Add(t);
            }
            leavingCount = leaving.Count;
        }
    }

    void HandOverPrograms(List<PixelProgram> into)
    {
        lock (picturesGate)
        {
            programsToWarm.RemoveAll(static p => p.BackendHandle != null || p.Failed);
            programsCount = programsToWarm.Count;
            into.Clear();
            into.AddRange(programsToWarm);
        }
    }

    // ---- the log, from any thread ----

    /// <summary>
    /// A line for the engine's log: written at once on the frame thread, else kept until the next frame,
    /// so a worker never writes into the log while the frame reads it.
    /// </summary>
    public void Line(string text)
    {
        if (owner.OnFrameThread) owner.Log.Warning(text);
        else workerLines.Enqueue(text);
    }

    /// <summary>A line from work that runs off the frame thread (a picture rasterised in the background).</summary>
    internal void WorkerLine(string text) => workerLines.Enqueue(text);

    /// <summary>Writes the lines that workers left; called on the frame thread at each frame.</summary>
    internal void FlushWorkerLines()
    {
        while (workerLines.TryDequeue(out var line)) owner.Log.Warning(line);
    }
}
