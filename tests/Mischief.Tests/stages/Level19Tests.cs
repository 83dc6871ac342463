/*
 * Checks stage 19, where cracks open in sections until one of them gives way, and the girl then
 * runs to the hole. The first test steps frame by frame and logs the section of each new crack
 * until the handler stops ticking. The second hands over the hammer at the weakened section and
 * times her run against the distance she covers.
 */
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;
using Time = Stagehand.Core.Time;

namespace Mischief.Tests.Stages;

public class Level19Tests : StageTest
{
    level19Handler Stage => SceneObject.FindFirst<level19Handler>()!;

    bool Shown(SceneObject? g) => g?.GetComponent<SpriteRenderer>() is { Enabled: true };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(11)]
    public void Cracks_never_open_twice_in_a_row_in_one_section_and_stop_at_the_fifth(int seed)
    {
        GameRandom.Seed(seed);
        EnterStage(19);
        var sections = new List<int>();
        int seen = 0;
        while (Stage.cantick && Wait1())
            if (Stage.Cracks > seen) { seen = Stage.Cracks; sections.Add(Stage.lastDamager); }
        // Five cracks in one section, never two in a row, need at least four others between them,
        // so 5 + 4 = 9 is the least possible.
        Assert.InRange(sections.Count, 9, level19Handler.MostCracks);
        Assert.All(sections.Zip(sections.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(level19Handler.CracksToBreak, Stage.damage[sections[^1]]);
        // The damage of all sections adds up to the cracks logged, so none was missed or counted
        // twice.
        Assert.Equal(sections.Count, Stage.damage.Sum());
        Wait(3);
        Assert.Equal(seen, Stage.Cracks);
    }

    /// <summary>
    /// Steps one frame and answers false after 30 seconds of game time, which ends the loop above
    /// even if the ticking never stops.
    /// </summary>
    bool Wait1()
    {
        host.Step();
        return Time.GameTime < 30;
    }

    [Fact]
    public void Her_run_to_the_hole_is_timed_from_where_she_crouches_not_from_where_the_runner_was_parked()
    {
        GameRandom.Seed(1);
        EnterStage(19);
        Tap("hammer");
        Assert.True(WaitFor(() => !Stage.cantick, 25));
        int weak = Stage.Weakened;
        // The runner waits far away; her run must not take that distance into account.
        Stage.girlrun!.Transform.Position = new System.Numerics.Vector3(-500, 0, 0);
        GiveItem("hammer", "loc" + weak);
        float dx = MathF.Abs(SceneObject.Find("loc" + weak)!.Transform.Position.X - Stage.girlScareDown!.Transform.Position.X);
        double start = Time.GameTime;
        Assert.True(WaitFor(() => Shown(Stage.girlback), 3));
        double took = Time.GameTime - start;
        // The run should take 0.1 seconds plus the distance from her crouching place divided by
        // her speed. Measured from -500 it would fall far outside this window.
        Assert.InRange(took, 0.1 + dx / level19Handler.RunSpeed - 0.05, 0.1 + dx / level19Handler.RunSpeed + 0.1);
    }
}
