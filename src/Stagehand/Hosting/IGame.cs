using Stagehand.Core;

namespace Stagehand.Hosting;

/// <summary>
/// A game a host can run: it registers its own scenes and asset loaders with a fresh engine and names the
/// scene it opens on. Two games in one program never see each other's scenes, as each run registers only its own.
/// </summary>
public interface IGame
{
    /// <summary>The name a command line or a play script picks the game by ("escape").</summary>
    string Name { get; }

    /// <summary>The scene the game opens on.</summary>
    string FirstScene { get; }

    void RegisterScenes(SceneRegistry scenes);

    /// <summary>Registers how the game's own kinds of asset are made (the engine's sprites, clips, texts and rigs are there already).</summary>
    void RegisterLoaders(AssetStore assets) { }

    /// <summary>Folders under the assets whose sound recipes a window run makes ahead, off the frame.</summary>
    IEnumerable<string> SoundFolders => [];

    /// <summary>
    /// Scenes a player goes on to from <paramref name="scene"/> with no fade or wait between (a tap loads them):
    /// a window run gets their pictures ready while the scene is showing.
    /// </summary>
    IEnumerable<string> ScenesAfter(string scene) => [];

    /// <summary>Before a scene is opened directly (a command line, a benchmark), the game may set up what its menus would have.</summary>
    void PrepareScene(string scene) { }
}
