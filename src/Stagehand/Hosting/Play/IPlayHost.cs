using Stagehand.Audio;

namespace Stagehand.Hosting.Play;

/// <summary>Where a play script runs: the headless host, or the window.</summary>
public interface IPlayHost
{
    /// <summary>Runs one frame of 1/60 s of real time.</summary>
    void StepFrame();
    /// <summary>What the game asked of the audio device so far.</summary>
    IReadOnlyList<AudioEvent> AudioEvents { get; }
    bool CanScreenshot { get; }
    /// <summary>Saves the window's picture; why it could not, or null once the file is written.</summary>
    string? Screenshot(string path);
}
