namespace Mischief.Tests.Stages;

public class SettledFrameTests : StageTest
{
    [Fact]
    public void A_settled_stage_allocates_only_when_the_girl_makes_a_new_request()
    {
        EnterStage(1);
        host.StepSeconds(2);
        int allocating = 0;
        for (int i = 0; i < 240; i++) // four seconds: one or two requests fall in it
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }
        Assert.InRange(allocating, 0, 3);
    }
}
