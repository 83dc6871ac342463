using Mischief.TestSupport;

namespace Mischief.Tests.Stages;

/// <summary>Settled stages 14 and 15 allocate nothing per frame, but for the sounds their idle life plays.</summary>
public class SettledStageTests : StageTest
{
    /// <summary>Frames that allocated, and the sounds played meanwhile, over four seconds after settling.</summary>
    (int allocating, int sounds) Settle(int stage)
    {
        EnterStage(stage);
        host.StepSeconds(2);
        int soundsBefore = Played.Count();
        int allocating = Allocations.Frames(240, () => host.Step());
        return (allocating, Played.Count() - soundsBefore);
    }

    [Fact]
    public void The_coughing_girl_allocates_only_on_the_frames_she_coughs()
    {
        var (allocating, coughs) = Settle(14);
        Assert.InRange(coughs, 1, 3);
        Assert.InRange(allocating, 0, coughs);
    }

    [Fact]
    public void The_drifting_geese_allocate_nothing()
    {
        var (allocating, _) = Settle(15);
        Assert.Equal(0, allocating);
    }
}
