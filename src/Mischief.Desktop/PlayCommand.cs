using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting.Play;
using Stagehand.Hosting;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Services;
using Stagehand.Storage;

namespace Mischief.Desktop;

/// <summary><c>mischief --play FILE</c>: replays a walkthrough through the real input path; exit 0 only when nothing failed.</summary>
public static class PlayCommand
{
    public static int Run(CommandLine o)
    {
        var text = PlayScript.ReadFile(o.Play!, out var unreadable);
        if (text == null)
        {
            Console.Error.WriteLine($"mischief: cannot read {o.Play}: {unreadable}");
            return 2;
        }

        // A new host clears the log; what the store or the start-up hooks say first must still be shown.
        using var earlyLog = new PlayLogCapture();
        // Without --data-dir the run starts from an empty store and a temporary data folder, so a walkthrough never touches real progress.
        ISettingsStore settings = o.DataDir != null
            ? new FileSettingsStore(Path.Combine(o.DataDir, "settings.json"))
            : new MemorySettingsStore();
        var games = Mischief.Games.ForPlayScripts();
        void Print(string line) => Console.WriteLine(line);

        bool ok;
        if (o.PlayInWindow)
        {
            var raylib = new RaylibRenderer();
            var window = new RaylibWindow(raylib, width: o.Window.Width, height: o.Window.Height);
            if (!window.IsReady)
            {
                Console.Error.WriteLine("mischief: the window could not be opened (is there a display?); run without --window.");
                return 1;
            }
            ThreadPool.QueueUserWorkItem(_ => TextRasterizer.WarmUp());
            var recorder = new RecordingAudioBackend(RaylibAudioBackend.Open());
            using var host = new WindowHost(window, raylib, recorder, settings, o.Seed ?? Engine.DefaultSeed, MachineOptions.For(window, rasterCache: true)) { Recorder = recorder };
            // A script may play either game: both games' sounds are made ahead, as the game's own start does.
            SoundWarmUp.Start(host.Engine.Assets, Mischief.Games.Names.SelectMany(n => Mischief.Games.Find(n)!.SoundFolders));
            host.Engine.GetSystem<KeyTilt>();
            if (o.DataDir != null) host.Engine.App.DataFolder = o.DataDir;
            if (o.Timings)
            {
                host.Timings = new FrameTimings(Console.Error.WriteLine);
                host.Engine.LoadAhead.Report = true;
                raylib.Probe = host.Loop.Probe;
            }
            ok = new PlayRunner(host, games, Print).Run(text, EarlierLines(host.Engine, earlyLog));
        }
        else
        {
            using var host = new HeadlessHost(settings, throwOnComponentError: false, seed: o.Seed ?? Engine.DefaultSeed, options: MachineOptions.For(window: null, rasterCache: false));
            if (o.DataDir != null) host.Engine.App.DataFolder = o.DataDir;
            ok = new PlayRunner(host, games, Print).Run(text, EarlierLines(host.Engine, earlyLog));
            settings.Save();
        }
        return ok ? 0 : 1;
    }

    /// <summary>What was logged before the run: while the host was set up, then the start-up hooks of the run's engine.</summary>
    static IEnumerable<string> EarlierLines(Engine engine, PlayLogCapture earlyLog)
    {
        var early = earlyLog.Stop();
        engine.App.RunStartupHooks(GameAssembly.Assembly);
        return [.. early, .. engine.Log.Lines];
    }
}
