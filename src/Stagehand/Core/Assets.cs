namespace Stagehand.Core;

/// <summary>
/// The running engine's assets (<see cref="AssetStore"/>), for the code that runs in its frames: files by
/// path relative to the assets folder, and typed assets (sprites, clips, texts, rigs and what a game
/// registers), each loaded once. Work on another thread is handed the store itself.
/// </summary>
public static class Assets
{
    static AssetStore Store => Engine.Current.Assets;

    /// <summary>The running engine's assets folder (its host's <c>AssetsRoot</c>, else the one found beside the program).</summary>
    public static string Root => Store.Root;

    /// <summary>The normal form of a resource path ("a/b"), or null when it would leave the assets folder.</summary>
    public static string? Normalize(string path) => AssetStore.Normalize(path);

    /// <summary>The file's full path when it exists inside the assets folder; null otherwise.</summary>
    public static string? FullPath(string path) => Store.FullPath(path);

    public static bool Exists(string path) => Store.Exists(path);

    public static string? LoadText(string path) => Store.LoadText(path);

    public static byte[]? LoadBytes(string path) => Store.LoadBytes(path);

    /// <summary>Files under a folder of the assets, as resource paths.</summary>
    public static IEnumerable<string> List(string folder, string pattern = "*") => Store.List(folder, pattern);

    /// <summary>Registers how assets of a type are made, for the running engine (games register theirs through their game).</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class => Store.RegisterLoader(loader);

    /// <summary>A typed asset by path, loaded once; null when missing or when no loader knows the type.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>Forgets loaded assets (tests that change files).</summary>
    public static void ClearCache() => Store.ClearCache();
}
