namespace Stagehand.Rendering;

/// <summary>
/// A picture ready for drawing: its size in pixels and, until a backend takes it, its RGBA pixels.
/// The window backend keeps its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Straight-alpha RGBA, row by row from the top; null once uploaded or for headless stand-ins.</summary>
    public byte[]? Pixels { get; set; }
    public object? BackendHandle { get; set; }
    /// <summary>Drawn as a labelled placeholder because the picture was missing.</summary>
    public bool IsPlaceholder { get; init; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
