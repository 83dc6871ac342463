using Stagehand.Core;

namespace Stagehand.Hosting;

/// <summary>Gives an engine what a game brings: its scenes and its asset loaders.</summary>
public static class GameInstaller
{
    /// <summary>Registers the game's scenes and loaders with <paramref name="engine"/>.</summary>
    public static void InstallInto(this IGame game, Engine engine)
    {
        engine.Game = game;
        game.RegisterScenes(engine.Scenes);
        game.RegisterLoaders(engine.Assets);
    }
}
