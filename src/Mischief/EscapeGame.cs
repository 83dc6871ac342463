using Mischief.scenes;
using Mischief.scenes.demo;
using Stagehand.Hosting;

namespace Mischief;

/// <summary>The prank game: its scenes, in one explicit list, and where it opens.</summary>
public sealed class EscapeGame : IGame
{
    /// <summary>
    /// A constant rather than a plain property, because Games.Find uses it as a switch pattern.
    /// </summary>
    public const string GameName = "escape";

    public string Name => GameName;
    public string FirstScene => "Splash";

    public void RegisterScenes(SceneRegistry scenes)
    {
        SplashScene.Register(scenes);
        MainMenuScene.Register(scenes);
        IntroComicScene.Register(scenes);
        LevelMenuScene.Register(scenes);
        Level0Scene.Register(scenes);
        Level1Scene.Register(scenes);
        Level2Scene.Register(scenes);
        Level3Scene.Register(scenes);
        Level4Scene.Register(scenes);
        Level5Scene.Register(scenes);
        Level6Scene.Register(scenes);
        Level7Scene.Register(scenes);
        Level20Scene.Register(scenes);

        // Samples of the engine's pieces, reached with --scene.
        DemoScene.Register(scenes);
        UiSampleScene.Register(scenes);
        PosesScene.Register(scenes);
        FiltersScene.Register(scenes);
        SkeletonScene.Register(scenes);
    }

    /// <summary>A stage scene opened directly sets the stage number first, as the stage menu would.</summary>
    public void PrepareScene(string scene) => GameStatics.PrepareScene(scene);
}
