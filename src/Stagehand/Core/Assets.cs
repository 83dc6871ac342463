using System.Collections.Concurrent;

namespace Stagehand.Core;

/// <summary>
/// Loads files from the game's assets folder by path relative to it. "sound\\slap" and "sound/slap"
/// are the same path; a path that leaves the folder is refused; a missing file gives null.
/// Typed assets (sprites, clips) come through loaders that the engine's modules register, and each
/// is loaded once.
/// </summary>
public static class Assets
{
    static string? root;
    static readonly ConcurrentDictionary<Type, Func<string, object?>> loaders = new();
    // Keyed by the assets folder too, so a run (or test) that points elsewhere never sees another folder's files.
    static readonly ConcurrentDictionary<(Type, string, string), object?> cache = new();
    // The same asset asked for by the same spelling of its path ("sound\\slap") is found without normalising again.
    static readonly ConcurrentDictionary<(Type, string, string), object?> bySpelling = new();

    /// <summary>The assets folder: set by the host, else found beside the program or above the working folder.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set => root = Path.GetFullPath(value);
    }

    static string FindRoot()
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
    public static string? FullPath(string path)
    {
        var n = Normalize(path);
        if (n == null)
        {
            DebugLog.Line($"Resource path '{path}' is refused: it leaves the assets folder.");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, n));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    public static bool Exists(string path) => FullPath(path) != null;

    public static string? LoadText(string path)
    {
        var full = FullPath(path);
        try { return full == null ? null : File.ReadAllText(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { DebugLog.Line($"Resource '{path}' could not be read: {ex.Message}"); return null; }
    }

    public static byte[]? LoadBytes(string path)
    {
        var full = FullPath(path);
        try { return full == null ? null : File.ReadAllBytes(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { DebugLog.Line($"Resource '{path}' could not be read: {ex.Message}"); return null; }
    }

    /// <summary>Files under a folder of the assets, as resource paths.</summary>
    public static IEnumerable<string> List(string folder, string pattern = "*")
    {
        var n = Normalize(folder);
        if (n == null) yield break;
        var dir = Path.Combine(Root, n);
        if (!Directory.Exists(dir)) yield break;
        foreach (var f in Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.GetRelativePath(Root, f).Replace('\\', '/');
    }

    /// <summary>Registers how assets of a type are made from a normalized path (without extension handling).</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class
    {
        loaders[typeof(T)] = p => loader(p);
        // Assets the old loader made are not this loader's.
        foreach (var key in cache.Keys) if (key.Item1 == typeof(T)) cache.TryRemove(key, out _);
        foreach (var key in bySpelling.Keys) if (key.Item1 == typeof(T)) bySpelling.TryRemove(key, out _);
    }

    /// <summary>A typed asset by path, loaded once; null when missing or when no loader knows the type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (bySpelling.TryGetValue((typeof(T), Root, path), out var known)) return (T?)known;
        var n = Normalize(path);
        if (n == null)
        {
            DebugLog.Line($"Resource path '{path}' is refused: it leaves the assets folder.");
            return null;
        }
        if (!loaders.TryGetValue(typeof(T), out var loader)) return null;
        var asset = cache.GetOrAdd((typeof(T), Root, n), key => loader(key.Item3));
        bySpelling.TryAdd((typeof(T), Root, path), asset);
        return (T?)asset;
    }

    /// <summary>Forgets loaded assets (tests that change files).</summary>
    public static void ClearCache()
    {
        cache.Clear();
        bySpelling.Clear();
    }
}
