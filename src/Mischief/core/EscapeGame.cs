using Mischief.Scenes.Menus;
using Mischief.Scenes.Stages;
using Stagehand.Hosting;

namespace Mischief.Core;

/// <summary>The escape game: its scenes, in one explicit list, and where it opens.</summary>
public sealed class EscapeGame : IGame
{
    public const string GameName = "escape";

    public string Name => GameName;
    public string FirstScene => "Splash";
    public IEnumerable<string> SoundFolders => ["sound"];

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
        Level8Scene.Register(scenes);
        Level9Scene.Register(scenes);
        Level10Scene.Register(scenes);
        Level11Scene.Register(scenes);
        Level12Scene.Register(scenes);
        Level13Scene.Register(scenes);
        Level14Scene.Register(scenes);
        Level15Scene.Register(scenes);
        Level16Scene.Register(scenes);
        Level17Scene.Register(scenes);
        Level18Scene.Register(scenes);
        Level19Scene.Register(scenes);
        Level20Scene.Register(scenes);
    }

    /// <summary>The escape game's texts come from its language files, read once per engine.</summary>
    public void RegisterLoaders(AssetStore assets) => LanguageFiles.RegisterLoader(assets);

    /// <summary>A stage scene opened directly sets the stage number first, as the stage menu would.</summary>
    public void PrepareScene(string scene)
    {
        if (scene == "Level0") GameData.getInstance().cLevel = 0;
        else if (scene.StartsWith("level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), out var n)) GameData.getInstance().cLevel = n;
    }
}
