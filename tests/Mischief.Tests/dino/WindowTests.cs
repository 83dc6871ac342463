/*
 * Opens a scene, acts as a player would by tapping objects by name or pressing back, and checks
 * the windows, the time scale and the stored settings. An open window stops game time by setting
 * the scale to 0 and closing it restores 1, while the host still steps frames, so taps work in a
 * stopped game. The later tests leave the windows and follow alerts, bubbles and pop-ups on a
 * timeline, with checks placed just before and just after each change is due. The last one tests
 * the canvas rule as a plain function.
 */
using System.Numerics;
using Mischief.Dino.Hub;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Tests.Dino;

/// <summary>The persistent windows over a dino scene, the back key's question, the alert, bubbles and the pop-up.</summary>
public class WindowTests : DinoTest
{
    /// <summary>
    /// Looked up anew on each use and also when inactive, so it follows a change of scene or host.
    /// </summary>
    UIManager UI => SceneObject.FindFirst<UIManager>(includeInactive: true)!;
    /// <summary>
    /// Finds texts in closed windows too, whose objects are inactive.
    /// </summary>
    static Text TextOf(string name) => SceneObject.FindIncludingInactive(name)!.GetComponent<Text>()!;

    void OpenTitle()
    {
        host.LoadScene("Title");
        host.StepSeconds(0.5f);
    }

    [Fact]
    public void The_settings_window_stops_time_while_open_and_only_its_own_pause_is_lifted()
    {
        OpenTitle();
        host.Player.Tap("btnSettings");
        host.Step();
        Assert.True(UI.settingsWindow!.ActiveSelf);
        Assert.Equal(0, Time.Scale);

        host.Player.Tap("btnToGame");
        host.Step();
        Assert.False(UI.settingsWindow.ActiveSelf);
        Assert.Equal(1, Time.Scale);

        // A pause that someone else sets with no window open stays.
        Time.Scale = 0;
        // Several frames are stepped because a manager that reset the scale whenever no window is
        // open would do so in one of them.
        host.Step(5);
        Assert.Equal(0, Time.Scale);
    }

    static bool LeavesFall() => SceneObject.FindAll<Mischief.Dino.Modes.BGInfo>().All(i => i.particle!.IsPlaying);
    /// <summary>
    /// Stopping the emission is not enough: leaves already in the air must be gone as well.
    /// </summary>
    static bool LeavesStill() => SceneObject.FindAll<Mischief.Dino.Modes.BGInfo>().All(i => !i.particle!.IsPlaying && i.particle.LiveCount == 0);

    [Fact]
    public void Lite_mode_is_switched_in_the_settings_window_stored_and_kept_into_the_next_run()
    {
        Assert.True(host.LoadScene("PlayScene"));
        host.StepSeconds(1);
        Assert.True(LeavesFall());
        // The fallback of -1 shows that 0 was really written when the scene started, not merely
        // assumed.
        Assert.Equal(0, host.Settings.GetInt(UIManager.LiteModeKey, -1));

        host.Player.Tap("btnSettings");
        host.Step();
        host.Player.Tap("liteModeToggle");
        host.Step();
        Assert.True(UI.LiteMode);
        Assert.Equal(1, host.Settings.GetInt(UIManager.LiteModeKey));
        Assert.True(LeavesStill());
        host.Player.Tap("btnToGame");
        // Time stood still while the window was open. These two seconds of running time show that
        // the leaves do not start again once it closes.
        host.StepSeconds(2);
        Assert.True(LeavesStill());

        // The next run starts in lite mode, the switch showing it.
        using var next = new HeadlessHost(host.Settings);
        // The second host shares only the settings with the first, so lite mode can reach it
        // through the store alone. It has no scenes until they are registered.
        new Mischief.Dino.DinoGame().RegisterScenes(next.Engine.Scenes);
        Assert.True(next.LoadScene("PlayScene"));
        next.StepSeconds(1);
        Assert.True(SceneObject.FindFirst<UIManager>(includeInactive: true)!.LiteMode);
        Assert.True(LeavesStill());
        Assert.True(SceneObject.FindIncludingInactive("liteModeToggle")!.GetComponent<Toggle>()!.IsOn);

        next.Player.Tap("btnSettings");
        next.Step();
        next.Player.Tap("liteModeToggle");
        next.StepSeconds(2);
        Assert.Equal(0, next.Settings.GetInt(UIManager.LiteModeKey));
        Assert.True(LeavesFall());
    }

    [Fact]
    public void The_back_key_closes_an_open_window_first_then_opens_and_closes_the_exit_question_pausing_the_scene_with_it()
    {
        OpenTitle();
        var paused = new List<bool>();
        // Collects each pause signal the scene receives. The final list holds just true and false,
        // so opening and closing the settings window sent none; only the exit question did.
        Hub.scrollPaused = paused.Add;
        host.Player.Tap("btnSettings");
        host.Step();

        host.Back();
        host.Step();
        // One press does one thing: it closes the settings, and the exit question must not open in
        // the same step.
        Assert.False(UI.settingsWindow!.ActiveSelf);
        Assert.False(UI.androidExitWindow!.ActiveSelf);

        host.Back();
        host.Step();
        Assert.True(UI.androidExitWindow!.ActiveSelf);
        Assert.Equal(0, Time.Scale);

        host.Back();
        host.Step();
        Assert.False(UI.androidExitWindow.ActiveSelf);
        Assert.Equal(1, Time.Scale);
        Assert.Equal([true, false], paused);
    }

    [Fact]
    public void The_back_key_is_ignored_while_the_loading_window_shows()
    {
        OpenTitle();
        // The window is shown directly, without starting a load, so that nothing but its
        // visibility can hold the back key off.
        UI.loadingWindow!.SetActive(true);
        host.Back();
        host.Step();
        Assert.False(UI.androidExitWindow!.ActiveSelf);
    }

    [Fact]
    public void The_exit_questions_no_closes_it_and_yes_quits()
    {
        OpenTitle();
        host.Back();
        host.Step();
        host.Player.Tap("btnExitNo");
        host.Step();
        Assert.False(UI.androidExitWindow!.ActiveSelf);
        Assert.Equal(1, Time.Scale);

        // The question has to be opened again, since answering no closed it and set time going.
        host.Back();
        host.Step();
        host.Player.Tap("btnExitYes");
        Assert.True(Stagehand.Services.App.QuitRequested);
    }

    [Fact]
    public void A_language_chosen_in_the_list_changes_the_scenes_and_the_windows_texts_in_the_same_frame()
    {
        OpenTitle();
        Assert.Equal("Touch to start", TextOf("txtTouch").Content);
        host.Player.Tap("btnSettings");
        host.Step();
        // Assigning the value acts like a choice in the list. No frame is stepped before the
        // checks below, so each text must change within the assignment itself.
        UI.languageDropdown!.Value = (int)Xml.EnumLanguage.ko;

        Assert.Equal("터치하여 시작", TextOf("txtTouch").Content);
        Assert.Equal("설정", TextOf("txtSettingsTitle").Content);
        // The language is stored as the number of its enum value, which is 23 for ko.
        Assert.Equal(23, host.Settings.GetInt(LanguageUtil.LANG_KEY));

        // A window opened later opens in the language chosen: the first back key closes the settings, the next asks.
        host.Back();
        host.Step();
        host.Back();
        host.Step();
        Assert.Equal("게임을 종료할까요?", TextOf("txtExitQuestion").Content);
    }

    [Fact]
    public void The_switches_show_and_flip_the_stored_channels()
    {
        // Stored before the title opens, because the switches take their state from the store as
        // the windows start. Nothing is stored for the effects, so their switch shows on.
        host.Settings.SetInt("bgm", 0);
        OpenTitle();
        Assert.True(UI.seToggle!.IsOn);
        Assert.False(UI.bgmToggle!.IsOn);
        UI.ShowWindow(UI.settingsWindow);
        host.Step();
        host.Player.Tap("bgmToggle");
        host.Step();
        Assert.Equal(1, host.Settings.GetInt("bgm"));
        // Flipping the music switch must not reach the lite mode key, which still holds the 0
        // written at the start.
        Assert.Equal(0, host.Settings.GetInt(UIManager.LiteModeKey, -1));
    }

    [Fact]
    public void A_second_alert_shows_fully_for_another_second()
    {
        OpenFixture(0.1f);
        UI.ShowAlert("a");
        // The second alert comes at 0.8 s, while the first still shows. At 0.95 s after it, 1.75 s
        // after the first, the alert must be fully opaque, so the first one's fade may not run on.
        // By 1.65 s after the second it is hidden.
        host.StepSeconds(0.8f);
        UI.ShowAlert("b");
        host.StepSeconds(0.95f);
        Assert.Equal("b", UI.alertText!.Content);
        Assert.Equal(1f, UI.alertTweenTarget!.Alpha);
        host.StepSeconds(0.7f);
        Assert.False(UI.alertObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(MsgDirection.Left, -35f, 0f)]
    [InlineData(MsgDirection.Right, 35f, 1f)]
    public void A_bubble_shows_the_tail_of_its_side_with_the_body_beside_the_anchor(MsgDirection direction, float x, float pivotX)
    {
        host.LoadScene("SelectScene");
        host.Step();
        var bubble = SceneObject.FindFirst<MessageDialog>()!;
        // The texts hold a backslash and an n as two characters, which the bubble turns into a
        // real line break. The expected text is the English one, the language in force here.
        bubble.initialzeMsg(new DinoMsgInfo("안녕\\n친구", "Hello\\nfriend", new Vector2(10, 20), null, null, 0, direction));

        Assert.Equal(direction == MsgDirection.Left, bubble.leftArrow!.SceneObject.ActiveSelf);
        Assert.Equal(direction == MsgDirection.Right, bubble.rightArrow!.SceneObject.ActiveSelf);
        // The body is moved away from the anchor and its pivot changes with the side: a left tail
        // gives x -35 and pivot 0, a right tail x 35 and pivot 1.
        Assert.Equal(new Vector2(x, 0), bubble.bg!.UiRect.AnchoredPosition);
        Assert.Equal(new Vector2(pivotX, 0), bubble.bg.UiRect.Pivot);
        Assert.Equal(new Vector2(10, 20), UiRect.Of(bubble.parent!).AnchoredPosition);
        Assert.Equal("Hello\nfriend", bubble.languageText!.GetComponent<Text>()!.Content);
        Assert.Contains("S_Say", Played);
    }

    [Fact]
    public void A_term_bubble_shows_its_term_and_hides_after_its_time()
    {
        OpenFixture(0.1f);
        // The label gets a holder of its own because the bubble hides the object above it, and
        // that is what the end of the test looks at.
        var holder = Ui.Element(Ui.Canvas().Transform, "holder", Vector2.Zero, new Vector2(200, 100));
        var label = Ui.Text(holder.Transform, "said", "", Vector2.Zero, new Vector2(200, 100));
        var term = label.SceneObject.AddComponent<TermText>();
        var bubble = label.SceneObject.AddComponent<MessageDialog2>(m => { m.uiController = Hub; m.myText = term; });
        bubble.Init(new DinoMsgData("Ready", 28, 1.2f, new Vector2(5, 6), 1f, true));

        Assert.Equal("Ready? Go!", label.Content);
        Assert.Equal(28, label.FontSize);
        // Still visible at 0.9 s and gone at 1.1 s, which brackets the one second given in the
        // data.
        host.StepSeconds(0.9f);
        Assert.True(holder.SceneObject.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(holder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_hides_two_seconds_after_it_appears_unless_tapped_first()
    {
        OpenFixture(0.1f);
        var canvas = Ui.Canvas().Transform;
        var late = Ui.Element(canvas, "late", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<PopUpTween>();
        var tapped = Ui.Element(canvas, "tapped", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<PopUpTween>();
        host.StepSeconds(0.5f);
        // Starts the hiding by hand at 0.5 s. At 1.8 s this pop-up is gone, while the untouched
        // one has not begun; that one is on its way out at 2.5 s and hidden at 3.0 s.
        tapped.ManualRunTween();
        host.StepSeconds(1.3f);
        Assert.False(tapped.SceneObject.ActiveSelf);
        Assert.True(late.SceneObject.ActiveSelf);
        Assert.False(late.tweening);
        host.StepSeconds(0.7f);
        Assert.True(late.tweening);
        host.StepSeconds(0.5f);
        Assert.False(late.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The limit is a ratio of exactly 2 and belongs to the wide side: 2560 / 1280 = 2 gives 1, as
    /// does 2340 / 1080 = 2.17, while 1920 / 1080 = 1.78 gives 0.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2560, 1280, 1f)]
    [InlineData(1280, 720, 0f)]
    public void A_canvas_matches_the_height_only_on_screens_twice_as_wide(int width, int height, float match) =>
        Assert.Equal(match, CanvasMatchWidth.MatchFor(width, height));
}
