using System.Diagnostics;
using Mischief.Dino.Save;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting.Play;
using Stagehand.Hosting;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Services;
using Stagehand.Storage;

namespace Mischief.Desktop;

/// <summary>Wires the game to the window (or to nothing, headless), the sound device and the settings file, and runs it.</summary>
public static class DesktopApp
{
    public static int Run(CommandLine o, CrashReport? crashes = null)
    {
        // Fonts load on a worker thread while the window opens.
        if (!o.Headless) ThreadPool.QueueUserWorkItem(_ => TextRasterizer.WarmUp());
        var folders = new UserFolders(MachineOptions.AppFolder);
        var dataDir = o.DataDir ?? folders.Data;
        var settings = new FileSettingsStore(Path.Combine(dataDir, "settings.json"));
        var game = Games.Find(o.Game)!;
        var known = new SceneRegistry();
        game.RegisterScenes(known);
        var scene = o.Scene ?? game.FirstScene;
        if (!known.IsRegistered(scene))
        {
            Console.Error.WriteLine($"mischief: the {game.Name} game has no scene '{scene}'; its scenes: {string.Join(", ", known.Names.Order(StringComparer.Ordinal))}");
            return 2;
        }

        // The recording is opened before the window, so a path that cannot be written stops the start.
        StreamWriter? recording = null;
        if (o.Record != null)
        {
            try { recording = new StreamWriter(o.Record, append: false, new System.Text.UTF8Encoding(false)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"mischief: cannot write the recording {o.Record}: {ex.Message}");
                return 2;
            }
        }

        IWindow window;
        IRenderBackend renderer;
        IAudioBackend audio;
        HostOptions options;
        if (o.Headless)
        {
            options = MachineOptions.For(window: null, rasterCache: true);
            window = new HeadlessWindow();
            renderer = new RecordingRenderer();
            audio = new SilentAudioBackend();
            if (o.Screenshot != null) Console.Error.WriteLine("mischief: --headless has no picture; no screenshot will be saved.");
        }
        else
        {
            // The first scene is built once aside while the window opens: its code and files are then warm.
            SceneLoadAhead.RehearseFirst(game, scene, new HostOptions { AssetsRoot = AssetStore.FindDefaultRoot() });
            var raylib = new RaylibRenderer();
            var w = new RaylibWindow(raylib, width: o.Window.Width, height: o.Window.Height);
            if (!w.IsReady)
            {
                recording?.Dispose();
                Console.Error.WriteLine($"mischief: the window could not be opened ({w.Problem}); --headless runs without one.");
                return 1;
            }
            window = w;
            renderer = raylib;
            audio = RaylibAudioBackend.Open();
            options = MachineOptions.For(w, rasterCache: true);
        }

        string? stalled = null;
        // Ctrl+C and a polite kill end the run like closing the window, so the settings are saved.
        using (var host = new WindowHost(window, renderer, audio, settings, o.Seed, options))
        {
            crashes?.Watch(host.Engine);
            game.InstallInto(host.Engine);
            // Music and effects are made from their recipes ahead, not in a scene's first frame.
            if (!o.Headless) SoundWarmUp.Start(host.Engine.Assets, game.SoundFolders);
            // Warnings always reach the terminal; the game's notes on what it is doing only with --verbose.
            var log = host.Engine.Log;
            var shown = o.Verbose || o.Timings ? LogLevel.Debug : LogLevel.Warning;
            for (int i = 0; i < log.Lines.Count; i++)
                if (log.Levels[i] >= shown) Console.Error.WriteLine(log.Lines[i]);
            log.WrittenAt += (line, level) => { if (level >= shown) Console.Error.WriteLine(line); };
            var app = host.Engine.App;
            app.DataFolder = dataDir;
            Console.CancelKeyPress += (_, e) => { e.Cancel = true; app.Quit(); };
            using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; app.Quit(); });
            if (o.Screenshot != null) { host.ScreenshotPath = o.Screenshot; host.ScreenshotAfter = o.After; }
            else if (o.After != null) host.QuitAfter = o.After;
            host.Engine.GetSystem<KeyTilt>(); // arrows tilt the device, S shakes it
            if (o.Timings)
            {
                var counters = host.Engine.Counters;
                host.Timings = new FrameTimings(DebugLog.Line);
                var probe = host.Loop.Probe!;
                host.FirstFramePresented += () => ReportStart(counters, probe);
                host.Engine.LoadAhead.Report = true;
                if (renderer is RaylibRenderer timed) timed.Probe = host.Loop.Probe;
            }
            App.RunStartupHooks(GameAssembly.Assembly);
            // Before the first scene: the stored values it records are those the game starts from.
            var recorder = recording != null ? StartRecording(host, window, recording, o) : null;
            game.PrepareScene(scene);
            GameScenes.Load(scene);
            try { host.Run(); }
            finally
            {
                // A quit ends the script with where the run stopped; after a crash it keeps what was written.
                recorder?.Finish();
                recording?.Dispose();
            }
            if (host.TimedEndProblem != null) stalled = $"mischief: --after {o.After}: {host.TimedEndProblem}.";
        }
        (audio as IDisposable)?.Dispose();
        if (stalled == null) return 0;
        Console.Error.WriteLine(stalled);
        return 1;
    }

    static PlayRecorder StartRecording(WindowHost host, IWindow window, StreamWriter file, CommandLine o)
    {
        var recorder = host.Engine.GetSystem<PlayRecorder>();
        recorder.TakeScreenshot = window.CaptureNextFrame;
        recorder.ScreenshotBase = o.Record;
        recorder.Begin(file, Games.ForPlayScripts(), o.Game, o.Scene);
        return recorder;
    }

    static void ReportStart(EngineCounters counters, FrameProbe probe)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        DebugLog.Line($"First frame drawn {since.TotalMilliseconds:F0} ms after the start ({counters.PicturesRasterised} pictures rasterised, the rest from the cache); the frame: {probe.Describe()}.");
    }
}
