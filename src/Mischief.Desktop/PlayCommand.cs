using Mischief.play;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Hosting.Play;
using Stagehand.Rendering;
using Stagehand.Services;
using Stagehand.Storage;

namespace Mischief.Desktop;

/// <summary><c>mischief --play FILE</c>: replays a walkthrough through the real input path; exit 0 only when nothing failed.</summary>
public static class PlayCommand
{
    public static int Run(CommandLine o)
    {
        string text;
        try { text = File.ReadAllText(o.Play!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"mischief: cannot read {o.Play}: {ex.Message}");
            return 2;
        }

        // Without --data-dir the run starts from an empty store, so a walkthrough never touches real progress.
        ISettingsStore settings = o.DataDir != null
            ? new FileSettingsStore(Path.Combine(o.DataDir, "settings.json"))
            : new MemorySettingsStore();
        App.RunStartupHooks(GameAssembly.Assembly);
        var game = new EscapePlayGame();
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
            SpriteAssets.MakePixelsEarly = true;
            var recorder = new RecordingAudioBackend(RaylibAudioBackend.Open());
            using var host = new WindowHost(window, raylib, recorder, settings, o.Seed ?? Engine.DefaultSeed) { Recorder = recorder };
            new EscapeGame().RegisterScenes(host.Engine.Scenes);
            ok = new PlayRunner(host, game, Print).Run(text);
        }
        else
        {
            using var host = new HeadlessHost(settings, throwOnComponentError: false, seed: o.Seed ?? Engine.DefaultSeed);
            new EscapeGame().RegisterScenes(host.Engine.Scenes);
            ok = new PlayRunner(host, game, Print).Run(text);
            settings.Save();
        }
        return ok ? 0 : 1;
    }
}
