/*
 * Checks stage 18, a row of eight fires where a spray puts out the fire it hits and switches the
 * neighbours on either side. ReadyToSpray brings the stage to the point where spraying is
 * possible, Spray does one move and waits it out, and Row reads the result as ones and zeros. The
 * other tests cover what must have no effect: spraying a dead fire, touching fires before she has
 * left, and the flare-up after an early failure.
 */
using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

public class Level18Tests : StageTest
{
    level18Handler Stage => SceneObject.FindFirst<level18Handler>()!;

    /// <summary>Enters the stage with a seed that draws the wanted pattern, sends her away and takes the extinguisher.</summary>
    void ReadyToSpray(int seed, int pattern)
    {
        GameRandom.Seed(seed);
        EnterStage(18);
        Assert.True(WaitFor(() => Stage.pattern >= 0, 2));
        // The solutions fit one pattern only, so a change in how the seed is used shows up here
        // and not as a puzzling wrong row later.
        Assert.Equal(pattern, Stage.pattern);
        Tap("girlfallback");
        Assert.True(WaitFor(() => Stage.girlEscaped && !Data.isLock, 2));
        Tap("btnRight");
        // Turning the page holds the lock, and the next tap would be lost if it came before the
        // lock is free.
        Assert.True(WaitFor(() => !Data.isLock, 2));
        Tap("Extinguisher");
        Tap("btnLeft");
        Assert.True(WaitFor(() => !Data.isLock, 2));
    }

    void Spray(int fire)
    {
        GiveItem("Extinguisher", "fire" + fire);
        // The small extra wait lets the spray finish, so the row is read after the switch and the
        // next spray is accepted.
        Wait(level18Handler.SpraySeconds + 0.05f);
    }

    int[] Row() => Enumerable.Range(0, 8).Select(Stage.Burning).ToArray();

    [Theory]
    [InlineData(2, 0, new[] { 1, 1, 0, 1, 0, 0, 1, 0 }, new[] { 0, 3, 4, 3, 5 })]
    [InlineData(1, 1, new[] { 0, 1, 0, 1, 1, 0, 1, 0 }, new[] { 1, 0, 2, 6, 5, 7 })] // every spray counts: the last one is the sixth
    [InlineData(4, 2, new[] { 0, 0, 1, 1, 0, 1, 0, 1 }, new[] { 3, 5, 7 })]
    [InlineData(3, 3, new[] { 1, 0, 1, 1, 1, 1, 1, 0 }, new[] { 0, 2, 5 })]
    public void Each_pattern_lights_its_row_and_its_shortest_solution_wins(int seed, int pattern, int[] row, int[] solution)
    {
        ReadyToSpray(seed, pattern);
        Assert.Equal(row, Row());
        foreach (int f in solution)
        {
            Assert.False(Data.isWin);
            // Pattern 2 goes from 00110101 by spraying 3 to 00001101, by 5 to 00000011, and by 7
            // to all out. The win may not come before that last step.
            Spray(f);
        }
        Assert.Equal(new int[8], Row());
        Assert.Equal(solution.Length, Stage.checkTime);
        Assert.True(Data.isLock);
        Assert.True(WaitFor(() => Data.isWin, 4));
        Assert.False(Data.isFail);
        Assert.Equal(0f, Stage.tAlpha);
    }

    [Fact]
    public void A_put_out_fire_takes_no_spray_and_an_edge_spray_switches_its_one_neighbour()
    {
        ReadyToSpray(4, 2); // 0 0 1 1 0 1 0 1
        // Taken while fire 7 still burns, because the second drag aims at the same spot after it
        // has gone out.
        var spot = host.Player.CenterOf("fire7");
        Spray(7);
        // Fire 7 is the end of the row: only 6 is switched, and fire 0 stays out because the row
        // does not wrap round.
        Assert.Equal(new[] { 0, 0, 1, 1, 0, 1, 1, 0 }, Row());
        int sprays = Played.Count(s => s == "zi");
        host.Player.Drag("slot0", spot);
        Wait(0.5f);
        Assert.Equal(1, Stage.checkTime);
        Assert.Equal(sprays, Played.Count(s => s == "zi"));
        Assert.False(Data.isLock);
    }

    [Fact]
    public void No_spray_reaches_the_fires_before_she_has_left()
    {
        GameRandom.Seed(4);
        EnterStage(18);
        Assert.True(WaitFor(() => Stage.pattern >= 0, 2));
        // Their colliders are off: a tap goes through to the floor and nothing burns her hand.
        Assert.All(Stage.fires_2.Where(f => f.ActiveSelf), f => Assert.False(f.GetComponent<Stagehand.Physics.BoxCollider2D>()!.Enabled));
        Assert.Equal(0f, Stage.tAlpha);
        Wait(3);
        Assert.False(Data.isFail);
        Assert.Equal(0f, Stage.tAlpha);
    }

    [Fact]
    public void An_early_failure_stops_the_flare_up()
    {
        // Loads the scene directly and steps only half a second, so that the touch arrives before
        // any pattern is drawn.
        Data.cLevel = 18;
        Assert.True(host.LoadScene("level18"));
        host.StepSeconds(0.5f);
        // The reveal covers most of the girl's first second; a touch in what is left of it.
        Data.isLock = false;
        Stage.useItem("touchFire");
        Wait(2.5f);
        Assert.True(Data.isFail);
        // Still -1 after the wait: the failure kept the pattern from ever being drawn.
        Assert.Equal(-1, Stage.pattern);
        Assert.DoesNotContain("fireexplode", Played.SkipWhile(s => s != "dangfail"));
    }
}
