/*
 * Checks the micro-routine list directly through Run, and then the manager that steps such
 * routines as frames pass. The routines come from Steps, which writes a name and step number to a
 * shared log, so the log shows which routines advanced, how often and in what order. Tests on the
 * bare list call Run themselves, while the manager test steps the host.
 */
using System.Collections;
using Mischief.Dino.Hub;
using Stagehand.Core;

namespace Mischief.Tests.Dino.Hub;

/// <summary>The micro-routine list: its limit, its pass over routines that finish, and the driver that runs it each frame.</summary>
public class MicroCoroutineTests : DinoTest
{
    /// <summary>A routine of <paramref name="steps"/> steps that notes each one it takes.</summary>
    static IEnumerator Steps(string name, int steps, List<string> log)
    {
        // The last step ends without yielding, so a routine of n steps is finished by its nth
        // advance: one step logs a1 and ends in the same pass. Nothing is logged until the first
        // advance, because an iterator's body does not run when it is created.
        for (int i = 1; i <= steps; i++)
        {
            log.Add(name + i);
            if (i < steps) yield return null;
        }
    }

    [Fact]
    public void A_128th_routine_is_refused_with_overflow_and_the_list_keeps_its_127()
    {
        var list = new MicroCoroutine();
        var log = new List<string>();
        // Two steps each, so no routine finishes in the single Run below and the log must hold one
        // entry for each of the 127.
        for (int i = 0; i < MicroCoroutine.STACK_SIZE; i++) list.AddCoroutine(Steps("r" + i, 2, log));
        var ex = Assert.Throws<InvalidOperationException>(() => list.AddCoroutine(Steps("late", 1, log)));
        Assert.Equal("OverFlow", ex.Message);
        Assert.Equal(127, list.Count);
        list.Run();
        Assert.Equal(127, log.Count);
        Assert.DoesNotContain("late1", log);
    }

    [Fact]
    public void Routines_that_finish_are_taken_out_without_skipping_the_one_after()
    {
        var list = new MicroCoroutine();
        var log = new List<string>();
        list.AddCoroutine(Steps("a", 1, log));
        list.AddCoroutine(Steps("b", 1, log));
        list.AddCoroutine(Steps("c", 3, log));
        list.AddCoroutine(Steps("d", 1, log));
        list.Run();
        // The neighbours a and b end in the same pass. If taking out a moved b into its place and
        // the pass went on to the next index, b1 would be missing.
        Assert.Equal(["a1", "b1", "c1", "d1"], log);
        Assert.Equal(1, list.Count);
        list.Run();
        list.Run();
        Assert.Equal(["a1", "b1", "c1", "d1", "c2", "c3"], log);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_failing_routine_is_stopped_with_a_log_line_and_the_others_go_on()
    {
        var list = new MicroCoroutine();
        var log = new List<string>();
        // The failing routine goes in first, so b advances only if the pass survives the
        // exception.
        list.AddCoroutine(Failing());
        list.AddCoroutine(Steps("b", 2, log));
        OpenFixture(0.1f);
        list.Run();
        list.Run();
        Assert.Equal(["b1", "b2"], log);
        Assert.Single(host.Log, l => l.Contains("micro-routine failed"));

        // Being an iterator, it throws on its first advance inside Run, not when it is handed to
        // AddCoroutine.
        static IEnumerator Failing()
        {
            throw new InvalidOperationException("broken");
#pragma warning disable CS0162 // an iterator needs a yield
            yield break;
#pragma warning restore CS0162
        }
    }

    [Fact]
    public void The_manager_advances_its_routines_a_step_a_frame_until_ended()
    {
        OpenFixture(0.1f);
        var manager = new SceneObject("CoroutineManager").AddComponent<CoroutineManager>();
        var log = new List<string>();
        // Ten steps are more than the five frames run while the manager is active, so this routine
        // cannot end and blur the counts.
        manager.StartUpdateCoroutine(Steps("a", 10, log));
        manager.StartUpdateCoroutine(Steps("b", 2, log));
        Assert.True(manager.IsRunning);
        int A() => log.Count(s => s.StartsWith('a'));
        host.Step();
        // The count is read after one frame and not assumed, so the test does not depend on
        // whether starting a routine already advances it. Two more frames must then add exactly
        // two, which also shows that the second start did not double the pace.
        int a = A();
        host.Step(2);
        Assert.Equal(a + 2, A());
        Assert.Equal(2, log.Count(s => s.StartsWith('b')));
        manager.End();
        host.Step(3);
        Assert.Equal(a + 2, A());
        // A new start takes the waiting one on again, still one step a frame.
        manager.StartUpdateCoroutine(Steps("c", 1, log));
        host.Step();
        int now = A();
        host.Step();
        Assert.Equal(now + 1, A());
        Assert.Contains("c1", log);
    }
}
