using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Storage;

namespace Mischief.Desktop;

/// <summary>What the executable tells a host of this machine: where the assets and the raster cache are, and what its window wants.</summary>
public static class MachineOptions
{
    /// <summary>The name of the game's folder in the user's data and cache folders.</summary>
    public const string AppFolder = "mischief";

    /// <summary>
    /// Options for a host; with a <paramref name="window"/>, pictures rasterise early at its monitor's scale.
    /// <paramref name="rasterCache"/>: keep rasters in the user's cache folder between runs.
    /// </summary>
    public static HostOptions For(RaylibWindow? window, bool rasterCache) => new()
    {
        AssetsRoot = AssetStore.FindDefaultRoot(),
        RasterCacheFolder = rasterCache ? Path.Combine(new UserFolders(AppFolder).Cache, "raster") : null,
        RasterScale = window?.RasterScale ?? 1f,
        MakePixelsEarly = window != null,
    };
}
