using Mischief.Dino.Hub;
using Mischief.Dino.Scenes;
using Mischief.Dino;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Services;
using Stagehand.Tweening;

namespace Mischief.Tests.Dino;

/// <summary>A fresh engine running the dino game's scene list, plus a small scene "Fixture" (and "Next") that carry only a hub.</summary>
public abstract class DinoTest : GameTest
{
    protected DinoTest()
    {
        new DinoGame().InstallInto(host.Engine);
        host.Engine.Scenes.Register("Fixture", _ => DinoKit.Hub("bgTitle"));
        host.Engine.Scenes.Register("Next", _ => DinoKit.Hub(null, keepMusic: true));
    }

    protected AdSimulator Ads => AdService.Simulator;
    protected SystemInterface Hub => SceneObject.FindFirst<SystemInterface>()!;
    protected SoundManager Sound => SceneObject.FindFirst<SoundManager>()!;
    protected string Scene => GameScenes.ActiveName;

    /// <summary>Opens the fixture and lets the ad service start and fill its first interstitial.</summary>
    protected void OpenFixture(float settle = 1f)
    {
        Assert.True(host.LoadScene("Fixture"));
        host.StepSeconds(settle);
    }

    protected int Heard(string clip) =>
        host.Audio.Events.Count(e => e.Kind == AudioEventKind.Played && e.Clip == clip && e.Volume > 0);
}
