namespace Stagehand.Rendering;

/// <summary>
/// A picture ready for drawing: its size in pixels and, until a backend takes it, its RGBA pixels.
/// Pictures from files know their size at once and make their pixels only when a backend first asks
/// (<see cref="LoadPixels"/>), so the headless host never rasterises. The window backend keeps its own
/// handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Texture
{
    readonly object gate = new();
    Func<byte[]?>? pixelSource;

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
    /// <summary>Drawn as a labelled placeholder because the picture was missing.</summary>
    public bool IsPlaceholder { get; init; }
    /// <summary>Whether drawing it now costs no rasterising: the backend holds it, its pixels are made, or it has none to make.</summary>
    public bool IsReady => BackendHandle != null || Volatile.Read(ref readyPixels) || pixelSource == null;
    bool readyPixels;

    /// <summary>Whether pixels can still be made or are at hand.</summary>
    public bool HasPixels => Pixels != null || pixelSource != null;

    /// <summary>The pixels, made now if they come from a file; safe to call from several threads.</summary>
    public byte[]? LoadPixels()
    {
        lock (gate)
        {
            if (Pixels == null && pixelSource != null)
            {
                Pixels = pixelSource();
                pixelSource = null;
                Volatile.Write(ref readyPixels, true);
            }
            return Pixels;
        }
    }

    /// <summary>Lets go of the pixels once a backend holds its own copy.</summary>
    public void ReleasePixels()
    {
        lock (gate)
        {
            Pixels = null;
            pixelSource = null;
        }
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
