/*
 * Plays stage 15 through the test host and checks the draw of places, the geese that show it, and
 * when the bars may move. Each test enters the stage, drives it by stepping frames, shaking the
 * device or sending events, then compares the handler's fields with what the scene shows and
 * plays. The handler is looked up afresh at each use, so it belongs to the stage entered last. A
 * test that relies on a particular draw seeds the random generator before entering, because the
 * draw is already made when entering returns.
 */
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
        // The order is a fixed 3 followed by the draw, so a draw of 0, 4, 1, 2 must read "30412".
        // That is why 3 is missing from the free places below.
        Assert.Equal("3" + string.Concat(Stage.drawn), Stage.OrderStr);
        Assert.Equal(new[] { 0, 1, 2, 4 }, Stage.drawn.OrderBy(x => x));
        var anchors = Stage.yanpos!.Transform.Children.ToList();
        Assert.Equal(4, anchors.Count);
        for (int k = 0; k < 4; k++)
        {
            // Drawn places count from zero and geese from one: a drawn 0 needs one goose under its
            // anchor, a drawn 4 needs five.
            Assert.Equal(Stage.drawn[k] + 1, anchors[k].ChildCount);
            Assert.Equal(k * 4f, anchors[k].LocalPosition.X, 3);
        }
    }

    /// <summary>Over two rounds of the drifting line, a goose on the screen only ever moves a little left.</summary>
    [Fact]
    public void The_geese_drift_off_the_screen_before_the_line_starts_again()
    {
        GameRandom.Seed(7);
        EnterStage(15);
        var geese = Stage.yanpos!.GetComponentsInChildren<Stagehand.Rendering.SpriteRenderer>();
        var before = geese.Select(g => g.Transform.Position.X).ToArray();
        bool restarted = false;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            host.Step();
            for (int i = 0; i < geese.Count; i++)
            {
                float x = geese[i].Transform.Position.X;
                // Judged from where the goose stood before this step. A jump to the right from x
                // -6.9 passes, because it was already more than 0.3 past the edge at 6.4; a jump
                // from -6.5 fails.
                bool wasSeen = MathF.Abs(before[i]) < 6.4f + 0.3f;
                if (x > before[i])
                {
                    restarted = true;
                    Assert.False(wasSeen, $"a goose at x {before[i]:0.00} vanished from the screen");
                }
                else Assert.InRange(before[i] - x, 0, 0.05f);
                before[i] = x;
            }
        }
        // Without this a line that only ever drifted left, or never moved, would pass the loop.
        Assert.True(restarted, "the line never started again");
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
        // The first shake may already have played this sound, so the count is compared before and
        // after instead of expecting silence.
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
        // "3" and four remaining places are the untouched state. The names above fail in different
        // ways: missing numbers, wrong case, a letter for a number, an index too high or negative,
        // and another event altogether.
        Assert.Equal("3", Stage.mySeq);
        Assert.Equal(4, Stage.posRemain);
        Assert.False(Data.isLock);
    }
}
