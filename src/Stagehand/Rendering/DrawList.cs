namespace Stagehand.Rendering;

/// <summary>The frame's drawing, in order. Reused from frame to frame so a settled frame allocates nothing.</summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);
    public ref DrawCommand this[int i] => ref items[i];

    /// <summary>Pictures the next scene will draw: a backend may get them ready in this frame's spare time.</summary>
    public List<Texture> Upcoming { get; } = new();

    /// <summary>Pixel programs to build ahead (the driver's first draw through one is slow).</summary>
    public List<PixelProgram> UpcomingPrograms { get; } = new();

    /// <summary>Pictures no scene needs any more: a backend lets go of them unless it drew them in the last frames.</summary>
    public List<Texture> Retired { get; } = new();

    public void Clear() => Count = 0;

    public void Add(in DrawCommand c)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = c;
    }
}
