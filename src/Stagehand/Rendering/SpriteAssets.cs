using System.Runtime.CompilerServices;
using System.Collections.Concurrent;
using SkiaSharp;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Makes sprites from the assets folder: "sprites/level1/girl" is "sprites/level1/girl.svg", else ".png".
/// Loading only reads the picture's size; pixels are made when a backend first draws the texture (an SVG is
/// rasterised once, and the raster kept in the store's <see cref="RasterCache"/>). The loader is installed
/// into every new engine's store, so no host or game code has to remember it; the pixels are made with the
/// store the sprite was loaded from, on whatever thread draws or rasterises early.
/// </summary>
public static class SpriteAssets
{
    static readonly string[] Extensions = [".svg", ".png"];
    static readonly ConcurrentDictionary<string, Sprite> placeholders = new(StringComparer.Ordinal);

    /// <summary>Pixels per world unit of loaded sprites; the pictures are drawn at 100 pixels per unit.</summary>
    public const float PixelsPerUnit = 100f;

    const float MaxRaster = 4096f;

    internal static void Install(AssetStore store) => store.RegisterLoader<Sprite>(Load);

    static Sprite? Load(AssetStore store, string path)
    {
        var file = Resolve(store, path);
        if (file == null)
        {
            store.Line($"Sprite '{path}' is missing; a placeholder is drawn.");
            return MakePlaceholder(path);
        }
        try
        {
            return file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? LoadSvg(store, path, file) : LoadPng(store, path, file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException or InvalidDataException)
        {
            store.Line($"Sprite '{path}' could not be read ({ex.Message}); a placeholder is drawn.");
            return MakePlaceholder(path);
        }
    }

    /// <summary>The file of a sprite path: as given when it has an extension, else the first of .svg and .png.</summary>
    static string? Resolve(AssetStore store, string path)
    {
        var ext = Path.GetExtension(path);
        if (ext.Length > 0 && Array.Exists(Extensions, e => e.Equals(ext, StringComparison.OrdinalIgnoreCase)))
            return store.FullPath(path);
        foreach (var e in Extensions)
        {
            var full = store.FullPath(path + e);
            if (full != null) return full;
        }
        return null;
    }

    static Sprite LoadSvg(AssetStore store, string path, string file)
    {
        // Shared pieces go in first, so the raster cache's key follows a change of any piece.
        var bytes = SvgIncludes.Expand(store, File.ReadAllBytes(file), path);
        var size = SvgPicture.Measure(bytes);
        float scale = MathF.Max(0.25f, store.RasterScale);
        // A picture never takes more than MaxRaster pixels a side; it keeps its world size either way.
        scale = MathF.Min(scale, MaxRaster / MathF.Max(size.X, size.Y));
        int w = Math.Max(1, (int)MathF.Ceiling(size.X * scale - 0.01f));
        int h = Math.Max(1, (int)MathF.Ceiling(size.Y * scale - 0.01f));
        var name = Path.GetFileNameWithoutExtension(path);
        // The picture keeps its key, not its text: a raster let go comes back from the cache, and only a miss
        // reads the file again (so every picture once seen does not keep its SVG in memory for the run).
        var key = RasterCache.Key(bytes, w, h);
        var first = new StrongBox<byte[]?>(bytes);
        var texture = new Texture(name, w, h, () =>
        {
            var svg = Interlocked.Exchange(ref first.Value, null);
            return Rasterise(store, path, file, key, svg, w, h);
        });
        Early(store, texture);
        return new Sprite(texture, pixelsPerUnit: PixelsPerUnit * w / MathF.Max(1f, size.X), name: name);
    }

    static void Early(AssetStore store, Texture texture)
    {
        if (store.MakePixelsEarly) ThreadPool.QueueUserWorkItem(static t => t.LoadPixels(), texture, preferLocal: false);
    }

    // Runs on whichever thread first wants the pixels: everything it needs comes from the store it holds.
    static byte[]? Rasterise(AssetStore store, string path, string file, string key, byte[]? svg, int w, int h)
    {
        var cache = store.RasterCache;
        var cached = cache.TryRead(key, w, h);
        if (cached != null) return cached;
        try
        {
            if (svg == null)
            {
                svg = SvgIncludes.Expand(store, File.ReadAllBytes(file), path);
                key = RasterCache.Key(svg, w, h);
            }
            var pixels = SvgPicture.Rasterise(svg, w, h);
            store.Counters.PictureRasterised();
            cache.Write(key, w, h, pixels, store.WorkerLine);
            return pixels;
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or FormatException or InvalidOperationException or ArgumentException or NullReferenceException or IOException or UnauthorizedAccessException)
        {
            store.WorkerLine($"Sprite '{path}' could not be drawn ({ex.Message}); it stays empty.");
            return new byte[w * h * 4];
        }
    }

    static Sprite LoadPng(AssetStore store, string path, string file)
    {
        int w, h;
        using (var codec = SKCodec.Create(file) ?? throw new InvalidDataException("not a picture"))
        {
            w = codec.Info.Width;
            h = codec.Info.Height;
        }
        var name = Path.GetFileNameWithoutExtension(path);
        var texture = new Texture(name, w, h, () => DecodePng(store, path, file, w, h));
        Early(store, texture);
        return new Sprite(texture, pixelsPerUnit: PixelsPerUnit, name: name);
    }

    static byte[]? DecodePng(AssetStore store, string path, string file, int w, int h)
    {
        using var decoded = SKBitmap.Decode(file);
        if (decoded == null)
        {
            store.WorkerLine($"Sprite '{path}' could not be decoded; it stays empty.");
            return new byte[w * h * 4];
        }
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var image = SKImage.FromBitmap(decoded);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }
        return bitmap.Bytes;
    }

    /// <summary>The placeholder sprite for a path that could not be loaded (also for refused paths).</summary>
    internal static Sprite Placeholder(string path) => placeholders.GetOrAdd(path, MakePlaceholder);

    static Sprite MakePlaceholder(string path)
    {
        var texture = new Texture("missing:" + path, 100, 100) { IsPlaceholder = true };
        return new Sprite(texture, pixelsPerUnit: PixelsPerUnit, name: Path.GetFileNameWithoutExtension(path));
    }
}
