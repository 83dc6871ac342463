using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Makes sprites from the assets folder: "sprites/level1/girl" is "sprites/level1/girl.svg", else ".png".
/// Loading only reads the picture's size; pixels are made when a backend first draws the texture (an SVG is
/// rasterised once, and the raster kept in <see cref="RasterCache"/>). The loader is installed when the
/// engine assembly loads, so no host or game code has to remember it.
/// </summary>
public static class SpriteAssets
{
    static readonly string[] Extensions = [".svg", ".png"];
    static readonly ConcurrentDictionary<string, Sprite> placeholders = new(StringComparer.Ordinal);

    /// <summary>Pixels per world unit of loaded sprites; the pictures are drawn at 100 pixels per unit.</summary>
    public const float PixelsPerUnit = 100f;

    const float MaxRaster = 4096f;

    /// <summary>Rasterises pictures this many times their size, for windows larger than the reference screen.</summary>
    public static float RasterScale { get; set; } = 1f;

    /// <summary>
    /// When set (by a host that draws), pictures start rasterising on worker threads as soon as they are
    /// loaded, so they are ready when first drawn. Headless hosts leave it off and never rasterise.
    /// </summary>
    public static bool MakePixelsEarly { get; set; }

    /// <summary>How many SVG files were rasterised (not served from the cache); for tests and timings.</summary>
    public static int Rasterised => rasterised;
    static int rasterised;

#pragma warning disable CA2255 // the engine's own loaders belong to the engine assembly
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Assets.RegisterLoader<Sprite>(Load);

    static Sprite? Load(string path)
    {
        var file = Resolve(path);
        if (file == null)
        {
            DebugLog.Line($"Sprite '{path}' is missing; a placeholder is drawn.");
            return MakePlaceholder(path);
        }
        try
        {
            return file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? LoadSvg(path, file) : LoadPng(path, file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException or InvalidDataException)
        {
            DebugLog.Line($"Sprite '{path}' could not be read ({ex.Message}); a placeholder is drawn.");
            return MakePlaceholder(path);
        }
    }

    /// <summary>The file of a sprite path: as given when it has an extension, else the first of .svg and .png.</summary>
    static string? Resolve(string path)
    {
        var ext = Path.GetExtension(path);
        if (ext.Length > 0 && Array.Exists(Extensions, e => e.Equals(ext, StringComparison.OrdinalIgnoreCase)))
            return Assets.FullPath(path);
        foreach (var e in Extensions)
        {
            var full = Assets.FullPath(path + e);
            if (full != null) return full;
        }
        return null;
    }

    static Sprite LoadSvg(string path, string file)
    {
        // Shared pieces go in first, so the raster cache's key follows a change of any piece.
        var bytes = SvgIncludes.Expand(File.ReadAllBytes(file), path);
        var size = SvgPicture.Measure(bytes);
        float scale = MathF.Max(0.25f, RasterScale);
        // A picture never takes more than MaxRaster pixels a side; it keeps its world size either way.
        scale = MathF.Min(scale, MaxRaster / MathF.Max(size.X, size.Y));
        int w = Math.Max(1, (int)MathF.Ceiling(size.X * scale - 0.01f));
        int h = Math.Max(1, (int)MathF.Ceiling(size.Y * scale - 0.01f));
        var name = Path.GetFileNameWithoutExtension(path);
        var texture = new Texture(name, w, h, () => Rasterise(path, bytes, w, h));
        Early(texture);
        return new Sprite(texture, pixelsPerUnit: PixelsPerUnit * w / MathF.Max(1f, size.X), name: name);
    }

    static void Early(Texture texture)
    {
        if (MakePixelsEarly) ThreadPool.QueueUserWorkItem(static t => t.LoadPixels(), texture, preferLocal: false);
    }

    static byte[]? Rasterise(string path, byte[] svg, int w, int h)
    {
        var key = RasterCache.Key(svg, w, h);
        var cached = RasterCache.TryRead(key, w, h);
        if (cached != null) return cached;
        try
        {
            var pixels = SvgPicture.Rasterise(svg, w, h);
            Interlocked.Increment(ref rasterised);
            RasterCache.Write(key, w, h, pixels);
            return pixels;
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or FormatException or InvalidOperationException or ArgumentException or NullReferenceException)
        {
            WorkerLog.Line($"Sprite '{path}' could not be drawn ({ex.Message}); it stays empty.");
            return new byte[w * h * 4];
        }
    }

    static Sprite LoadPng(string path, string file)
    {
        int w, h;
        using (var codec = SKCodec.Create(file) ?? throw new InvalidDataException("not a picture"))
        {
            w = codec.Info.Width;
            h = codec.Info.Height;
        }
        var name = Path.GetFileNameWithoutExtension(path);
        var texture = new Texture(name, w, h, () => DecodePng(path, file, w, h));
        Early(texture);
        return new Sprite(texture, pixelsPerUnit: PixelsPerUnit, name: name);
    }

    static byte[]? DecodePng(string path, string file, int w, int h)
    {
        using var decoded = SKBitmap.Decode(file);
        if (decoded == null)
        {
            WorkerLog.Line($"Sprite '{path}' could not be decoded; it stays empty.");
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
