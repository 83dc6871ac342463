using Mischief.scenes;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Services;

namespace Mischief.Desktop;

/// <summary><c>mischief --bench [SCENE ...]</c>: one timing line per scene, headless.</summary>
public static class BenchCommand
{
    public static int Run(CommandLine o)
    {
        SceneCatalog.RegisterAll();
        App.RunStartupHooks(GameAssembly.Assembly);
        var scenes = o.BenchScenes.Count > 0 ? o.BenchScenes : Scenes.Names.Order(StringComparer.Ordinal).ToList();
        int failed = 0;
        foreach (var scene in scenes)
        {
            if (!Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"mischief: no scene '{scene}'");
                failed++;
                continue;
            }
            // Each scene gets a fresh engine, so one scene's leftovers do not weigh on the next.
            GameStatics.Reset();
            using var host = new HeadlessHost(throwOnComponentError: false);
            Console.WriteLine(SceneBench.Run(host, scene, GameStatics.PrepareScene));
        }
        return failed == 0 ? 0 : 1;
    }
}
