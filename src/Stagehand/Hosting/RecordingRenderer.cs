using Stagehand.Rendering;

namespace Stagehand.Hosting;

/// <summary>The headless renderer: draws nothing, keeps a copy of the last frame's draw list for tests.</summary>
public sealed class RecordingRenderer : IRenderBackend
{
    readonly DrawList last = new();

    public DrawList LastFrame => last;
    public int Frames { get; private set; }

    public void Present(DrawList list)
    {
        Frames++;
        last.Clear();
        foreach (ref readonly var c in list.Items) last.Add(c);
    }
}
