/*
 * Checks how tweens end or halt: by Kill, Complete or Pause, with their target, with their scene,
 * or through an error in a setter. Each test creates a HeadlessHost, starts tweens on scene
 * objects and moves time on with host.Step, then compares positions and the completions noted by a
 * Counter. Tweens are addressed through a kept reference or through the static Tweens class by id
 * or target. After an early end, tests step on past the tween's normal end, so a late completion
 * would show.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Tweening;

namespace Stagehand.Tests.Tweening;

/// <summary>Killing, completing, pausing, addressing by id or target, and ending with the target.</summary>
public class TweenLifetimeTests
{
    /// <summary>
    /// Seconds per step. An eighth is exact in binary, so eight steps make exactly one second with
    /// no rounding to add up.
    /// </summary>
    const float F = 0.125f;

    sealed class Counter
    {
        public int Completed, Updates;
        /// <summary>
        /// Hands back the same tween under its own type, so a call can be wrapped around the
        /// creation and the result kept.
        /// </summary>
        public T Watch<T>(T t) where T : Tween => t.OnComplete(() => Completed++).OnUpdate(() => Updates++);
    }

    [Fact]
    public void Kill_never_runs_the_completion_and_leaves_the_value_where_it_is()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var c = new Counter();
        // Linear, so half the time is half the way: 4 steps are 0.5 s and leave X at 4 of 8.
        var tw = c.Watch(box.Transform.MoveX(8, 1f).WithEase(Ease.Linear));
        host.Step(4, F);
        tw.Kill();
        host.Step(16, F);
        Assert.Equal(0, c.Completed);
        Assert.Equal(4f, box.Transform.Position.X, 3);
        Assert.True(tw.IsKilled);
        Assert.False(tw.IsActive);
        tw.Kill(); // a second kill of a kept reference is harmless
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Kill_by_id_by_target_and_all_never_complete_unless_asked()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var r = b.AddComponent<SpriteRenderer>();
        var c = new Counter();
        c.Watch(a.Transform.MoveX(1, 1f).WithId("walk"));
        c.Watch(a.Transform.MoveY(1, 1f).WithId("bob"));
        c.Watch(r.FadeTo(0, 1f));
        c.Watch(b.Transform.ScaleTo(2, 1f));
        c.Watch(Tweens.DelayedCall(1f, () => { }));
        host.Step(2, F);

        // Returns how many tweens it ended. "bob" moves the same transform but has another id and
        // goes on.
        Assert.Equal(1, Tweens.Kill("walk"));
        Assert.Equal(1, Tweens.Kill(r));               // the renderer's fade only
        Assert.True(Tweens.IsTweening(b.Transform));
        Assert.True(Tweens.IsTweening(a));              // a scene object matches all of its tweens
        // Three are left by now: "bob", the scaling and the delayed call, which has neither id nor
        // target and can be reached only this way.
        Tweens.KillAll();
        host.Step(16, F);
        Assert.Equal(0, c.Completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Completing_jumps_to_the_end_with_or_without_the_completion()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var withCb = new Counter();
        var without = new Counter();
        withCb.Watch(a.Transform.MoveX(8, 1f).WithId("a"));
        without.Watch(b.Transform.MoveX(8, 1f).WithId("b"));
        host.Step(2, F);

        // Both calls move the value to its end at once, without a step, after only a quarter of
        // the time. They differ in the completion: this one runs it, the next one leaves it out.
        Tweens.Kill("a", complete: true);
        Tweens.Complete("b", withCallbacks: false);
        Assert.Equal(8f, a.Transform.Position.X, 3);
        Assert.Equal(8f, b.Transform.Position.X, 3);
        Assert.Equal(1, withCb.Completed);
        Assert.Equal(0, without.Completed);
        // Runs past the normal end, to show that a tween completed early does not complete a
        // second time.
        host.Step(16, F);
        Assert.Equal(1, withCb.Completed);
        Assert.Equal(0, without.Completed);
    }

    [Fact]
    public void An_endless_tween_completes_at_the_end_of_its_current_loop()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var c = new Counter();
        var tw = c.Watch(box.Transform.MoveX(8, 1f).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo));
        host.Step(12, F); // half-way back in the second loop
        // Yoyo runs the second loop from 8 back to 0, so its end is 0. At 1.5 s X is 4, and a jump
        // to the target value would give 8.
        tw.Complete();
        Assert.Equal(0f, box.Transform.Position.X, 3);
        Assert.Equal(1, c.Completed);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        var c = new Counter();
        var move = c.Watch(box.Transform.MoveX(8, 1f));
        var fade = c.Watch(sprite.FadeTo(0, 1f));
        // The sequence is given no target of its own; it must end because the tween inside it
        // loses its box. The 100 makes a run of the appended call stand out from an ordinary
        // completion.
        var seq = c.Watch(Tweens.Sequence().Append(box.Transform.MoveY(1, 0.5f)).AppendCall(() => c.Completed += 100));
        host.Step(2, F);
        SceneObject.Destroy(box);
        SceneObject.Destroy(sprite); // the component alone
        host.Step(16, F);
        Assert.Equal(0, c.Completed);
        Assert.True(move.IsKilled && fade.IsKilled && seq.IsKilled);
        // An empty log shows that no tween went on to touch a destroyed object and fail there.
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Tweens_without_a_target_end_with_their_scene_and_those_of_kept_objects_go_on()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("One", _ => { });
        GameScenes.Register("Two", _ => { });
        host.LoadScene("One");
        bool orphanCalled = false, keptCalled = false;
        var keeper = new SceneObject("keeper");
        keeper.KeepAcrossScenes();
        Tweens.DelayedCall(1f, () => orphanCalled = true);
        // The target decides its fate: the keeper survives the change of scene, so this call
        // outlives scene One, while the one above has nothing to hold it and goes with the scene.
        Tweens.DelayedCall(1f, () => keptCalled = true).WithTarget(keeper);
        host.Step(2, F);
        host.LoadScene("Two");
        host.Step(16, F);
        Assert.False(orphanCalled);
        Assert.True(keptCalled);
    }

    [Fact]
    public void Pause_play_and_restart_by_id_reach_every_tween_of_that_id()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.MoveX(8, 1f).WithEase(Ease.Linear).WithId("0");
        // The delay puts b a quarter second behind: after 0.5 s a is at 4 and b, moving for 0.25
        // s, at 2.
        b.Transform.MoveX(8, 1f).WithEase(Ease.Linear).WithId("0").WithDelay(0.25f);
        host.Step(4, F);
        Assert.Equal(2, Tweens.Pause("0"));
        // Another half second while paused; the positions below are still those of the moment of
        // the pause.
        host.Step(4, F);
        Assert.Equal(4f, a.Transform.Position.X, 3);
        Assert.Equal(2f, b.Transform.Position.X, 3);

        Tweens.Play("0");
        host.Step(2, F);
        Assert.Equal(6f, a.Transform.Position.X, 3);

        // Puts the values back to their start at once, before any step.
        Tweens.Restart("0");
        Assert.Equal(0f, a.Transform.Position.X, 3);
        Assert.Equal(0f, b.Transform.Position.X, 3);
        host.Step(2, F);
        Assert.Equal(2f, a.Transform.Position.X, 3);
        Assert.Equal(0f, b.Transform.Position.X, 3); // its delay again
    }

    [Fact]
    public void A_finished_tween_can_be_restarted_through_a_kept_reference()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var c = new Counter();
        var tw = c.Watch(box.Transform.MoveX(8, 1f).WithDelay(1f));
        // Two seconds: one of delay, one of movement.
        host.Step(16, F);
        Assert.Equal(1, c.Completed);
        // Moved back by hand, so that the check after the delay sees an untouched 0 and the last
        // one sees a movement made by the second run.
        box.Transform.Position = Vector3.Zero;
        tw.Restart();
        host.Step(8, F);
        Assert.Equal(0f, box.Transform.Position.X);
        host.Step(8, F);
        Assert.Equal(2, c.Completed);
        Assert.Equal(8f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void A_failing_setter_is_reported_and_ends_that_tween_only()
    {
        // With this off, the exception ends up in the log; otherwise it could come out of
        // host.Step and stop the test.
        using var host = new HeadlessHost(throwOnComponentError: false);
        var box = new SceneObject("box");
        int calls = 0;
        // Throws on its second call, when the tween is already under way. It is created before the
        // good one, which must still get its updates.
        var bad = Tweens.To(() => 0f, _ => { if (++calls == 2) throw new InvalidOperationException("boom"); }, 1f, 1f);
        var good = box.Transform.MoveX(8, 1f);
        host.Step(16, F);
        // An error counts as a kill and not as a completion.
        Assert.True(bad.IsKilled);
        Assert.True(good.IsComplete);
        Assert.Contains(host.Log, l => l.Contains("boom"));
    }

    [Fact]
    public void Two_thousand_finished_tweens_leave_nothing_behind()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        // All of them move the same X to different ends, within two steps.
        for (int i = 0; i < 2000; i++) box.Transform.MoveX(i, 0.25f);
        host.Step(4, F);
        Assert.Equal(0, Tweens.Count);
        // Every tween wrote its own end value, so 1999 remains only if the one created last also
        // writes last.
        Assert.Equal(1999f, box.Transform.Position.X, 3);
    }
}
