namespace Mischief.Dino.Hub;

/// <summary>Identifiers of the dino game's scenes (scene changes themselves pass names).</summary>
public enum SceneList
{
    LoadingScene = 0,
    TitleScene = 1,
    SelectScene = 2,
    CombineScene = 3,
    PlayScene = 4,
    BattleFieldLoadScene = 5,
    StorySelectScene = 6,
    MiniGameSelectScene = 7,
    MiniGameScene1 = 8,
    NewStoryScene = 9,
}
