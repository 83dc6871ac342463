using Stagehand.Hosting;

namespace Stagehand.Tests.Rendering;

/// <summary>A throw-away assets folder and raster cache, handed to the hosts a test makes through their options.</summary>
public sealed class TempAssets : IDisposable
{
    readonly List<HeadlessHost> hosts = new();

    public TempAssets()
    {
        Folder = Path.Combine(Path.GetTempPath(), "stagehand-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        CacheFolder = Folder + "-cache";
    }

    public string Folder { get; }
    public string CacheFolder { get; }

    /// <summary>Options that point a host at this folder and its raster cache.</summary>
    public HostOptions Options => new() { AssetsRoot = Folder, RasterCacheFolder = CacheFolder };

    /// <summary>A new headless host on this folder (a new start: nothing loaded yet); ended with the folder.</summary>
    public HeadlessHost NewHost()
    {
        var host = new HeadlessHost(options: Options);
        hosts.Add(host);
        return host;
    }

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
        for (int i = hosts.Count - 1; i >= 0; i--) hosts[i].Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
        try { if (Directory.Exists(CacheFolder)) Directory.Delete(CacheFolder, true); } catch (IOException) { }
    }
}
