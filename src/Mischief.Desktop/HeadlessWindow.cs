using Stagehand.Rendering;

namespace Mischief.Desktop;

/// <summary>No window: frames of 1/60 s of game time, run as fast as they go, with no input and no picture.</summary>
public sealed class HeadlessWindow : IWindow
{
    public bool ShouldClose => false;
    public float NextFrameSeconds() => 1f / 60f;
    public void PumpInput() { }
    public bool CaptureNextFrame(string path) => false;
    public bool CaptureDone => false;
    public void Close() { }
}
