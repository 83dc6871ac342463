/*
 * Follows a player through splash, title, comic, tutorial, stage and menu, mostly by tapping and
 * then calling ArriveIn, which waits for the scene to become active and its opening mask to go.
 * Progress lives in the settings store, which survives Restart, so a second start can be compared
 * with the first. The URL opener and the system language are static, so tests that replace them
 * put the old value back in a finally block. Played holds the sounds of the current host and
 * serves to count button reactions that change nothing else.
 */
using Mischief.Core;
using Mischief.Menus;
using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Storage;

namespace Mischief.Tests.Menus;

/// <summary>The whole game's way through its scenes, across restarts.</summary>
public class FlowTests : FrontEndTest
{
    /// <summary>
    /// The branch hangs on StartCutPlayed: it reads 0 while the comic runs and 1 once Level0 is
    /// reached. Restart builds a new host on the same store, so the second press of btnStart finds
    /// 1 and skips both comic and tutorial.
    /// </summary>
    [Fact]
    public void A_fresh_start_plays_splash_title_comic_tutorial_then_menu_and_a_second_start_goes_straight_to_the_menu()
    {
        Assert.True(host.LoadScene("Splash"));
        ArriveIn("MainMenu");
        Assert.Equal("bgmusic", GameManager.getInstance().musicName);

        Tap("btnStart");
        ArriveIn("startCutScene", 3);
        Assert.Equal(0, Stored("StartCutPlayed"));
        // The limit of 25 seconds has to cover the whole comic, which is left to play by itself.
        ArriveIn("Level0", 25);
        Assert.Equal(1, Stored("StartCutPlayed"));
        Assert.Equal(0, Data.cLevel);

        PlayTutorial();
        ArriveIn("LevelMenu", 5);
        Assert.Equal(0, Stored("levelPassed")); // the tutorial records nothing
        Assert.False(Settings.HasKey("levelScore_0"));

        Restart();
        Assert.True(host.LoadScene("Splash"));
        ArriveIn("MainMenu");
        Tap("btnStart");
        ArriveIn("LevelMenu", 3);
    }

    [Fact]
    public void The_splash_stays_up_long_enough_to_be_seen_then_hands_over_to_the_title()
    {
        Assert.True(host.LoadScene("Splash"));
        Wait(1);
        Assert.Equal("Splash", GameScenes.ActiveName);
        Assert.True(Shown("logo"));
        ArriveIn("MainMenu", 2);
    }

    /// <summary>
    /// With StartCutPlayed already 1 the comic ends in LevelMenu instead of Level0. It must still
    /// be running after 19 seconds.
    /// </summary>
    [Fact]
    public void The_comic_played_again_from_the_menu_ends_in_the_menu()
    {
        Settings.SetInt("StartCutPlayed", 1);
        Open("LevelMenu");
        Tap("btnComic");
        ArriveIn("startCutScene", 3);
        host.StepSeconds(19);
        Assert.Equal("startCutScene", GameScenes.ActiveName);
        // Other clips are filtered out first, so this fixes the order of the five comic sounds and
        // that each plays once, whatever else is heard.
        Assert.Equal(new[] { "dingdong", "enman", "erman", "hiyou", "boysmile" }, Played.Where(p => p is "dingdong" or "enman" or "erman" or "hiyou" or "boysmile"));
        ArriveIn("LevelMenu", 4);
    }

    [Fact]
    public void The_back_key_leaves_a_stage_for_the_menu_and_the_menu_for_the_title()
    {
        Open("level1");
        host.Player.Back();
        ArriveIn("LevelMenu");
        host.Player.Back();
        ArriveIn("MainMenu");
    }

    /// <summary>
    /// The opening fade has to finish while Time.Scale is 0; if it ran on scaled time the mask
    /// would stay and btnStart could not be reached.
    /// </summary>
    [Fact]
    public void The_title_works_when_entered_with_time_stopped()
    {
        Time.Scale = 0; // as a paused stage left behind it
        Assert.True(host.LoadScene("MainMenu"));
        Assert.True(WaitFor(() => !Shown("mask"), 2), "the opening fade never ended");
        Tap("btnStart");
        ArriveIn("startCutScene", 3);
    }

    [Fact]
    public void Title_buttons_open_their_panels_and_only_web_addresses()
    {
        var opened = new List<Uri>();
        var before = Stagehand.Services.App.UrlOpener;
        // Links are collected in a list instead of being opened, so the test can inspect them and
        // no browser starts.
        Stagehand.Services.App.UrlOpener = opened.Add;
        try
        {
            Open("MainMenu");
            Tap("btnMore");
            Tap("btnReview");
            Assert.Equal(2, opened.Count);
            Assert.All(opened, u => Assert.Equal("https", u.Scheme));
            Assert.EndsWith(Const.appid, opened[1].AbsoluteUri);

            Tap("btnRate");
            Tap("btnRate");
            Assert.Equal(3, Played.Count(p => p == "click")); // more, review, and the rate button once
            // The rate button stays deaf after its first press until PopupClosedMethod reports the
            // popup closed; the next tap then brings the click count from 3 to 4.
            SceneObject.FindFirst<PanelMain>()!.PopupClosedMethod();
            Tap("btnRate");
            Assert.Equal(4, Played.Count(p => p == "click"));

            Tap("btnShop");
            Assert.True(WaitFor(() => Shown("panelShop")));
            Wait(1.1f);
            Tap("btnClose");
            Assert.True(WaitFor(() => !Shown("panelShop"), 2));
            Assert.Equal(1, Time.Scale);
            Tap("btnShop"); // a second opening slides the board in again
            Wait(1.1f);
            // The board must come to rest near y = 40 on its second opening as well, after a close
            // has already moved it once.
            Assert.InRange(SceneObject.Find("panelShop")!.Transform.Find("panel")!.LocalPosition.Y, 39, 41);
        }
        finally { Stagehand.Services.App.UrlOpener = before; }
    }

    [Fact]
    public void Title_buttons_without_a_service_here_answer_with_a_short_notice()
    {
        var before = Stagehand.Services.App.UrlOpener;
        // An opener that throws stands for a machine without a browser. The game has to catch the
        // exception, log the address and show a notice, or the tap itself would fail the test.
        Stagehand.Services.App.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("no browser");
        try
        {
            Open("MainMenu");
            // Gives an empty string when no notice is found, so a missing notice shows up as a
            // failed comparison and not as a null reference. The local name hides the Notice
            // class, hence the full name used for ShowSeconds below.
            string Notice() => SceneObject.Find("notice")?.Transform.Find("Text")?.SceneObject.GetComponent<Stagehand.UI.Text>()?.Content ?? "";

            Tap("btnGC");
            Assert.Equal(Localization.Get("noticeNoServices"), Notice());
            Tap("btnMore");
            Assert.Equal(Localization.Get("noticeLinkFailed"), Notice());
            Assert.Contains(host.Log, l => l.StartsWith("Could not open https://"));
            Wait(Mischief.Menus.Notice.ShowSeconds + 0.1f);
            Assert.False(Shown("notice"));

            Tap("btnRate");
            Assert.Equal(Localization.Get("noticeRate"), Notice());
            Tap("btnRate");
            // btnGC and btnMore account for two clicks, so subtracting 2 leaves what the two rate
            // taps added, which must be 1.
            Assert.Equal(1, Played.Count(p => p == "click") - 2); // the rating answers once while its notice is up
            Wait(Mischief.Menus.Notice.ShowSeconds + 0.1f);
            Assert.False(Shown("notice"));
            // canPop has to be true again once the notice has run out, or the rate button would
            // stay dead.
            Assert.True(SceneObject.FindFirst<PanelMain>()!.canPop);

            Stagehand.Services.App.UrlOpener = _ => { };
            Tap("btnReview");
            Assert.Equal(Localization.Get("noticeLinkOpened"), Notice());
        }
        finally { Stagehand.Services.App.UrlOpener = before; }
    }

    /// <summary>
    /// The language is set before the title opens, because the artwork is checked as soon as the
    /// scene has settled. Chinese must show titleCN alone, and German must show titleEN alone.
    /// </summary>
    [Theory]
    [InlineData(Stagehand.Services.SystemLanguage.ChineseSimplified, true)]
    [InlineData(Stagehand.Services.SystemLanguage.German, false)]
    public void The_title_shows_the_artwork_of_the_system_language(Stagehand.Services.SystemLanguage language, bool chinese)
    {
        var before = Stagehand.Services.App.SystemLanguage;
        Stagehand.Services.App.SystemLanguage = language;
        try
        {
            Open("MainMenu");
            Assert.Equal(chinese, Shown("titleCN"));
            Assert.Equal(!chinese, Shown("titleEN"));
        }
        finally { Stagehand.Services.App.SystemLanguage = before; }
    }

    [Fact]
    public void The_girl_on_the_title_is_never_in_two_poses_at_once()
    {
        // A fixed seed makes her sequence of poses repeat from run to run, so a failure can be
        // reproduced.
        GameRandom.Seed(2);
        Open("MainMenu");
        string[] poses = { "girlsitfront", "girlsitside", "girlwalk", "girlhello", "girlstandease" };
        var seen = new HashSet<string>();
        // 2400 frames at 60 a second are 40 seconds. The check runs on each frame, since an
        // overlap might last a single one; no pose at all is allowed.
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Step();
            var shown = poses.Where(Shown).ToArray();
            Assert.True(shown.Length <= 1, string.Join(", ", shown));
            seen.UnionWith(shown);
        }
        // Guards against an empty pass: without poses seen, the check in the loop would hold
        // trivially.
        Assert.Contains("girlwalk", seen);
        Assert.Contains("girlsitside", seen);
    }

    [Fact]
    public void The_title_allocates_nothing_once_the_girl_has_been_through_her_loop()
    {
        Open("MainMenu");
        // A minute of warm-up keeps first-time allocations out of the measured 40 seconds.
        host.StepSeconds(60);
        Assert.Equal(0, Allocations.Of(() => host.StepSeconds(40)));
    }
}
