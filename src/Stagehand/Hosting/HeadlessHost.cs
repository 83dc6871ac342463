using System.Numerics;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting.Play;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Stagehand.Hosting;

/// <summary>
/// Runs the real frame loop on a manual clock, with scripted input, an in-memory settings store
/// (unless given another), a recording audio backend and the captured debug log. What it is told of the
/// machine (the assets folder, the raster cache...) comes in its <see cref="HostOptions"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable, IPlayHost
{
    public const float DefaultFrame = 1f / 60f;

    /// <summary>A fresh engine of its own: nothing carries over from an earlier host. Random draws start from <paramref name="seed"/>.</summary>
    public HeadlessHost(ISettingsStore? settings = null, bool throwOnComponentError = true, int seed = Engine.DefaultSeed, HostOptions? options = null)
    {
        // A test host starts clean: lines logged outside any engine (by earlier tests) are not its own.
        DebugLog.TakeEarly();
        Settings = settings ?? new MemorySettingsStore();
        Engine = new Engine(Settings, seed, options) { ThrowOnComponentError = throwOnComponentError, Audio = Audio };
        Loop = new FrameLoop(Engine, Renderer);
        Screen.SetWindowSize(Screen.Width, Screen.Height);
    }

    public Engine Engine { get; }
    public FrameLoop Loop { get; }
    public ISettingsStore Settings { get; }
    public RecordingAudioBackend Audio { get; } = new();
    public RecordingRenderer Renderer { get; } = new();
    public InputDriver Player => field ??= new InputDriver(this);
    public IReadOnlyList<string> Log => Engine.Log.Lines;

    // ---- the clock ----

    public void Step(int frames = 1, float frameSeconds = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(frameSeconds);
    }

    /// <summary>Steps whole frames until that much real time has passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Step(Math.Max(frames, 0), frameSeconds);
    }

    /// <summary>Steps until the condition holds; false when it did not within the timeout (real seconds).</summary>
    public bool StepUntil(Func<bool> condition, float timeoutSeconds = 30f, float frameSeconds = DefaultFrame)
    {
        double until = Engine.Clock.RealTime + timeoutSeconds;
        while (!condition())
        {
            if (Engine.Clock.RealTime >= until) return false;
            Loop.RunFrame(frameSeconds);
        }
        return true;
    }

    // ---- scenes ----

    /// <summary>Loads a scene and steps one frame so its objects have started.</summary>
    public bool LoadScene(string name)
    {
        if (!GameScenes.Load(name)) return false;
        Step();
        return true;
    }

    // ---- input ----

    public void PointerDown(Vector2 screen) => Engine.Input.FeedPointerDown(screen);
    public void PointerMove(Vector2 screen) => Engine.Input.FeedPointerMove(screen);
    public void PointerUp(Vector2 screen) => Engine.Input.FeedPointerUp(screen);
    public void Back() => Engine.Input.FeedBack();
    public void KeyDown(Key key) => Engine.Input.FeedKey(key, true);
    public void KeyUp(Key key) => Engine.Input.FeedKey(key, false);
    public void SetAcceleration(Vector3 g) => Engine.Input.FeedAcceleration(g);

    /// <summary>A world point on the reference screen, through the main camera.</summary>
    public static Vector2 WorldToScreen(Vector3 world) =>
        Camera.Main?.WorldToScreen(world) ?? new Vector2(Screen.Width / 2f + world.X * 100f, Screen.Height / 2f - world.Y * 100f);

    /// <summary>Press and release at a screen point, one frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    // ---- play scripts ----

    void IPlayHost.StepFrame() => Step();
    IReadOnlyList<AudioEvent> IPlayHost.AudioEvents => Audio.Events;
    bool IPlayHost.CanScreenshot => false;
    string? IPlayHost.Screenshot(string path) => "the headless host has no picture";

    public void Dispose() => Engine.Shutdown();
}
