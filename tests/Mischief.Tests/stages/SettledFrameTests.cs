using Mischief.TestSupport;

namespace Mischief.Tests.Stages;

public class SettledFrameTests : StageTest
{
    [Fact]
    public void A_settled_stage_allocates_only_when_the_girl_makes_a_new_request()
    {
        EnterStage(1);
        host.StepSeconds(2);
        int allocating = Allocations.Frames(240, () => host.Step()); // four seconds: one or two requests fall in it
        Assert.InRange(allocating, 0, 3);
    }
}
