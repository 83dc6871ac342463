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

    int InBar(SceneObject item) => Data.itemPicked.Count(o => o == item);

    [Fact]
    public void Each_walker_sets_out_on_its_timer_and_leaves_after_one_unit_a_second()
    {
        EnterStage(9);
        double start = Time.GameTime - Time.SceneTime;
        float goal = Obj("closet1").Transform.Position.X - 1;
        var walkers = new[] { ("loliContainer", level9Handler.LoliSetsOut), ("manContainer", level9Handler.ManSetsOut) }
            .Select(w => (w.Item1, w.Item2, distance: MathF.Abs(goal - Obj(w.Item1).Transform.Position.X))).ToList();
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

    [Fact]
    public void The_burst_flings_every_shard()
    {
        GameRandom.Seed(7);
        EnterStage(9);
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
