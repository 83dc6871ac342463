/*
 * Points the static asset root and raster cache at fresh temporary folders for as long as an
 * instance lives, so instances must not overlap unless they are disposed in reverse order.
 */
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

/// <summary>A throw-away assets folder and raster cache; the real ones come back on dispose.</summary>
public sealed class TempAssets : IDisposable
{
    readonly string oldRoot = Assets.Root;
    readonly string? oldCache = RasterCache.Folder;

    public TempAssets()
    {
        Folder = Path.Combine(Path.GetTempPath(), "stagehand-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // The cache lies beside the assets folder, not in it, and is not created here, so a test
        // must expect it to be absent.
        CacheFolder = Path.Combine(Folder, "..", Path.GetFileName(Folder) + "-cache");
        Assets.Root = Folder;
        RasterCache.Folder = CacheFolder;
        RasterCache.Enabled = true;
        // Programs found under the previous root must not answer for this one; Dispose clears them
        // again for the same reason.
        PixelProgram.ClearCache();
    }

    public string Folder { get; }
    public string CacheFolder { get; }

    /// <summary>
    /// The path must be relative: Path.Combine drops Folder when given a rooted one.
    /// </summary>
    public void Write(string path, string text)
    {
        var full = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Write(string path, byte[] bytes)
    {
        var full = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void Dispose()
    {
        Assets.Root = oldRoot;
        RasterCache.Folder = oldCache;
        PixelProgram.ClearCache();
        // Clean-up is best effort: a file still in use must not fail a test that has passed.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
        try { if (Directory.Exists(CacheFolder)) Directory.Delete(CacheFolder, true); } catch (IOException) { }
    }
}
