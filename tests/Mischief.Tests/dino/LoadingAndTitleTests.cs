/*
 * Drives the host through the loading scene, the title and a timed scene, and checks which scene
 * is reached, when, and how many interstitials were shown on the way. The bar's step function is
 * tested alone as plain arithmetic; the other tests load a scene, step frames until a condition
 * holds or a time limit runs out, then read the result. Whatever a scene looks at when it starts,
 * such as the ad service's delay or the current language, is set before that scene is loaded.
 */
using Mischief.Dino.Hub;
using Stagehand.Core;
using Stagehand.UI;

namespace Mischief.Tests.Dino;

/// <summary>The loading bar, the title's wait for the ad service and the selected dino's data.</summary>
public class LoadingAndTitleTests : DinoTest
{
    /// <summary>
    /// The rows cover a plain step, 0 + (0.9 - 0) * 0.5 = 0.45, a factor of 3 that lands on the
    /// target 0.9 instead of beyond it, a target of 0.3 below the fill, which leaves 0.6, and a
    /// negative factor, which leaves 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, 0.5f, 0.45f)]
    [InlineData(0.5f, 0.9f, 3f, 0.9f)]
    [InlineData(0.6f, 0.3f, 0.5f, 0.6f)]
    [InlineData(0.2f, 1f, -1f, 0.2f)]
    public void A_step_of_the_bar_never_passes_its_target_nor_goes_back(float fill, float target, float t, float expected) =>
        Assert.Equal(expected, LoadingSceneManager.Step(fill, target, t), 4);

    [Fact]
    public void The_loading_scene_fills_its_bar_without_going_back_and_opens_the_next_scene_only_when_full()
    {
        OpenFixture(0.1f);
        LoadingSceneManager.LoadScene("Next");
        host.Step(2);
        Image? bar = null;
        float last = 0, atActivation = -1;
        // Takes the fill at the moment the next scene loads. The starting value of -1 makes the
        // last assertion fail if that scene opens before a bar was ever found.
        host.Engine.Scenes.Loaded += s => { if (s.Name == "Next" && bar != null) atActivation = bar.FillAmount; };
        Assert.True(host.StepUntil(() =>
        {
            // This check comes first so that the bar is no longer read once its own scene has been
            // left.
            if (Scene == "Next") return true;
            bar ??= SceneObject.Find("progressBar")?.GetComponent<Image>();
            if (bar == null) return false;
            Assert.True(bar.FillAmount >= last, $"the bar went back from {last} to {bar.FillAmount}");
            last = bar.FillAmount;
            return false;
        }, 10));
        Assert.Equal(1f, atActivation);
    }

    [Fact]
    public void A_touch_with_the_service_ready_opens_the_selection_through_one_interstitial()
    {
        host.LoadScene("Title");
        host.StepSeconds(1);
        host.Player.Tap("touchArea");
        host.Step();
        Assert.True(SceneObject.Find("LoadingWindow").Exists());
        Assert.True(host.StepUntil(() => Scene == "SelectScene", 3));
        Assert.Equal(1, Ads.ShownCount);
    }

    [Fact]
    public void Touches_while_waiting_start_no_second_wait()
    {
        // The service is ready only after two seconds, so the touches at the start and one second
        // later both fall within the wait. One click and one advertisement show that the second
        // touch was dropped.
        Ads.InitialiseAfter = 2;
        host.LoadScene("Title");
        host.Step();
        var title = SceneObject.FindFirst<TitleManager>()!;
        title.Touch();
        host.StepSeconds(1);
        title.Touch();
        Assert.True(host.StepUntil(() => Scene == "SelectScene", 3));
        Assert.Equal(1, Ads.ShownCount);
        Assert.Equal(1, Heard("sysClick"));
    }

    [Fact]
    public void The_title_shows_the_english_picture_for_a_language_other_than_korean_and_the_version()
    {
        DinoTerms.CurrentLanguage = "English";
        host.LoadScene("Title");
        host.Step();
        var title = SceneObject.FindFirst<TitleManager>()!;
        Assert.Same(title.titleEn, title.title!.Sprite);
        Assert.StartsWith("ver ", title.versionText!.Content);
    }

    [Fact]
    public void A_dino_without_data_keeps_the_one_before_and_leaves_the_data_ready()
    {
        OpenFixture(0.1f);
        var loader = Hub.LoaderManager!;
        loader.LoadData("dino42");
        // The failed load leaves the name and the info at dino42 and logs one line, and the data
        // still counts as ready, so a wait on that flag can end.
        loader.LoadData("dino999");
        Assert.Equal("dino42", loader.DinoName);
        Assert.True(loader.DataReady);
        Assert.Single(host.Log, l => l.Contains("dino999"));
        Assert.Equal("dino42", ResourcesManager.Instance.currentDinoInfo!.dinoName);
    }

    [Fact]
    public void The_timed_scene_change_waits_for_the_data_then_goes_through_an_interstitial()
    {
        using var _ = GameScenes.RegisterTemporarily("Timed", __ => Mischief.Dino.Scenes.DinoKit.Hub(null, set: si => { si.timer = 2; si.loadSceneCode = "Next"; }));
        host.LoadScene("Timed");
        // The timer is two seconds, so at 1.9 the scene must still be the old one.
        host.StepSeconds(1.9f);
        Assert.Equal("Timed", Scene);
        Assert.True(host.StepUntil(() => Scene == "Next", 3));
        Assert.Equal(1, Ads.ShownCount);
    }
}
