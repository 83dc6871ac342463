using System.IO.Compression;
using System.Security.Cryptography;

namespace Stagehand.Rendering;

/// <summary>
/// Rasterised pictures kept in the user's cache folder, keyed by the SVG's content and the raster size,
/// so a second start skips rasterising. A damaged or foreign entry is ignored and written again. Each
/// engine's store has one, in the folder its host names; rasterising workers write it, so it is thread-safe.
/// </summary>
public sealed class RasterCache
{
    const uint Magic = 0x3152534D; // "MSR1"
    volatile bool writable = true;

    /// <param name="folder">Where rasters are kept (a folder of the user's cache); null switches the cache off.</param>
    public RasterCache(string? folder) => Folder = folder;

    /// <summary>Where rasters are kept; null when the cache is off.</summary>
    public string? Folder { get; }

    /// <summary>Whether rasters are read and written: a folder is named and no write has failed.</summary>
    public bool Enabled => Folder != null && writable;

    internal static string Key(byte[] content, int w, int h)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(content, hash);
        return $"{Convert.ToHexStringLower(hash[..20])}-{w}x{h}";
    }

    internal byte[]? TryRead(string key, int w, int h)
    {
        if (!Enabled || Folder == null) return null;
        var file = Path.Combine(Folder, key + ".raster");
        if (!File.Exists(file)) return null;
        try
        {
            using var fs = File.OpenRead(file);
            using var br = new BinaryReader(fs);
            if (br.ReadUInt32() != Magic || br.ReadInt32() != w || br.ReadInt32() != h) return null;
            var pixels = new byte[w * h * 4];
            using var z = new ZLibStream(fs, CompressionMode.Decompress);
            z.ReadExactly(pixels);
            return pixels;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Keeps a raster; a failed write logs through <paramref name="log"/> and switches the cache off.</summary>
    internal void Write(string key, int w, int h, byte[] pixels, Action<string> log)
    {
        if (!Enabled || Folder == null) return;
        try
        {
            Directory.CreateDirectory(Folder);
            var file = Path.Combine(Folder, key + ".raster");
            var tmp = file + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var bw = new BinaryWriter(fs, System.Text.Encoding.UTF8, leaveOpen: true))
                {
                    bw.Write(Magic);
                    bw.Write(w);
                    bw.Write(h);
                }
                using (var z = new ZLibStream(fs, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
            }
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once: the workers that were writing at the same time find the cache off.
            if (writable) log($"Raster cache could not be written ({ex.Message}); pictures are rasterised at each start.");
            writable = false;
        }
    }
}
