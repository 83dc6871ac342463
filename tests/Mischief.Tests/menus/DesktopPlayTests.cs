/*
 * Plays the desktop controls through a headless host: the back key against open panels, the quit
 * question, the hotspot overlay held up by H, and an inventory item handled with a digit key and
 * Tab. Each test creates the music player, enters a stage or the title, then acts and steps frames
 * before it asserts. Open panels stop time, so Time.Scale is checked next to the active scene to
 * tell a resumed stage from one that was left.
 */
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Services;

namespace Mischief.Tests.Menus;

/// <summary>The escape game on a desktop: Escape and its panels, the way out of the title, the hotspots, the item keys.</summary>
public class DesktopPlayTests : StageTest
{
    /// <summary>
    /// Sends press and release with no frame between them, then runs two frames so the reaction is
    /// in place before the caller asserts. Since this method takes the name Key, expressions in
    /// this class must spell the enum as Stagehand.Input.Key.
    /// </summary>
    void Key(Key key)
    {
        host.KeyDown(key);
        host.KeyUp(key);
        host.Step(2);
    }

    void OpenTitle()
    {
        MakeMusicPlayer();
        Assert.True(host.LoadScene("MainMenu"));
        Wait(1.5f);
    }

    /// <summary>
    /// One back press must do one thing: the first closes the board, restarts time and stays in
    /// level1, and the second, with no panel open, goes to LevelMenu.
    /// </summary>
    [Fact]
    public void Escape_closes_the_hint_board_first_and_only_then_leaves_the_stage()
    {
        MakeMusicPlayer();
        EnterStage(1);
        Tap("btnTips");
        Wait(0.5f);
        Assert.True(PanelShown("PanelTips"));
        Assert.Equal(0, Time.Scale);

        host.Back();
        host.Step();
        Wait(0.5f);
        Assert.False(PanelShown("PanelTips"));
        Assert.Equal("level1", GameScenes.ActiveName);
        Assert.Equal(1, Time.Scale);

        host.Back();
        host.Step(3);
        Assert.Equal("LevelMenu", GameScenes.ActiveName);
    }

    [Fact]
    public void Escape_resumes_a_paused_stage_instead_of_leaving_it()
    {
        MakeMusicPlayer();
        EnterStage(2);
        Tap("btnPause");
        Assert.True(PanelShown("panelPause"));
        host.Back();
        host.Step(2);
        Assert.False(PanelShown("panelPause"));
        Assert.Equal(1, Time.Scale);
        Assert.Equal("level2", GameScenes.ActiveName);
    }

    /// <summary>
    /// Yes is the one answer that sets QuitRequested; No and the back key both withdraw the
    /// question.
    /// </summary>
    [Theory]
    [InlineData("btnQuitYes", true)]
    [InlineData("btnQuitNo", false)]
    [InlineData("back key", false)]
    public void The_title_asks_before_the_game_quits(string answer, bool quits)
    {
        OpenTitle();
        Tap("btnQuit");
        Wait(0.6f);
        Assert.True(PanelShown("PanelQuit"));
        Assert.Equal(Localization.Get("quitQuestion"), SceneObject.Find("quitQuestion")!.GetComponent<Stagehand.UI.Text>()!.Content);
        if (answer == "back key") host.Back(); else Tap(answer);
        Wait(0.6f);
        Assert.Equal(quits, App.QuitRequested);
        // Reduces to "the panel is shown exactly when quitting": after Yes it is still up, after
        // the other two answers it is gone.
        Assert.Equal(!quits, !PanelShown("PanelQuit"));
    }

    /// <summary>
    /// The toggle starts on although the test stored nothing, so two taps go through off (0) and
    /// back to on (1).
    /// </summary>
    [Fact]
    public void The_settings_switch_stores_whether_the_hotspots_may_show()
    {
        OpenTitle();
        Tap("btnSetting");
        Wait(0.5f);
        var toggle = SceneObject.Find("ToggleHotspots")!.GetComponent<Stagehand.UI.Toggle>()!;
        Assert.True(toggle.IsOn);
        Tap("ToggleHotspots");
        Assert.Equal(0, Stored(InputOverlay.SettingKey));
        Tap("ToggleHotspots");
        Assert.Equal(1, Stored(InputOverlay.SettingKey));
    }

    [Fact]
    public void The_hotspots_mark_the_stages_pressable_things_and_the_items_targets_and_leave_its_state_and_time_alone()
    {
        MakeMusicPlayer();
        EnterStage(1);
        Tap("tree1");
        WaitFor(() => !Data.isLock);
        Tap("lace");
        Assert.Contains(Data.itemPicked, o => o.Name == "lace");
        var script = SceneObject.Find("sceneContainer")!.GetComponent<Mischief.Stages.level1Handler>()!;
        // Requirement and game time are noted before the overlay appears, to show afterwards that
        // looking at hotspots neither advances the stage nor pauses it.
        int requirement = script.currentRequirement;
        double before = Time.GameTime;

        host.KeyDown(Stagehand.Input.Key.H);
        host.Step(30);
        var overlay = host.Engine.FindSystem<InputOverlay>()!;
        var marked = overlay.MarkedPressables.Select(t => t.Object.Name).ToList();
        Assert.Contains("pillow1", marked);
        Assert.Contains("btnTips", marked);
        // The expected drop target is read from the lace's own ItemInteractable, so the test
        // follows the stage data instead of repeating an object name.
        var giveLace = Data.itemPicked.Find(o => o.Name == "lace")!.GetComponent<ItemInteractable>()!.interactiveTargets[0].interactiveTarget!;
        Assert.Contains(overlay.MarkedDrops, t => t.Object == giveLace);
        host.KeyUp(Stagehand.Input.Key.H);
        host.Step();

        Assert.Empty(overlay.MarkedPressables);
        Assert.Equal(requirement, script.currentRequirement);
        // 30 frames with H held plus one after its release make 31 frames of 1/60 s, about 0.517
        // s, so the clock ran at normal speed throughout.
        Assert.Equal(before + 31 / 60.0, Time.GameTime, 3);
        Assert.Single(Data.itemPicked);
    }

    [Fact]
    public void A_digit_takes_the_item_Tab_brings_it_over_its_targets_and_Escape_puts_it_back_unused()
    {
        MakeMusicPlayer();
        EnterStage(1);
        Tap("tree1");
        WaitFor(() => !Data.isLock);
        Tap("lace");
        var events = new List<string>();
        // EventDelivered is static and outlives the test, so the handler has to come off in the
        // finally block. Two delegates made from events.Add on the same list compare equal, which
        // is why the removal finds it.
        Mischief.Stages.StageScript.EventDelivered += events.Add;
        try
        {
            Key(Stagehand.Input.Key.Digit1);
            Assert.True(KeyFocus.Current.HasTaken);
            Assert.True(SceneObject.Find("__specialSp")!.GetComponent<Stagehand.Rendering.SpriteRenderer>()!.Enabled);
            Key(Stagehand.Input.Key.Tab);
            Assert.NotNull(KeyFocus.Current.Place);
            host.Back();
            host.Step(2);
            Assert.False(KeyFocus.Current.Holding);
            Assert.Equal("level1", GameScenes.ActiveName);       // the back key put the item back, nothing more
            Assert.Single(Data.itemPicked);
            // Putting the item back must not count as a delivery, so no event beginning with
            // "give" may have been raised.
            Assert.DoesNotContain(events, e => e.StartsWith("give", StringComparison.Ordinal));
            Assert.False(SceneObject.Find("__specialSp")!.GetComponent<Stagehand.Rendering.SpriteRenderer>()!.Enabled);
        }
        finally { Mischief.Stages.StageScript.EventDelivered -= events.Add; }
    }
}
