/*
 * Drives the blueprint scene with simulated taps and stepped time, then reads alphas, texts,
 * sounds and transforms off the live scene objects. Each test starts through Open, whose settle
 * time picks the moment under test: 0.2 s falls before the introduction, 1.05 s inside it, 3.5 s
 * after it. Objects are looked up by name, so a renamed one ends the test in a null dereference,
 * not a failed assertion.
 */
using System.Numerics;
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Services;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Modes;

/// <summary>The blueprint scene played as a player would: the introduction, a zoom on a part, the way back out and off to the play scene.</summary>
public class BlueprintTests : DinoTest
{
    /// <summary>
    /// Quitting the whole blueprint loads "PlayScene" by name, so that name must be registered; one
    /// that is already there is kept.
    /// </summary>
    public BlueprintTests()
    {
        if (!host.Engine.Scenes.IsRegistered("PlayScene")) host.Engine.Scenes.Register("PlayScene", _ => DinoKit.Hub(null, keepMusic: true));
    }

    /// <summary>
    /// Looked up again on each use, so it needs the scene loaded by Open first.
    /// </summary>
    BlueprintManager Manager => SceneObject.FindFirst<BlueprintManager>()!;
    static Image Picture(string name) => SceneObject.Find(name)!.GetComponent<Image>()!;
    /// <summary>
    /// Inactive objects are searched too, because the texts are also read after the message box has
    /// closed.
    /// </summary>
    static Text Words(string name) => SceneObject.FindIncludingInactive(name)!.GetComponent<Text>()!;

    void Open(float settle)
    {
        Assert.True(host.LoadScene(BlueprintScene.Name));
        host.StepSeconds(settle);
    }

    /// <summary>
    /// Four seconds outlast the introduction, which is over after about 3.5 s, so silence here
    /// means it was dropped and not merely late. The tail is left out of the loop because it is the
    /// part touched.
    /// </summary>
    [Fact]
    public void A_touch_before_the_introduction_begins_cancels_it()
    {
        Open(0.2f);
        host.Player.Tap("tail");
        host.StepSeconds(4);
        Assert.True(Manager.isZoomIn);
        Assert.Equal(0, Heard("sysCancel"));
        foreach (var other in new[] { "body", "leg_front", "arm", "head" })
            Assert.Equal(0, Picture(other + "_outline").Alpha);
        Assert.False(SceneObject.FindIncludingInactive("GuideMsg")!.ActiveSelf);
    }

    /// <summary>
    /// Each outline comes with one sysCancel: two by 1.05 s, with the tail lit and the head still
    /// dark, and five by 3.25 s, one for each part.
    /// </summary>
    [Fact]
    public void The_introduction_outlines_each_part_in_turn_then_the_guide_comes()
    {
        Open(1.05f);
        Assert.Equal(2, Heard("sysCancel"));
        Assert.Equal(1, Picture("tail_outline").Alpha, 2);
        Assert.Equal(0, Picture("head_outline").Alpha);
        host.StepSeconds(2.2f);
        Assert.Equal(5, Heard("sysCancel"));
        Assert.Equal(1, Heard("s_blueprintPartsOn"));
        Assert.True(SceneObject.Find("GuideMsg").Exists());
    }

    // A second part touched while one is shown changes nothing; the texts type in with a key sound each.
    [Fact]
    public void A_shown_part_keeps_the_box_until_quit()
    {
        Open(3.5f);
        host.Player.Tap("head");
        host.StepSeconds(0.3f);
        host.Player.Tap("body");
        host.StepSeconds(2.5f);
        Assert.Same(Picture("head"), Manager.currentParts);
        Assert.Equal("HEAD UNIT", Words("msgTitle").Content);
        // One key sound for each of the three texts: msgTitle, msgSay and msgInfo.
        Assert.Equal(3, Heard("s_keyboard"));
        Assert.Equal(1, Words("msgInfo").Alpha, 2);
        Assert.Contains('\n', Words("msgInfo").Content);
        Assert.Equal(1.5f, SceneObject.Find("Blueprint")!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The quit comes at 0.6 s, before any text has typed. The 3 s after it exceed the 2.5 s or so
    /// in which an undisturbed zoom types all three, so a timer left running would be heard.
    /// </summary>
    [Fact]
    public void Quitting_a_zoom_within_a_second_cancels_the_typing()
    {
        Open(3.5f);
        host.Player.Tap("arm");
        host.StepSeconds(0.6f);
        host.Player.Tap("quitBtn");
        host.StepSeconds(3);
        Assert.Equal(0, Heard("s_keyboard"));
        foreach (var text in new[] { "msgTitle", "msgSay", "msgInfo" }) Assert.Equal(0, Words(text).Alpha);
    }

    [Fact]
    public void Zooming_out_puts_the_blueprint_back_and_the_outlines_pulse_again()
    {
        Open(3.5f);
        host.Player.Tap("leg_front");
        host.StepSeconds(2.5f);
        host.Player.Tap("quitBtn");
        host.StepSeconds(1.5f);
        var blueprint = SceneObject.Find("Blueprint")!.Transform;
        Assert.False(Manager.isZoomIn);
        Assert.Null(Manager.currentParts);
        // The position is compared by distance, which leaves room for rounding at the end of the
        // movement.
        Assert.True(Vector3.Distance(BlueprintManager.HomePosition, blueprint.LocalPosition) < 0.01f);
        Assert.Equal(1, blueprint.LocalScale.X, 3);
        Assert.Equal(BlueprintManager.QuitHome, SceneObject.Find("quitBtn")!.Transform.LocalPosition);
        Assert.False(SceneObject.FindIncludingInactive("msgBox")!.ActiveSelf);
        foreach (var part in new[] { "tail", "body", "leg_front", "arm", "head" })
        {
            Assert.Equal(Manager.nomalColor, Picture(part).Color);
            Assert.Equal(1, Picture(part).Transform.LocalScale.X, 3);
        }
        host.StepSeconds(0.8f);
        Assert.True(SceneObject.Find("GuideMsg").Exists());
        // The pulse is caught at no fixed phase, so a range is checked; a hidden outline, at alpha
        // 0, would fail it.
        Assert.InRange(Picture("tail_outline").Alpha, 0.49f, 1);
    }

    // Zooming out ends 0.3 s before the guide returns: a touch in between must not bring it over the zoomed part.
    [Fact]
    public void A_touch_right_after_zooming_out_keeps_the_guide_away()
    {
        Open(3.5f);
        host.Player.Tap("body");
        host.StepSeconds(0.5f);
        host.Player.Tap("quitBtn");
        // Stops at the first step that reports the zoom over, which puts the next tap inside the
        // 0.3 s gap.
        Assert.True(host.StepUntil(() => !Manager.isZoomIn, 3));
        host.Player.Tap("tail");
        host.StepSeconds(2);
        Assert.True(Manager.isZoomIn);
        Assert.False(SceneObject.FindIncludingInactive("GuideMsg")!.ActiveSelf);
    }

    /// <summary>
    /// The language is set before the scene opens. The Japanese row shows that the fallback is the
    /// English text and size, not the Korean.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, "머리 유닛", 40)]
    [InlineData(SystemLanguage.English, "HEAD UNIT", 38)]
    [InlineData(SystemLanguage.Japanese, "HEAD UNIT", 38)]
    public void Korean_uses_the_korean_texts_and_every_other_language_the_others(SystemLanguage language, string title, float size)
    {
        App.SystemLanguage = language;
        Open(3.5f);
        host.Player.Tap("head");
        host.StepSeconds(2.5f);
        Assert.Equal(title, Words("msgTitle").Content);
        Assert.Equal(size, Words("msgTitle").FontSize);
    }

    [Fact]
    public void Quit_from_the_whole_blueprint_leaves_for_the_play_scene()
    {
        Open(3.5f);
        host.Player.Tap("quitBtn");
        Assert.True(host.StepUntil(() => Scene == "PlayScene", 10));
        // The introduction has already played five sysCancel sounds, so the sixth is the quit
        // button's: 6 - 5 = 1.
        Assert.Equal(1, Heard("sysCancel") - 5);
    }

    [Fact]
    public void The_idle_blueprint_allocates_nothing_per_frame()
    {
        // Four seconds let the introduction finish and the guide appear, so that only idle frames
        // are measured.
        Open(4);
        Assert.Equal(0, Allocations.Of(() => host.StepSeconds(3)));
    }
}
