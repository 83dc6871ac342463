namespace Stagehand.Rendering;

/// <summary>What the window host needs of a window: its clock, its input and the end of a run.</summary>
public interface IWindow
{
    /// <summary>The player closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Real seconds since the last call (the first call gives one frame at 60 per second).</summary>
    float NextFrameSeconds();

    /// <summary>Feeds the input that arrived since the last frame to <see cref="Input.InputState"/>, and follows window resizes.</summary>
    void PumpInput();

    /// <summary>Follows window resizes only: a play script's frames take their input from the script, not the window.</summary>
    void FollowSize() { }

    /// <summary>Saves the next presented frame as a PNG; false when this window cannot (no picture).</summary>
    bool CaptureNextFrame(string path);

    /// <summary>Whether the capture asked for has finished (saved or not).</summary>
    bool CaptureDone { get; }

    /// <summary>Whether the finished capture reached its file.</summary>
    bool CaptureSaved => CaptureDone;

    void Close();
}
