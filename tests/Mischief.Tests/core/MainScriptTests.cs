/*
 * Plays a small fixture stage through the stage controller and checks its endings, scoring, saved
 * progress, panels, input lock and scene changes. The constructor registers the fixture scene;
 * Enter chooses the stage number, loads that scene and waits until it takes input. Tests then tap
 * buttons by object name, let time pass, and read the result from the labels, Data and Settings.
 * The same scene serves for different stage numbers, so Data.cLevel alone decides which keys are
 * written and which stage comes next.
 */
using Mischief.Core;
using Mischief.Menus;
using Stagehand.Core;
using Stagehand.Storage;
using Stagehand.UI;

namespace Mischief.Tests.Core;

public class MainScriptTests : StageTest
{
    public MainScriptTests() => FixtureStage.Register();

    void Enter(int cLevel)
    {
        // Set before loading, so that the controller finds the stage number when it starts.
        Data.cLevel = cLevel;
        Assert.True(host.LoadScene(FixtureStage.SceneName));
        // Both must be over: the lock swallows taps, and a running fade would get in the way of
        // the next one.
        Assert.True(WaitFor(() => !Main.IsFading && !Data.isLock, 3));
    }

    /// <summary>Wins so that the controller reads exactly <paramref name="seconds"/> on its counter.</summary>
    void WinAfter(int seconds)
    {
        // The tap comes one second early because the counter moves on once more before the win is
        // recorded: for 7, the button is pressed at 6 and the panel shows 00:07.
        Assert.True(WaitFor(() => Main.timeCount == seconds - 1, seconds + 2));
        Tap("winButton");
        Assert.True(WaitFor(() => Data.isWin, 2));
    }

    static string TextOf(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Content;
    static bool StarShown(int k) => SceneObject.Find("star" + k)!.GetComponent<Image>()!.Enabled;

    /// <summary>
    /// The score is 600 less the seconds taken, so 13 s gives 587. Against a par of 10, the rows
    /// step down from three stars at 7 s to two at 13, one at 15 and none at 16.
    /// </summary>
    [Theory] // the fixture's scene has no par time of its own, so par is 10
    [InlineData(7, 3, 593, "00:07")]
    [InlineData(13, 2, 587, "00:13")]
    [InlineData(15, 1, 585, "00:15")]
    [InlineData(16, 0, 584, "00:16")]
    [InlineData(125, 0, 475, "02:05")]
    public void Stars_score_and_time_follow_the_seconds_taken(int seconds, int stars, int score, string time)
    {
        Enter(5);
        WinAfter(seconds);
        Assert.Equal(score.ToString(), TextOf("levelscore"));
        Assert.Equal(time, TextOf("txtTime"));
        // Stars fill from the left: with two earned, star1 and star2 are enabled and star3 is not.
        for (int k = 1; k <= 3; k++) Assert.Equal(k <= stars, StarShown(k));
        Assert.Equal(score, Settings.GetInt("levelScore_5"));
        Assert.Equal(stars, Settings.GetInt("levelStar_5"));
        Assert.Equal(stars, Data.lvStar[5]);
    }

    [Fact]
    public void A_win_after_six_hundred_seconds_scores_nothing_but_still_opens_the_next_stage()
    {
        Enter(5);
        // 600 - 601 would be negative, so the score shown is 0. That does not beat the stored 0,
        // and no star entry is written; progress rises to 6 all the same.
        Settings.SetInt("levelScore_5", 0);
        WinAfter(601);
        Assert.Equal("0", TextOf("levelscore"));
        Assert.Equal("10:01", TextOf("txtTime"));
        Assert.False(Settings.HasKey("levelStar_5"));
        Assert.Equal(6, Settings.GetInt("levelPassed"));
    }

    /// <summary>
    /// A win on stage 5 raises the stored 3 to 6 but leaves 9 alone. On the last stage the value
    /// stays at 20, and btnEnd takes the place of btnNext.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 6)]
    [InlineData(5, 9, 9)]
    [InlineData(20, 20, 20)]
    public void Progress_only_rises(int stage, int passedBefore, int passedAfter)
    {
        Settings.SetInt("levelPassed", passedBefore);
        // Rereads Settings, so the progress written above reaches GameData before the stage
        // starts.
        GameManager.getInstance().init();
        Enter(stage);
        WinAfter(3);
        Assert.Equal(passedAfter, Settings.GetInt("levelPassed"));
        bool last = stage == GameData.totalLevel;
        Assert.Equal(last, SceneObject.Find("btnEnd") != null);
        Assert.Equal(!last, SceneObject.Find("btnNext") != null);
    }

    [Fact]
    public void A_result_that_does_not_beat_the_stored_score_changes_nothing()
    {
        // A three-second win earns 597, two short of this score, so the stored single star also
        // stays although the win itself was worth more.
        Settings.SetInt("levelScore_5", 599);
        Settings.SetInt("levelStar_5", 1);
        Enter(5);
        WinAfter(3);
        Assert.Equal(599, Settings.GetInt("levelScore_5"));
        Assert.Equal(1, Settings.GetInt("levelStar_5"));
    }

    [Fact]
    public void Failures_are_counted_across_stages_and_the_count_starts_again_after_five()
    {
        for (int i = 1; i <= 6; i++)
        {
            Enter(1);
            Tap("failButton");
            Assert.True(WaitFor(() => PanelShown("panelFail"), 3));
            // nFail is static and outlives each reload of the scene. Over six failures it reads 1,
            // 2, 3, 4, 0, 1.
            Assert.Equal(i % 5, MainScript.nFail);
        }
        Assert.Equal(Localization.Get("failtitle"), TextOf("failTitle"));
    }

    [Fact]
    public void The_hint_button_waits_for_the_lock_and_paused_time_does_not_count()
    {
        Enter(1);
        var tips = SceneObject.Find("btnTips")!.GetComponent<Button>()!;
        // A bare object takes the panel's place, so its active state alone tells whether the press
        // got through the lock.
        Main.panelTips = new SceneObject("PanelTipsStandIn");
        Main.panelTips.SetActive(false);
        Data.isLock = true;
        tips.Press();
        Assert.False(Main.panelTips.ActiveSelf);
        Data.isLock = false;
        tips.Press();
        Assert.True(Main.panelTips.ActiveSelf);

        int before = Main.timeCount;
        Tap("btnPause");
        Assert.Equal(0, Time.Scale);
        // Three seconds would move the counter if it ran on real time; at scale 0 it must stand
        // still.
        Wait(3);
        Assert.Equal(before, Main.timeCount);
        Tap("btnPauseClose");
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void Retry_from_the_failure_panel_fades_and_starts_the_stage_afresh()
    {
        Enter(1);
        // Changes the stage before failing, so that the empty item list and the stone's return
        // prove a fresh start.
        Tap("stone0");
        Tap("failButton");
        Assert.True(WaitFor(() => PanelShown("panelFail"), 3));
        Wait(1.1f); // the panel slides in
        // Kept to tell the reloaded controller from the old one, which is still in Data.main until
        // the new scene is up.
        var before = Main;
        Tap("btnRetry");
        Tap("btnRetry"); // a second press during the fade changes nothing
        Assert.True(WaitFor(() => Data.main != before && Data.main.Exists() && !Main.IsFading, 4));
        Assert.InRange(Main.timeCount, 0, 1);
        Assert.Empty(Data.itemPicked);
        Assert.NotNull(SceneObject.Find("stone0"));
        Assert.False(Data.isFail);
        Assert.Null(SceneObject.Find("panelFail"));
    }

    [Fact]
    public void Next_moves_on_exactly_one_stage_even_when_pressed_twice()
    {
        Enter(5);
        WinAfter(2);
        Wait(1.1f);
        var loaded = new List<string>();
        // Subscribed after Enter, so the list holds only the loads that btnNext causes.
        GameScenes.Loaded += s => loaded.Add(s.Name);
        Tap("btnNext");
        Tap("btnNext");
        // The stage number rises at the press, before the fade ends. A second press that got
        // through would make it 7 here.
        Assert.Equal(6, Data.cLevel);
        Assert.True(WaitFor(() => GameScenes.ActiveName == "level6" && !Main.IsFading, 4));
        Wait(2); // a second fade queued behind the first would load again
        Assert.Equal(["level6"], loaded);
        Assert.Equal(6, Data.cLevel);
    }

    [Fact]
    public void A_fade_to_a_scene_that_does_not_exist_leaves_the_stage_usable()
    {
        Enter(1);
        Main.fadeIn("noSuchScene");
        // The request is refused at once. A fade left running towards nothing would keep the stage
        // blocked.
        Assert.False(Main.IsFading);
        Assert.Contains(host.Log, l => l.Contains("'noSuchScene'"));
    }

    [Theory]
    [InlineData("winTwiceButton")]
    [InlineData("winThenFailButton")]
    public void A_stage_ends_once_whatever_ending_follows_the_first(string button)
    {
        Enter(5);
        Tap(button);
        Wait(3);
        Assert.True(Data.isWin);
        Assert.False(Data.isFail);
        Assert.True(PanelShown("panelWin"));
        Assert.False(PanelShown("panelFail"));
        // A second ending that slipped through would show up as another "youwin", a "gamelose", a
        // second save or a counted failure, so each is checked besides the panels.
        Assert.Equal(1, Played.Count(p => p == "youwin"));
        Assert.DoesNotContain("gamelose", Played);
        Assert.Equal(1, host.Log.Count(l => l == "saving.."));
        Assert.Equal(0, MainScript.nFail);
    }

    [Fact]
    public void Skip_cancelled_during_a_reaction_gives_the_lock_back_to_the_reaction()
    {
        // Enough coins for the skip question to open. Cancelling must leave all 60.
        Settings.SetInt("coin", 60);
        Enter(5);
        Tap("slowWinButton");
        Tap("btnSkip");
        Assert.True(PanelShown("PanelAskSkip"));
        Assert.Equal(0, Time.Scale);
        Wait(1.1f);
        Tap("PanelAskSkip/panel/btnCancel");
        Wait(1.1f);
        Assert.False(PanelShown("PanelAskSkip"));
        Assert.Equal(1, Time.Scale);
        // Time runs again, but the lock belongs to the reaction begun by slowWinButton. Releasing
        // it here would let the fail button end the stage before the pending win arrives.
        Assert.True(Data.isLock);
        Tap("failButton"); // the reaction still holds the input
        Assert.True(WaitFor(() => PanelShown("panelWin"), 3));
        Assert.False(Data.isFail);
        Assert.Equal(60, Settings.GetInt("coin"));
    }

    [Fact]
    public void Once_the_stage_has_ended_skip_and_hint_stay_shut()
    {
        // With coins in hand, a panel that stays shut is due to the ended stage and not to a lack
        // of money.
        Settings.SetInt("coin", 60);
        Enter(5);
        Tap("winButton");
        // Tapped between the win and its panel, the gap in which another panel could still open
        // and stop time.
        Tap("btnSkip");
        Tap("btnTips");
        Assert.False(PanelShown("PanelAskSkip") || PanelShown("PanelNotEnough") || PanelShown("PanelTips"));
        Assert.True(Data.isLock);
        Assert.Equal(1, Time.Scale);
        Assert.True(WaitFor(() => PanelShown("panelWin"), 2));
    }

    [Fact]
    public void The_pause_and_win_labels_follow_the_chosen_language()
    {
        // Stored before entering, so the stage starts with index 1, the Chinese texts.
        Settings.SetInt("language", 1);
        Enter(5);
        Tap("btnPause");
        Assert.Equal("暂停", TextOf("txtPause"));
        Tap("btnPauseClose");
        Tap("winButton");
        Assert.True(WaitFor(() => PanelShown("panelWin"), 2));
        Assert.Equal("时间", TextOf("lblTime"));
        Assert.Equal("得分", TextOf("lblScore"));
    }
}
