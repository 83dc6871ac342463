/*
 * Runs stage one's panels through their buttons: the hint board, the paid hint at 20 coins, the
 * skip at 60, the coin shop and the rewarded advertisements. Open panels keep Time.Scale at 0 and
 * Data.isLock set, and tests check that both are released once the last panel closes. Panels
 * slide, so waits of about a second stand between opening one and using the next. AdSimulator
 * plays the advertisements, and a test can fix their ending or make them unavailable before asking
 * for one.
 */
using Mischief.Core;
using Mischief.Menus;
using Mischief.Scenes.Kit;
using Stagehand.Core;
using Stagehand.Services;
using Stagehand.Storage;
using Stagehand.UI;

namespace Mischief.Tests.Menus;

/// <summary>The stage's hint, coin, skip and shop panels, played through their buttons.</summary>
public class PanelTests : FrontEndTest
{
    /// <summary>
    /// The balance is stored before the scene opens, so the stage starts with it.
    /// </summary>
    void EnterStageOne(int coins)
    {
        Settings.SetInt("coin", coins);
        Data.cLevel = 1;
        Open("level1");
    }

    /// <summary>
    /// Time must stop with the tap itself; the wait afterwards lets the board slide in before its
    /// buttons are used.
    /// </summary>
    void OpenBoard()
    {
        Tap("btnTips");
        Assert.True(Shown("PanelTips"));
        Assert.Equal(0, Time.Scale);
        Wait(0.3f);
    }

    /// <summary>The board's paid-hint button; the board slides away before the question opens.</summary>
    void AskForPaidHint()
    {
        Tap("btnAskTip");
        Wait(0.25f);
    }

    static float TextWidth(int i) => SceneObject.Find("bar" + i)!.Transform.Find("Text")!.SceneObject.GetComponent<UiRect>()!.Size.X;
    static string RowText(int i) => SceneObject.Find("bar" + i)!.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Content;

    /// <summary>
    /// 19 coins is one short of the price, so the notice takes the place of the question. Lock and
    /// stopped time must last from notice to shop and end when the shop closes.
    /// </summary>
    [Fact]
    public void Too_few_coins_for_a_hint_open_the_notice_and_the_shop_and_closing_the_shop_resumes()
    {
        EnterStageOne(coins: 19);
        OpenBoard();
        AskForPaidHint();
        Assert.True(Shown("PanelNotEnough") && !Shown("PanelAskTip") && !Shown("PanelTips"));
        Assert.True(Data.isLock);
        Assert.Equal(0, Time.Scale);
        Wait(1.1f);
        Tap("btnBuyCoin");
        Assert.True(Shown("PanelBuyCoin"));
        Wait(1.1f);
        Assert.False(Shown("PanelNotEnough"));
        Assert.True(Data.isLock); // handed over without a break
        Tap("row0/btnBuyCoin");
        Assert.Contains("select", Played);
        // Pressing a purchase row makes its sound but leaves the balance at 19.
        Assert.Equal(19, Data.coin);
        Tap("btnClose");
        Wait(1.1f);
        Assert.False(Shown("PanelBuyCoin"));
        Assert.False(Data.isLock);
        Assert.Equal(1, Time.Scale);
    }

    /// <summary>
    /// The two presses of Yes follow each other with no wait. Paying once takes 45 to 25; a second
    /// charge would leave 5.
    /// </summary>
    [Fact]
    public void A_paid_hint_costs_twenty_once_per_visit_and_a_double_press_pays_once()
    {
        EnterStageOne(coins: 45);
        OpenBoard();
        AskForPaidHint();
        Wait(0.8f);
        Tap("PanelAskTip/panel/btnYes");
        Tap("PanelAskTip/panel/btnYes");
        Assert.Equal(25, Data.coin);
        Assert.Equal(25, Stored("coin"));
        Assert.Equal("25", SceneObject.Find("txtCoin")!.GetComponent<Text>()!.Content);
        Assert.True(Shown("PanelDisplayTip"));
        Wait(1.1f);
        Assert.Equal(Localization.Get("level1tip"), SceneObject.Find("txtDisplayTipContent")!.GetComponent<Text>()!.Content);
        Assert.True(Data.isLock);
        Tap("PanelDisplayTip/panel/btnClose");
        Wait(1.1f);
        Assert.False(Data.isLock);
        Assert.Equal(1, Time.Scale);

        OpenBoard();
        AskForPaidHint(); // paid already: shown without asking
        Assert.True(Shown("PanelDisplayTip") && !Shown("PanelAskTip"));
        Assert.Equal(25, Data.coin);
    }

    /// <summary>
    /// Covers the gap between two panels. The board is still up right after the tap and gone 0.25
    /// seconds later, and time must not start even briefly in between, or the stage would run on
    /// unseen.
    /// </summary>
    [Fact]
    public void The_board_slides_away_with_its_sound_before_the_paid_hint_asks_and_time_stays_stopped()
    {
        EnterStageOne(coins: 45);
        OpenBoard();
        int ups = Played.Count(p => p == "menuUp");
        Tap("btnAskTip");
        Assert.Equal(ups + 1, Played.Count(p => p == "menuUp"));
        Assert.True(Shown("PanelTips") && !Shown("PanelAskTip")); // still sliding
        Assert.Equal(0, Time.Scale);
        Wait(0.1f);
        Assert.Equal(0, Time.Scale);
        Wait(0.15f);
        Assert.True(!Shown("PanelTips") && Shown("PanelAskTip"));
        Assert.Equal(0, Time.Scale);
        Assert.True(Data.isLock);
    }

    /// <summary>
    /// 25 coins less 20 leaves 5, too few to buy again. The hint must open all the same, so having
    /// paid has to be tested before the balance.
    /// </summary>
    [Fact]
    public void A_paid_hint_can_be_looked_at_again_after_the_balance_has_dropped_below_its_price()
    {
        EnterStageOne(coins: 25);
        OpenBoard();
        AskForPaidHint();
        Wait(0.8f);
        Tap("PanelAskTip/panel/btnYes");
        Wait(1.1f);
        Tap("PanelDisplayTip/panel/btnClose");
        Wait(1.1f);
        Assert.Equal(5, Data.coin);

        OpenBoard();
        AskForPaidHint();
        Assert.True(Shown("PanelDisplayTip"));
        Assert.False(Shown("PanelNotEnough") || Shown("PanelAskTip"));
        Assert.Equal(5, Data.coin);
    }

    /// <summary>
    /// With no coins the skip button leads to the notice and from there to the shop. The 20 coins
    /// must reach both the store and the stage's own coin text.
    /// </summary>
    [Fact]
    public void A_watched_coin_advertisement_shows_its_coins_on_the_stage()
    {
        EnterStageOne(coins: 0);
        Tap("btnSkip");
        Wait(1.1f);
        Tap("PanelNotEnough/panel/btnBuyCoin");
        Wait(1.1f);
        Ads.RewardedEnding = AdEnding.Watched;
        Tap("btnWatchAds");
        Assert.Equal(0, Stored("coin")); // nothing before the advertisement has played
        Wait(0.5f);
        Assert.Equal(20, Stored("coin"));
        Assert.Equal("20", SceneObject.Find("txtCoin")!.GetComponent<Text>()!.Content);
    }

    static AdSimulator Ads => AdService.Simulator;

    /// <summary>The board's first row asks for its advertisement; the card plays while the stage stays paused.</summary>
    void AskForBoardHint()
    {
        EnterStageOne(coins: 0);
        OpenBoard();
        Tap("bar0/btnOpenTip");
    }

    /// <summary>
    /// Follows the card by the clock: showing at 0.5 s, still unrewarded at 4 s, finished and paid
    /// by 5.5 s. ShownCount stays 1 because the press in the middle is ignored.
    /// </summary>
    [Fact]
    public void A_rewarded_video_pays_only_when_watched_to_its_end_and_one_press_plays_one()
    {
        AskForBoardHint();
        Wait(0.5f);
        Assert.True(Ads.IsShowing);
        Assert.Equal(AdKind.Rewarded, Ads.Showing!.Kind);
        Assert.Equal(0, Time.Scale);
        Tap("bar0/btnOpenTip"); // a second press while it plays asks for nothing more
        Wait(3.5f);
        Assert.Equal(0, Stored("level1tips"));
        Wait(1.5f);
        Assert.False(Ads.IsShowing);
        Assert.Equal(1, Ads.ShownCount);
        Assert.Equal(1, Stored("level1tips"));
        Assert.False(Shown("PanelNoTip"));
    }

    /// <summary>
    /// Two ways of ending a card early and two in which none can be shown; all four must have the
    /// same result.
    /// </summary>
    public static TheoryData<string> NotWatched => new() { "close button", "back key", "no fill", "offline" };

    [Theory]
    [MemberData(nameof(NotWatched))]
    public void A_rewarded_video_not_watched_unlocks_nothing_and_shows_the_no_hint_notice(string how)
    {
        // Availability has to be set before the hint is asked for, while the close button and back
        // key act on a card already showing.
        if (how == "no fill") Ads.NoFill = true;
        if (how == "offline") Ads.Offline = true;
        AskForBoardHint();
        Wait(1f);
        if (how == "close button") Tap("btnAdClose");
        if (how == "back key") host.Back();
        // Waits past FillTimeout, so a request that never gets an advertisement has given up as
        // well.
        Wait(RewardedAd.FillTimeout + 0.5f);
        Assert.False(Ads.IsShowing);
        Assert.True(Shown("PanelNoTip"));
        Assert.Equal(0, Stored("level1tips"));
        Assert.True(Shown("bar0/btnOpenTip"));
        Assert.Equal("level1", GameScenes.ActiveName); // the back key closed the card, not the stage
    }

    /// <summary>
    /// The stored level1tips is the number of open hints, and the row at that index is the one
    /// offering an advertisement: at 0 it is bar0, at 1 it is bar1, and later rows stay locked.
    /// </summary>
    [Fact]
    public void The_board_unlocks_hints_one_watched_advertisement_at_a_time()
    {
        EnterStageOne(coins: 0);
        OpenBoard();
        Assert.Equal(Localization.Get("tipAds"), RowText(0));
        Assert.Equal(Localization.Get("tipLocked"), RowText(1));
        Assert.True(Shown("bar0/btnOpenTip") && !Shown("bar0/locked") && Shown("bar1/locked") && !Shown("bar1/btnOpenTip"));

        Ads.RewardedEnding = AdEnding.Watched;
        Tap("bar0/btnOpenTip");
        Wait(0.5f);
        Assert.Equal(1, Stored("level1tips"));
        Assert.Equal(Localization.Get("level1tips0"), RowText(0));
        Assert.True(Shown("bar1/btnOpenTip") && !Shown("bar0/btnOpenTip"));
        // The unlocked hint has its row to itself: no empty box beside it, its text across the row.
        Assert.True(!Shown("bar0/slot") && Shown("bar1/slot") && Shown("bar2/slot"));
        var row = SceneObject.Find("bar0")!.GetComponent<UiRect>()!.Size.X;
        // An open row's text may be at most 60 units narrower than the row, while a closed one
        // gives up more than 150 to the box beside it.
        Assert.InRange(TextWidth(0), row - 60, row);
        Assert.True(TextWidth(1) < row - 150);

        // Closing early must leave the count at 1, so the second hint stays shut.
        Ads.RewardedEnding = AdEnding.ClosedEarly;
        Tap("bar1/btnOpenTip");
        Wait(0.5f);
        Assert.True(Shown("PanelNoTip"));
        Assert.Equal(1, Stored("level1tips"));
        Tap("PanelNoTip/bg/btnClose");
        Tap("PanelTips/bg/btnClose");
        Wait(0.3f);
        Assert.False(Shown("PanelTips"));
        Assert.Equal(1, Time.Scale);
    }

    /// <summary>
    /// 60 and 59 sit on either side of the price. Two quick presses of Yes must charge once and
    /// move on one stage, and levelPassed stays 0 because a skipped stage is not a passed one.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(59, false)]
    public void Skipping_needs_sixty_coins_and_records_no_progress(int coins, bool asks)
    {
        // A bare level2 is registered for the length of the test, so the skip has somewhere to go;
        // disposing it undoes the registration.
        using var next = GameScenes.RegisterTemporarily("level2", _ => StageKit.Build());
        EnterStageOne(coins);
        Tap("btnSkip");
        Assert.Equal(asks, Shown("PanelAskSkip"));
        Assert.Equal(!asks, Shown("PanelNotEnough"));
        Assert.True(Data.isLock);
        Wait(1.1f);
        if (!asks)
        {
            Tap("PanelNotEnough/panel/btnCancel");
            Wait(1.1f);
            Assert.False(Data.isLock);
            Assert.Equal(1, Time.Scale);
            return;
        }
        Tap("PanelAskSkip/panel/btnYes");
        Tap("PanelAskSkip/panel/btnYes");
        Assert.Equal(0, Stored("coin"));
        ArriveIn("level2", 3);
        Assert.Equal(2, Data.cLevel);
        Assert.Equal(0, Stored("levelPassed"));
    }

    /// <summary>
    /// The skip must find the next scene before it takes coins. With level2 removed the 100 coins
    /// stay, the stage stays and the lock is released.
    /// </summary>
    [Fact]
    public void Skipping_charges_nothing_where_there_is_no_next_stage()
    {
        using var unbuilt = GameScenes.RemoveTemporarily("level2"); // as if stage 2 were not built
        EnterStageOne(coins: 100);
        Tap("btnSkip");
        Wait(1.1f);
        Tap("PanelAskSkip/panel/btnYes");
        Wait(1.2f);
        Assert.Equal(100, Stored("coin"));
        Assert.Equal("level1", GameScenes.ActiveName);
        Assert.False(Data.isLock);

        using var last = GameScenes.RegisterTemporarily("level20", _ => StageKit.Build());
        Data.cLevel = 20;
        Open("level20");
        Assert.False(Shown("btnSkip")); // the last stage offers no skip
        // Stage 20 has no skip button, so the panel is activated and shown by hand to prove that
        // Yes charges nothing there either and does not move cLevel to 21.
        var ask = SceneObject.FindIncludingInactive("PanelAskSkip")!;
        ask.SetActive(true);
        ask.GetComponent<PanelAskSkip>()!.showMe();
        Wait(1.1f);
        Tap("PanelAskSkip/panel/btnYes");
        Wait(1.2f);
        Assert.Equal(20, Data.cLevel);
        Assert.Equal(100, Stored("coin"));
    }
}
