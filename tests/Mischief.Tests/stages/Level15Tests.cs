using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Physics;

namespace Mischief.Tests.Stages;

public class Level15Tests : StageTest
{
    level15Handler Stage => SceneObject.FindFirst<level15Handler>()!;
    static SceneObject Pole(int i) => SceneObject.FindIncludingInactive("pole" + i)!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(123)]
    public void Each_seed_draws_the_four_free_places_once_and_the_geese_count_them(int seed)
    {
        GameRandom.Seed(seed);
        EnterStage(15);
        Assert.Equal("3" + string.Concat(Stage.drawn), Stage.OrderStr);
        Assert.Equal(new[] { 0, 1, 2, 4 }, Stage.drawn.OrderBy(x => x));
        var anchors = Stage.yanpos!.Transform.Children.ToList();
        Assert.Equal(4, anchors.Count);
        for (int k = 0; k < 4; k++)
        {
            Assert.Equal(Stage.drawn[k] + 1, anchors[k].ChildCount);
            Assert.Equal(k * 4f, anchors[k].LocalPosition.X, 3);
        }
    }

    [Fact]
    public void Holding_the_device_still_never_shakes_the_bar_loose()
    {
        EnterStage(15);
        host.Player.Tilt(0.5f, 0.5f);
        Wait(3);
        Assert.True(Pole(4).GetComponent<Body2D>()!.IsKinematic);
        Assert.DoesNotContain("itemdrop", Played);
        Assert.False(DebugLog.Contains("Shake event detected"));
    }

    [Fact]
    public void A_placed_bar_stays_in_its_place_through_later_shakes()
    {
        GameRandom.Seed(7);
        EnterStage(15);
        host.Player.Shake(0.5f);
        Wait(2);
        Tap("pole4");
        GiveItem("pole4", "place" + Stage.drawn[0]);
        var at = Pole(4).Transform.Position;
        int drops = Played.Count(c => c == "itemdrop");
        host.Player.Shake(0.5f);
        Wait(2);
        Assert.Equal(at, Pole(4).Transform.Position);
        Assert.True(Pole(4).GetComponent<Body2D>()!.IsKinematic);
        Assert.Equal(drops, Played.Count(c => c == "itemdrop"));
    }

    [Theory]
    [InlineData("putPole_")]
    [InlineData("putPole")]
    [InlineData("putpole_0_0")]
    [InlineData("putPole_x_1")]
    [InlineData("putPole_0_9")]
    [InlineData("putPole_9_0")]
    [InlineData("putPole_-1_0")]
    [InlineData("touchMe_up")]
    public void Events_that_do_not_name_a_bar_and_a_place_change_nothing(string e)
    {
        EnterStage(15);
        Stage.useItem(e);
        Assert.Equal("3", Stage.mySeq);
        Assert.Equal(4, Stage.posRemain);
        Assert.False(Data.isLock);
    }
}
