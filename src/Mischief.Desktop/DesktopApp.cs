using System.Diagnostics;
using Mischief.scenes;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Services;
using Stagehand.Storage;

namespace Mischief.Desktop;

/// <summary>Wires the game to the window (or to nothing, headless), the sound device and the settings file, and runs it.</summary>
public static class DesktopApp
{
    /// <summary>Scenes tried in turn when none is asked for.</summary>
    static readonly string[] FirstScenes = ["Splash", "MainMenu", "demo"];

    /// <summary>The name of the game's folder in the user's data and cache folders.</summary>
    const string AppFolder = "mischief";

    public static int Run(CommandLine o)
    {
        DebugLog.Written += line => Console.Error.WriteLine(line);
        if (!o.Headless)
        {
            // Fonts load and pictures rasterise on worker threads while the window opens.
            ThreadPool.QueueUserWorkItem(_ => TextRasterizer.WarmUp());
            SpriteAssets.MakePixelsEarly = true;
        }
        var folders = new UserFolders(AppFolder);
        var dataDir = o.DataDir ?? folders.Data;
        RasterCache.Folder = Path.Combine(folders.Cache, "raster");
        var settings = new FileSettingsStore(Path.Combine(dataDir, "settings.json"));
        SceneCatalog.RegisterAll();
        var scene = o.Scene ?? FirstScenes.FirstOrDefault(Scenes.IsRegistered);
        if (scene == null || !Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"mischief: no scene '{scene}'; known scenes: {string.Join(", ", Scenes.Names.Order(StringComparer.Ordinal))}");
            return 2;
        }

        IWindow window;
        IRenderBackend renderer;
        IAudioBackend audio;
        if (o.Headless)
        {
            window = new HeadlessWindow();
            renderer = new RecordingRenderer();
            audio = new SilentAudioBackend();
            if (o.Screenshot != null) Console.Error.WriteLine("mischief: --headless has no picture; no screenshot will be saved.");
        }
        else
        {
            var raylib = new RaylibRenderer();
            var w = new RaylibWindow(raylib, width: o.Window.Width, height: o.Window.Height);
            if (!w.IsReady)
            {
                Console.Error.WriteLine("mischief: the window could not be opened (is there a display?); --headless runs without one.");
                return 1;
            }
            window = w;
            renderer = raylib;
            audio = RaylibAudioBackend.Open();
        }

        // Ctrl+C and a polite kill end the run like closing the window, so the settings are saved.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; App.Quit(); };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; App.Quit(); });
        using (var host = new WindowHost(window, renderer, audio, settings))
        {
            if (o.Screenshot != null) { host.ScreenshotPath = o.Screenshot; host.ScreenshotAfter = o.After; }
            else if (o.After != null) host.QuitAfter = o.After;
            if (o.Timings) host.FirstFramePresented += () => ReportStart();
            App.RunStartupHooks(GameAssembly.Assembly);
            GameStatics.PrepareScene(scene);
            Scenes.Load(scene);
            host.Run();
        }
        (audio as IDisposable)?.Dispose();
        return 0;
    }

    static void ReportStart()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        DebugLog.Line($"First frame drawn {since.TotalMilliseconds:F0} ms after the start ({SpriteAssets.Rasterised} pictures rasterised, the rest from the cache).");
    }
}
