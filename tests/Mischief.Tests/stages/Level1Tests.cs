/*
 * Plays stage 1 from the first tap to the win or fail panel: furniture hides three things, she
 * asks for them one at a time, and each must be given while she asks for it.
 * UncoverAndPickEverything fills the item bar and AnswerRequest then waits for a request and gives
 * the right or a wrong thing, so they must run in that order. The remaining tests cover the other
 * ways to lose, the lock during a furniture glide, and the rhythm of her requests.
 */
using Mischief.Core;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Mischief.Tests.Stages;

public class Level1Tests : StageTest
{
    /// <summary>
    /// The order matters: the handler's currentRequirement is used as an index here, so 0 is the
    /// cell, 1 the lip and 2 the lace.
    /// </summary>
    static readonly string[] Items = { "cell", "lip", "lace" };
    static readonly string[] Gifts = { "giveCell", "giveLip", "giveLace" };

    level1Handler Stage => SceneObject.FindFirst<level1Handler>()!;
    bool Asking => SceneObject.Find("bubble") != null;

    void UncoverAndPickEverything()
    {
        foreach (var (furniture, item) in new[] { ("tree1", "lace"), ("pillow1", "cell"), ("pillow2", "lip") })
        {
            Tap(furniture);
            // The furniture glides aside under a lock, and the thing behind it can be tapped only
            // once that has ended.
            Assert.True(WaitFor(() => !Data.isLock, 2));
            Assert.NotNull(SceneObject.Find(item));
            Tap(item);
            Assert.Null(SceneObject.Find(item)); // it lives on in the bar
        }
        Assert.Equal(3, Data.itemPicked.Count);
    }

    /// <summary>Waits for a request, then gives what she asks for (or, with <paramref name="wrong"/>, something else).</summary>
    void AnswerRequest(bool wrong = false)
    {
        // A visible bubble is not enough, since a gift dragged while the stage is locked would not
        // count.
        Assert.True(WaitFor(() => Asking && !Data.isLock, 5));
        int wanted = Stage.currentRequirement;
        // A wrong gift must be something still in the bar. If she wants 0 and all three are held,
        // the first match is 1, the lip.
        int give = wrong ? Enumerable.Range(0, 3).First(i => i != wanted && Data.itemPicked.Exists(o => o.Name == Items[i])) : wanted;
        GiveItem(Items[give], "girlSearch");
    }

    [Fact]
    public void Giving_each_thing_while_she_asks_for_it_wins_and_stores_progress()
    {
        GameRandom.Seed(3);
        EnterStage(1);
        UncoverAndPickEverything();
        // Each gift leaves the bar, so three answers in a row work only if she never asks again
        // for something she already has.
        for (int i = 0; i < 3; i++) AnswerRequest();

        Assert.True(SceneObject.Find("girlHappy") != null);
        Assert.Empty(Data.itemPicked); // each gift was consumed
        Assert.True(WaitFor(() => Data.isWin, 3));
        Assert.True(WaitFor(() => PanelShown("panelWin"), 1));
        Assert.True(Data.isLock);
        // The stored value is the stage now open, so winning stage 1 stores 2; the losing test
        // expects it to stay 0.
        Assert.Equal(2, Stored("levelPassed"));
        // Score and stars are worked out again from the same final time count, so the stored
        // values must agree with the scoring functions and not with fixed numbers.
        int t = Main.timeCount;
        Assert.Equal(MainScript.scoreFor(t), Stored("levelScore_1"));
        Assert.Equal(MainScript.starsFor(t, 15), Stored("levelStar_1"));
        Assert.Contains("giveheart", Played);
        Assert.Contains("youwin", Played);
        Assert.Contains(host.Log, l => l == "saving..");
        Assert.Null(SceneObject.Find("btnEnd")); // not the last stage: "next" is offered
        Assert.NotNull(SceneObject.Find("btnNext"));
    }

    [Fact]
    public void A_wrong_gift_loses()
    {
        GameRandom.Seed(5);
        EnterStage(1);
        UncoverAndPickEverything();
        AnswerRequest(wrong: true);
        Assert.NotNull(SceneObject.Find("girlUnHappy"));
        Assert.Contains("wrong", Played);
        Assert.Contains("sigh", Played);
        Assert.True(WaitFor(() => Data.isFail, 2));
        Assert.True(WaitFor(() => PanelShown("panelFail"), 2));
        Assert.Equal(0, Stored("levelPassed"));
        Assert.Equal(1, MainScript.nFail);
    }

    [Fact]
    public void A_gift_while_the_bubble_is_hidden_loses()
    {
        GameRandom.Seed(1);
        EnterStage(1);
        UncoverAndPickEverything();
        AnswerRequest();
        // A right answer hides the bubble, which gives the moment this test needs: things are left
        // in the bar but no request is open.
        Assert.False(Asking);
        var other = Items.First(i => Data.itemPicked.Exists(o => o.Name == i));
        GiveItem(other, "girlSearch");
        Assert.NotNull(SceneObject.Find("girlUnHappy"));
        Assert.True(WaitFor(() => Data.isFail, 2));
    }

    [Fact]
    public void The_falling_picture_stops_the_music_and_loses_five_and_a_half_seconds_later()
    {
        EnterStage(1);
        Assert.Equal("bgmusic1", GameManager.getInstance().musicName);
        Tap("draw");
        Assert.Equal("", GameManager.getInstance().musicName);
        Assert.Contains("break", Played);
        // The clock starts right after the tap, so the 5.4 to 5.7 seconds checked below span both
        // waits, the angry turn and the panel.
        double start = Time.GameTime;

        Assert.True(WaitFor(() => SceneObject.Find("girlBackAngry") != null, 5));
        Assert.Contains("angrydoubt", Played);
        Assert.True(WaitFor(() => PanelShown("panelFail"), 5));
        Assert.InRange(Time.GameTime - start, 5.4, 5.7);
    }

    [Fact]
    public void Touching_her_slaps_and_loses_at_once()
    {
        EnterStage(1);
        Tap("girlSearch");
        Assert.Contains("slap", Played);
        Assert.True(WaitFor(() => SceneObject.Find("girlSlap2") != null, 1));
        Assert.True(WaitFor(() => Data.isFail, 1));
        Assert.Null(SceneObject.Find("girlSearch"));
    }

    [Fact]
    public void Touching_her_during_a_furniture_glide_does_nothing()
    {
        EnterStage(1);
        Tap("pillow1");
        // The glide has taken the lock, which is what makes the tap on her go unheard. Once it is
        // free she must still be there, so the tap was dropped and not merely delayed.
        Assert.True(Data.isLock);
        Tap("girlSearch");
        Assert.DoesNotContain("slap", Played);
        Assert.True(WaitFor(() => !Data.isLock, 1));
        Assert.NotNull(SceneObject.Find("girlSearch"));
    }

    [Fact]
    public void She_asks_anew_every_three_seconds_and_the_bubble_shows_only_what_she_asks_for()
    {
        GameRandom.Seed(11);
        EnterStage(1);
        var at = new List<double>();
        var asked = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The counter reads 1, 4, 7 and 10 when a request begins, three counts apart.
            Assert.True(WaitFor(() => Stage.n == 1 + 3 * i, 4));
            at.Add(Time.GameTime);
            asked.Add(Stage.currentRequirement);
            Wait(1.1f); // the bubble has grown and the wanted picture faded in
            var bubble = SceneObject.Find("bubble")!;
            Assert.Equal(0.5f, bubble.Transform.LocalScale.X, 3);
            // The bubble's children stand in the same order as the requirement numbers, so only
            // the child at that index may be opaque and the other two must be fully clear.
            for (int k = 0; k < 3; k++)
                Assert.Equal(k == Stage.currentRequirement ? 1f : 0f, bubble.Transform.GetChild(k).SceneObject.GetComponent<SpriteRenderer>()!.Color.A, 2);
        }
        // Waiting notices a change only at a frame, so each gap may miss three seconds by up to
        // one and a half frames at 60 a second.
        Assert.All(at.Zip(at.Skip(1)), p => Assert.Equal(3, p.Second - p.First, 1.5 / 60));
        Assert.True(asked.Distinct().Count() > 1, $"every request was {asked[0]}: it is never drawn anew");
    }
}
