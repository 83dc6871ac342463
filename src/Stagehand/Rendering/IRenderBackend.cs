namespace Stagehand.Rendering;

/// <summary>Where a finished frame's draw list goes: the window, or nowhere (headless keeps it for tests).</summary>
public interface IRenderBackend
{
    void Present(DrawList list);
}
