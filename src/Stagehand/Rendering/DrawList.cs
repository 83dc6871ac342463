namespace Stagehand.Rendering;

/// <summary>The frame's drawing, in order. Reused from frame to frame so a settled frame allocates nothing.</summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);
    public ref DrawCommand this[int i] => ref items[i];

    public void Clear() => Count = 0;

    public void Add(in DrawCommand c)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = c;
    }
}
