/*
 * Checks the timed walkers of stage 9, the hand-overs that put items in the bar, the rule that
 * decides when the coin is lost for good, and the bursting bulb. The walkers' timers run from the
 * start of the scene, so the tests wait by the handler's own constants and choose their moment
 * relative to a departure. Some steps go through taps and given items, others send an event
 * straight to useItem to repeat it or to try it under the lock.
 */
using System.Numerics;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level9Tests : StageTest
{
    level9Handler Stage => SceneObject.FindFirst<level9Handler>()!;

    static SceneObject Obj(string name) => SceneObject.FindIncludingInactive(name)!;

    /// <summary>
    /// Counts the bar's entries for this one object, so 2 would mean that a hand-over added it
    /// twice.
    /// </summary>
    int InBar(SceneObject item) => Data.itemPicked.Count(o => o == item);

    [Fact]
    public void Each_walker_sets_out_on_its_timer_and_leaves_after_one_unit_a_second()
    {
        EnterStage(9);
        // Game time less scene time gives the moment the scene began, from which the departures
        // are measured.
        double start = Time.GameTime - Time.SceneTime;
        float goal = Obj("closet1").Transform.Position.X - 1;
        // Distances are read before anyone moves. At one unit a second a distance is also a travel
        // time: 12 units would mean leaving 12 s after setting out.
        var walkers = new[] { ("loliContainer", level9Handler.LoliSetsOut), ("manContainer", level9Handler.ManSetsOut) }
            .Select(w => (w.Item1, w.Item2, distance: MathF.Abs(goal - Obj(w.Item1).Transform.Position.X))).ToList();
        // The walkers are awaited in turn, so they must be listed in the order they leave; one
        // gone during an earlier wait would be timed too late.
        foreach (var (holder, setsOut, distance) in walkers)
        {
            var walker = Obj(holder);
            Assert.True(WaitFor(() => !walker.ActiveSelf, 40), holder + " never left");
            Assert.InRange(Time.GameTime - start, setsOut + distance - 0.1, setsOut + distance + 0.1);
            Assert.Equal(goal, walker.Transform.Position.X, 2);
        }
    }

    [Fact]
    public void A_hand_over_repeated_by_the_script_puts_its_item_in_the_bar_once()
    {
        EnterStage(9);
        Wait(level9Handler.ManSetsOut + 1);
        for (int i = 0; i < 2; i++)
        {
            Stage.useItem("giveManHair");
            Assert.True(Data.isLock); // held through the whole hand-over
            // Tried in the middle of the hand-over, when the held lock must keep the door shut.
            Stage.useItem("openDoor");
            Assert.False(Stage.doorOpened);
            Assert.True(WaitFor(() => !Data.isLock, 4));
        }
        Assert.Equal(1, InBar(Stage.coin!));
        Assert.True(Stage.gotCoin);

        Stage.useItem("openDoor");
        for (int i = 0; i < 2; i++)
        {
            Stage.useItem("giveMoney");
            Wait(1.6f);
        }
        Assert.Equal(1, InBar(Stage.newgoodbulb!));
        Assert.False(Data.isFail);
        Assert.False(Data.isLock);
    }

    /// <summary>
    /// Early gives the girl the hair soon after she sets out; late gives it to her once the man is
    /// walking, and then offers it to him as well.
    /// </summary>
    public enum HairGoes { Nowhere, ToTheGirlEarly, ToTheGirlLate, ToTheMan }

    /// <summary>
    /// The stage is lost the moment the coin can no longer be had (the man sent off for good, or gone by
    /// without the hair), and not while it still can; a page turn under way only puts the loss off.
    /// </summary>
    [Theory]
    [InlineData(HairGoes.Nowhere, true)]
    [InlineData(HairGoes.ToTheGirlEarly, true)]
    [InlineData(HairGoes.ToTheGirlLate, false)] // the man is already on his way: the hair is still for him
    [InlineData(HairGoes.ToTheMan, false)]
    public void Once_the_coin_is_out_of_reach_the_stage_is_lost_at_once(HairGoes hair, bool lost)
    {
        EnterStage(9);
        Tap("hair");
        switch (hair)
        {
            case HairGoes.ToTheGirlEarly:
                Wait(level9Handler.LoliSetsOut + 1.5f);
                GiveItem("hair", "loliside");
                Wait(0.9f);
                Assert.False(Data.isLock);
                // She walks on just as the page turns: the verdict waits for the camera.
                Tap("btnRight");
                Assert.True(Data.isLock);
                Assert.True(WaitFor(() => Stage.coinOutOfReach, 0.3f));
                // The flag turns first and the scene follows: the coin is already out of reach,
                // but her angry pose waits until the page has turned.
                Assert.False(Shown("girlangryback"));
                Assert.True(WaitFor(() => Shown("girlangryback"), 2));
                break;
            case HairGoes.ToTheGirlLate:
                Wait(level9Handler.ManSetsOut + 1);
                GiveItem("hair", "loliside");
                Wait(1.5f);
                GiveItem("hair", "mansidebuld");
                break;
            case HairGoes.ToTheMan:
                Wait(level9Handler.ManSetsOut + 1);
                GiveItem("hair", "mansidebuld");
                break;
        }
        // Long enough for the man to have gone by (he is past the wardrobe some 27 s after the start).
        Wait(30 - (float)Time.SceneTime);
        Assert.Equal(lost, Stage.coinOutOfReach);
        Assert.Equal(lost, Data.isFail);
        Assert.Equal(lost, Played.Contains("sigh"));
        Assert.Equal(!lost, Stage.gotCoin);
        // In the early case nothing is asked of the man's holder; in the other three it must be
        // inactive by now.
        Assert.False(Obj("manContainer").ActiveSelf && hair != HairGoes.ToTheGirlEarly);
    }

    bool Shown(string name) => Obj(name).GetComponent<SpriteRenderer>()!.Enabled;

    [Fact]
    public void The_burst_flings_every_shard()
    {
        // Seeded before the stage loads, so that random draws repeat from run to run.
        GameRandom.Seed(7);
        EnterStage(9);
        // Inactive children are included because the shards are collected, and their positions
        // noted, before the burst.
        var shards = Obj("crisp").GetComponentsInChildren<Body2D>(true).Where(b => b.BodyType == BodyType.Dynamic).ToList();
        Assert.NotEmpty(shards);
        var before = shards.Select(b => b.Transform.Position).ToList();

        Stage.useItem("getBrokenBulb");
        Stage.useItem("setBadBulb");
        Assert.True(WaitFor(() => Stage.nBlink == level9Handler.BlinksBeforeBurst, 2 + 2.2f));
        Assert.True(Obj("crisp").ActiveSelf);
        Wait(0.3f);
        for (int i = 0; i < shards.Count; i++)
            Assert.True(Vector3.Distance(before[i], shards[i].Transform.Position) > 0.1f, shards[i].SceneObject.Name + " did not move");
        Assert.True(WaitFor(() => Data.isFail, 3));
    }
}
