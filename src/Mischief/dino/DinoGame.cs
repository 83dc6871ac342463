using Mischief.Dino.Hub;
using Mischief.Dino.Scenes;
using Stagehand.Hosting;

namespace Mischief.Dino;

/// <summary>The dino game: its own scenes, in one explicit list, and where it opens. It shares the engine with the escape game and nothing else.</summary>
public sealed class DinoGame : IGame
{
    public const string GameName = "dino";

    public string Name => GameName;
    public string FirstScene => "Title";

    // A tap on the title, the dino chosen, the opening battle's end: each loads its scene at once.
    public IEnumerable<string> ScenesAfter(string scene) => scene switch
    {
        "Title" => [Hub.TitleManager.NextScene],
        "SelectScene" => [Modes.DinoSelectManager.NextScene],
        "MiniGameScene" => ["PlayScene"],
        _ => [],
    };
    public IEnumerable<string> SoundFolders => ["dino/Audio"];

    public void RegisterScenes(SceneRegistry scenes)
    {
        TitleScene.Register(scenes);
        SelectScene.Register(scenes);
        LoadingScene.Register(scenes);
        MiniGameScene.Register(scenes);
        PlayScene.Register(scenes);
        AnimationScene.Register(scenes);
        StoryScene.Register(scenes);
        CombineSelectScene.Register(scenes);
        CombineScene.Register(scenes);
        BlueprintScene.Register(scenes);
        DinoPuzzle54Scene.Register(scenes);
        NewBattleScene.Register(scenes);
        HandSignBattleScene.Register(scenes);
    }

    /// <summary>Each dino's data is read once per engine.</summary>
    public void RegisterLoaders(AssetStore assets) => DinoBase.RegisterLoader(assets);
}
