using Stagehand.Hosting;

namespace Mischief.Samples;

/// <summary>The engine's sample scenes, a game of their own: each shows one piece of the engine at work.</summary>
public sealed class SamplesGame : IGame
{
    public const string GameName = "samples";

    public string Name => GameName;
    public string FirstScene => "demo";

    public void RegisterScenes(SceneRegistry scenes)
    {
        DemoScene.Register(scenes);
        UiSampleScene.Register(scenes);
        PosesScene.Register(scenes);
        FiltersScene.Register(scenes);
        SkeletonScene.Register(scenes);
    }
}
