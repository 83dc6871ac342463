using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Services;

namespace Mischief.Desktop;

/// <summary><c>mischief --bench [SCENE ...]</c>: one timing line per scene, headless.</summary>
public static class BenchCommand
{
    public static int Run(CommandLine o)
    {
        var game = Games.Find(o.Game)!;
        var known = new SceneRegistry();
        game.RegisterScenes(known);
        var scenes = o.BenchScenes.Count > 0 ? o.BenchScenes : known.Names.Order(StringComparer.Ordinal).ToList();
        int failed = 0;
        foreach (var scene in scenes)
        {
            if (!known.IsRegistered(scene))
            {
                Console.Error.WriteLine($"mischief: no scene '{scene}'");
                failed++;
                continue;
            }
            // Each scene gets a fresh engine, so one scene's leftovers do not weigh on the next.
            using var host = new HeadlessHost(throwOnComponentError: false, options: MachineOptions.For(window: null, rasterCache: false));
            game.InstallInto(host.Engine);
            App.RunStartupHooks(GameAssembly.Assembly);
            Console.WriteLine(SceneBench.Run(host, scene, game.PrepareScene));
        }
        return failed == 0 ? 0 : 1;
    }
}
