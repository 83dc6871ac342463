using System.Numerics;
using Stagehand.Rendering;

namespace Stagehand.Hosting;

/// <summary>
/// What a host is told before its engine starts: where the assets are, where rasters are kept, how large
/// pictures are rasterised, whether pixel programs run and how texts are measured. The executable fills
/// it in from the command line and the machine; tests give each host what it needs. Each engine keeps
/// its own, so two hosts side by side never see each other's settings.
/// </summary>
public sealed record HostOptions
{
    /// <summary>The assets folder; null: found beside the program or above the working folder.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>Where rasterised pictures are kept between runs, keyed by content; null switches the cache off.</summary>
    public string? RasterCacheFolder { get; init; }

    /// <summary>Pictures are rasterised this many times their size, for windows larger than the reference screen.</summary>
    public float RasterScale { get; init; } = 1f;

    /// <summary>
    /// Pictures start rasterising on worker threads as soon as they are loaded, so they are ready when first
    /// drawn (a host that draws). Headless hosts leave it off and never rasterise.
    /// </summary>
    public bool MakePixelsEarly { get; init; }

    /// <summary>Whether this host can run pixel programs at all (screen filters, materials).</summary>
    public bool PixelProgramsSupported { get; init; } = true;

    /// <summary>How texts are measured; null: laid out with the real fonts.</summary>
    public Func<TextBlock, Vector2>? TextMeasurer { get; init; }
}
