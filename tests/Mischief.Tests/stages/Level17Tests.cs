/*
 * Checks stage 17, where switching the television draws programmes, and the police, programme 0,
 * distract the burglar long enough for a hit. Most tests wait for him to burst in, then send
 * events straight to the handler and read the last programme, the lock and the visible pictures.
 * The rules kept here are that the police stay away for the first five switches and before his
 * arrival, and that a hit counts only while he looks away.
 */
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level17Tests : StageTest
{
    level17Handler Stage => SceneObject.FindFirst<level17Handler>()!;
    /// <summary>
    /// A missing object, an inactive parent or a disabled renderer all count as not shown.
    /// </summary>
    static bool Shown(string name) => SceneObject.FindIncludingInactive(name) is { ActiveInHierarchy: true } o
        && o.GetComponent<SpriteRenderer>() is { Enabled: true };

    /// <summary>
    /// The knife and the open door alone are not enough: the lock must also be free before the
    /// stage takes events.
    /// </summary>
    void WaitForBurglar() => Assert.True(WaitFor(() => Shown("boyknife") && !Data.isLock && Shown("dooropen"), 15));

    List<int> Switches(int count)
    {
        var drawn = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Sent to the handler directly with no frame stepped, so a whole series of draws
            // happens at one moment of game time.
            Stage.useItem("touchTV");
            drawn.Add(Stage.lastShow);
            Data.isLock = false; // the police reaction's lock is not what these draws are about
        }
        return drawn;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(99)]
    public void Five_switches_never_bring_the_police_and_no_programme_comes_twice_in_a_row(int seed)
    {
        GameRandom.Seed(seed);
        EnterStage(17);
        WaitForBurglar();
        var drawn = Switches(40);
        // Take and Skip split the series at the rule's edge: 0 is barred from the first five draws
        // and must turn up somewhere in the 35 after them.
        Assert.DoesNotContain(0, drawn.Take(5));
        Assert.Contains(0, drawn.Skip(5));
        Assert.NotEqual(4, drawn[0]);
        for (int i = 1; i < drawn.Count; i++) Assert.NotEqual(drawn[i - 1], drawn[i]);
        Assert.All(drawn, d => Assert.InRange(d, 0, 4));
    }

    [Fact]
    public void The_same_seed_switches_through_the_same_programmes()
    {
        GameRandom.Seed(5);
        EnterStage(17);
        WaitForBurglar();
        var first = Switches(12);
        // The second run must repeat everything from the seed on, entering and waiting included,
        // because draws made on the way also move the generator.
        GameRandom.Seed(5);
        EnterStage(17);
        WaitForBurglar();
        Assert.Equal(first, Switches(12));
    }

    [Fact]
    public void With_two_programmes_the_draw_always_ends()
    {
        EnterStage(17);
        WaitForBurglar();
        Stage.shows_2.RemoveRange(2, Stage.shows_2.Count - 2); // the police and one other
        var drawn = Switches(10);
        // For five draws the police are barred, so 1 is the only choice and may repeat. From the
        // sixth on, no repeat is allowed, which forces 0, 1, 0, 1, 0.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 0, 1, 0, 1, 0 }, drawn);
    }

    [Fact]
    public void Before_the_burst_in_the_police_never_come_on_and_the_television_stays_free()
    {
        EnterStage(17);
        var drawn = Switches(20); // all within the first frames, long before the door opens
        Assert.DoesNotContain(0, drawn);
        Assert.False(Data.isLock);
        Assert.DoesNotContain("policecar", Played);
        WaitForBurglar(); // and the burglar still comes, with the stage playable
        Assert.Contains(0, Switches(20));
    }

    [Fact]
    public void A_hit_counts_only_while_he_looks_away()
    {
        EnterStage(17);
        WaitForBurglar();
        Stage.useItem("hitDistract"); // a drop on him while he threatens does nothing
        Assert.True(Shown("boyknife"));
        Assert.False(Shown("boyhurt"));
        Assert.DoesNotContain("eren", Played);
        Assert.False(Data.isLock);
    }

    [Fact]
    public void Once_he_has_turned_back_to_her_no_hit_or_kick_can_undo_the_failure()
    {
        GameRandom.Seed(17);
        EnterStage(17);
        WaitForBurglar();
        while (Stage.lastShow != 0) Switches(1);
        Wait(1.05f + 2.05f); // the distraction runs out
        // He holds the lock again once his back is no longer turned. It is then released by hand
        // so that only the handler's own state can refuse the hit and the touch.
        Assert.True(Data.isLock);
        Data.isLock = false; // as a panel that gave back the wrong lock would
        Stage.useItem("hitDistract");
        Stage.useItem("touchMe");
        Assert.False(Shown("boyhurt"));
        Assert.True(WaitFor(() => Data.isFail, 4));
        Assert.False(Data.isWin);
    }
}
