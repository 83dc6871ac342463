namespace Stagehand.Rendering;

/// <summary>
/// A picture ready for drawing: its size in pixels and, until a backend takes it, its RGBA pixels.
/// Pictures from files know their size at once and make their pixels only when a backend first asks
/// (<see cref="LoadPixels"/>), so the headless host never rasterises. They keep the way to make them, so a
/// picture let go of (<see cref="ReleasePixels"/>, a backend dropping its copy) is made again when drawn again.
/// The window backend keeps its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Texture
{
    readonly object gate = new();
    readonly Func<byte[]?>? pixelSource;

    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>A texture whose pixels are made on first use by <paramref name="pixelSource"/> (premultiplied RGBA).</summary>
    public Texture(string name, int width, int height, Func<byte[]?> pixelSource) : this(name, width, height)
    {
        this.pixelSource = pixelSource;
        Premultiplied = true;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, row by row from the top; null once uploaded, before first use, or for headless stand-ins.</summary>
    public byte[]? Pixels { get; set; }
    /// <summary>Whether <see cref="Pixels"/> carry premultiplied alpha (else straight alpha).</summary>
    public bool Premultiplied { get; init; }
    public object? BackendHandle { get; set; }
    /// <summary>The backend's frame number of the last frame that drew it (its own bookkeeping).</summary>
    public int LastDrawnFrame { get; set; }
    /// <summary>Drawn as a labelled placeholder because the picture was missing.</summary>
    public bool IsPlaceholder { get; init; }
    /// <summary>Whether drawing it now costs no rasterising: the backend holds it, its pixels are made, or it has none to make.</summary>
    public bool IsReady => BackendHandle != null || Volatile.Read(ref readyPixels) || pixelSource == null;
    bool readyPixels, gaveNothing;

    /// <summary>Whether pixels can still be made or are at hand.</summary>
    public bool HasPixels => Pixels != null || (pixelSource != null && !gaveNothing);

    /// <summary>Whether its pixels can be made again after they were let go (a picture from a file).</summary>
    public bool CanRemake => pixelSource != null;

    /// <summary>The asset store's mark of the last scene that asked for it.</summary>
    internal int SceneMark;

    /// <summary>The pixels, made now if they come from a file; safe to call from several threads.</summary>
    public byte[]? LoadPixels()
    {
        lock (gate)
        {
            if (Pixels == null && pixelSource != null && !gaveNothing)
            {
                Pixels = pixelSource();
                // A source that gives nothing is not asked again.
                gaveNothing = Pixels == null;
                Volatile.Write(ref readyPixels, true);
            }
            return Pixels;
        }
    }

    /// <summary>Lets go of the pixels (a backend holds its own copy, or nothing needs them now); a picture from a file makes them again when asked.</summary>
    public void ReleasePixels()
    {
        lock (gate)
        {
            Pixels = null;
            Volatile.Write(ref readyPixels, false);
        }
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
