using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting.Play;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Services;
using Stagehand.Storage;

namespace Stagehand.Hosting;

/// <summary>
/// Runs the real frame loop on a window's clock until the window closes or the game quits. The same
/// frame loop as the headless host; the window, the renderer and the sound device are handed in, so the
/// engine never names a graphics library.
/// </summary>
public sealed class WindowHost : IDisposable, IPlayHost
{
    readonly IWindow window;

    /// <summary>
    /// A fresh engine on the window; random draws start from <paramref name="seed"/>, else from the clock.
    /// <paramref name="options"/> say what the executable found of the machine (raster scale, cache folder...).
    /// </summary>
    public WindowHost(IWindow window, IRenderBackend renderer, IAudioBackend audio, ISettingsStore settings, int? seed = null, HostOptions? options = null)
    {
        this.window = window;
        Settings = settings;
        Engine = new Engine(settings, seed ?? Environment.TickCount, options) { Audio = audio };
        // What went wrong while the game was being set up (a damaged settings file) belongs to this run.
        Engine.Log.TakeEarlyLines();
        Loop = new FrameLoop(Engine, renderer);
    }

    public Engine Engine { get; }
    public FrameLoop Loop { get; }
    public ISettingsStore Settings { get; }

    /// <summary>Game seconds after which a screenshot is saved to <see cref="ScreenshotPath"/> and the run ends.</summary>
    public double? ScreenshotAfter { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>Game seconds after which the run ends (without a screenshot).</summary>
    public double? QuitAfter { get; set; }
    /// <summary>
    /// Real seconds beyond <see cref="ScreenshotAfter"/> or <see cref="QuitAfter"/> that the run waits for the game's
    /// time to get there; a paused game (a panel that stops time) would otherwise never get there.
    /// </summary>
    public double TimedEndSlack { get; set; } = 30;
    /// <summary>Why a timed end was given up (the game's time stood still), or null.</summary>
    public string? TimedEndProblem { get; private set; }
    /// <summary>Raised once, after the first frame has been presented.</summary>
    public event Action? FirstFramePresented;
    public int Frames { get; private set; }
    /// <summary>When set, each frame's wall-clock time is measured and reported per scene change.</summary>
    public FrameTimings? Timings
    {
        get => timings;
        set
        {
            timings = value;
            // The frame loop times its phases into the probe the report reads.
            if (value != null) Loop.Probe = value.Probe ??= new FrameProbe();
        }
    }
    FrameTimings? timings;

    /// <summary>Runs frames until the window closes, the game quits or a timed end is reached.</summary>
    public void Run()
    {
        bool captureAsked = false;
        while (!window.ShouldClose && !Engine.App.QuitRequested)
        {
            float dt = window.NextFrameSeconds();
            window.PumpInput();
            if (ScreenshotPath != null && ScreenshotAfter is { } at && !captureAsked && Time.GameTime + MathF.Min(dt, FrameLoop.MaxDelta) * Time.Scale >= at - 1e-6)
            {
                captureAsked = true;
                if (!window.CaptureNextFrame(ScreenshotPath))
                {
                    DebugLog.Warning("This run has no window to take a screenshot of; none was saved.");
                    ScreenshotPath = null;
                }
            }
            Loop.RunFrame(dt);
            Timings?.FrameEnded(Engine.ActiveScene.Name);
            if (++Frames == 1) FirstFramePresented?.Invoke();
            if (captureAsked && (window.CaptureDone || ScreenshotPath == null)) break;
            if (QuitAfter is { } q && Time.GameTime >= q - 1e-6) break;
            double? goal = ScreenshotPath != null && !captureAsked ? ScreenshotAfter : ScreenshotPath == null ? QuitAfter : null;
            if (goal is { } g && Time.RealTime > g + TimedEndSlack)
            {
                TimedEndProblem = $"the game's time reached only {Time.GameTime:0.0} of {g:0.###} s in {Time.RealTime:0} s"
                                  + (Time.Scale == 0 ? " (the game is paused: a panel stopped its time)" : "")
                                  + (ScreenshotPath != null ? "; no screenshot was saved" : "");
                break;
            }
        }
    }

    // ---- play scripts: fixed 1/60 s frames, paced and drawn by the window ----

    /// <summary>Where a play script sees the sounds; set it when the audio given is a recorder.</summary>
    public RecordingAudioBackend? Recorder { get; set; }

    void IPlayHost.StepFrame()
    {
        window.NextFrameSeconds();
        // The window was opened before this engine existed, so its size reaches the engine here.
        window.FollowSize();
        Loop.RunFrame(HeadlessHost.DefaultFrame);
        Timings?.FrameEnded(Engine.ActiveScene.Name);
        Frames++;
    }

    IReadOnlyList<AudioEvent> IPlayHost.AudioEvents => (IReadOnlyList<AudioEvent>?)Recorder?.Events ?? Array.Empty<AudioEvent>();
    bool IPlayHost.CanScreenshot => true;

    string? IPlayHost.Screenshot(string path)
    {
        if (!window.CaptureNextFrame(path)) { DebugLog.Warning($"No screenshot could be taken for {path}."); return "this window cannot take screenshots"; }
        for (int i = 0; i < 120 && !window.CaptureDone; i++) ((IPlayHost)this).StepFrame();
        if (!window.CaptureDone) return $"no frame was captured for {path} within 2 s";
        return window.CaptureSaved ? null : $"the screenshot could not be saved to {path}";
    }

    /// <summary>Saves the settings, ends every object and closes the window.</summary>
    public void Dispose()
    {
        Timings?.Flush();
        Settings.Save();
        Engine.Shutdown();
        window.Close();
    }
}
