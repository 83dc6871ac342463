/*
 * Checks how routines and delayed calls on a component advance, nest and end. Make puts a Holder
 * on a new scene object, its routines add a word to Done once their wait is over, and the test
 * steps the host and reads Done. A HeadlessHost must exist before Make is called.
 */
using System.Collections;
using Stagehand.Core;
using Stagehand.Hosting;

namespace Stagehand.Tests.Core;

public class RoutineTests
{
    sealed class Holder : Component
    {
        public readonly List<string> Done = new();
        public IEnumerator Waiting(bool real)
        {
            yield return real ? new WaitRealSeconds(1) : new WaitSeconds(1);
            Done.Add(real ? "real" : "game");
        }
        public IEnumerator Outer()
        {
            yield return Inner();
            Done.Add("outer");
        }
        IEnumerator Inner()
        {
            yield return null;
            Done.Add("inner");
        }
        public void Ping() => Done.Add("ping");
    }

    static Holder Make() => new SceneObject("holder").AddComponent<Holder>();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_one_second_wait_at_time_scale_zero_advances_only_in_real_time(bool realTime, bool expectDone)
    {
        using var host = new HeadlessHost();
        var h = Make();
        Time.Scale = 0;
        h.StartRoutine(h.Waiting(realTime));
        host.StepSeconds(1.5f);
        Assert.Equal(expectDone, h.Done.Count == 1);

        // The game wait gained nothing while the scale was zero, so it still needs its full
        // second; the real wait is already done and must not add a second entry.
        Time.Scale = 1;
        host.StepSeconds(1.01f);
        Assert.Single(h.Done);
    }

    [Fact]
    public void A_game_second_passes_after_sixty_frames_not_before()
    {
        using var host = new HeadlessHost();
        var h = Make();
        h.StartRoutine(h.Waiting(false));
        // A step is a sixtieth of a second, so 59 of them fall just short of the wait.
        host.Step(59);
        Assert.Empty(h.Done);
        host.Step();
        Assert.Single(h.Done);
    }

    [Fact]
    public void Stop_all_cancels_pending_delayed_actions_and_named_routines()
    {
        using var host = new HeadlessHost();
        var h = Make();
        // Three kinds of pending work: an action, a call by method name and a routine started by
        // name. All would finish within the second stepped below if they were not stopped.
        h.After(0.5f, () => h.Done.Add("after"));
        h.CallLater(nameof(Holder.Ping), 0.5f);
        h.StartRoutine(nameof(Holder.Outer));
        Assert.True(h.IsCallPending(nameof(Holder.Ping)));

        h.StopAllRoutines();
        host.StepSeconds(1);
        Assert.Empty(h.Done);
        Assert.False(h.IsCallPending(nameof(Holder.Ping)));
    }

    [Fact]
    public void Nested_routines_resume_their_caller_and_repeat_until_cancelled()
    {
        using var host = new HeadlessHost();
        var h = Make();
        h.StartRoutine(h.Outer());
        // Inner gives up one frame, and Outer goes on once Inner ends, so two frames are enough
        // for both.
        host.Step(2);
        Assert.Equal(new[] { "inner", "outer" }, h.Done);

        h.Done.Clear();
        h.CallRepeatedly(nameof(Holder.Ping), 0.1f, 0.2f);
        // Stopping at 0.55 s lies clear of the calls at 0.5 and 0.7, so small timing errors cannot
        // change the count.
        host.StepSeconds(0.55f);
        Assert.Equal(3, h.Done.Count); // 0.1, 0.3, 0.5
        h.CancelCalls(nameof(Holder.Ping));
        host.StepSeconds(1);
        Assert.Equal(3, h.Done.Count);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_or_destroyed()
    {
        using var host = new HeadlessHost();
        var h = Make();
        h.StartRoutine(h.Waiting(false));
        // Switching the object off ends the routine for good; switching it on again does not
        // resume it. The two seconds below are twice the wait, so a survivor would show.
        h.SceneObject.SetActive(false);
        h.SceneObject.SetActive(true);
        var h2 = Make();
        h2.StartRoutine(h2.Waiting(false));
        SceneObject.Destroy(h2.SceneObject);
        host.StepSeconds(2);
        Assert.Empty(h.Done);
        Assert.Empty(h2.Done);
    }
}
