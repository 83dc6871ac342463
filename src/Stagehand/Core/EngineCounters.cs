namespace Stagehand.Core;

/// <summary>Counts of one engine's work that tests and timings read; safe to bump from worker threads.</summary>
public sealed class EngineCounters
{
    int layoutsMade, picturesRasterised;

    /// <summary>How many text layouts were made (unchanged texts are not laid out again).</summary>
    public int LayoutsMade => Volatile.Read(ref layoutsMade);

    /// <summary>How many pictures were rasterised, not served from the raster cache.</summary>
    public int PicturesRasterised => Volatile.Read(ref picturesRasterised);

    internal void LayoutMade() => Interlocked.Increment(ref layoutsMade);
    internal void PictureRasterised() => Interlocked.Increment(ref picturesRasterised);
}
