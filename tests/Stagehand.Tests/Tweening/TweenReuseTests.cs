/*
 * Checks that ended tween objects are given new lives without old handles reaching them, and that
 * repeated requests stop allocating once warm. The tests start tweens on scene objects, move time
 * on with host.Step, then read back positions, callback counts and object identity. The order
 * matters: a tween has to end and the host has to step before the next request, since that is when
 * its object can be taken again.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Tweening;
using Mischief.TestSupport;

namespace Stagehand.Tests.Tweening;

/// <summary>Ended tweens are reused; a handle kept from an earlier life never reaches the new one.</summary>
public class TweenReuseTests
{
    /// <summary>
    /// An eighth is exact in binary, so summed steps carry no rounding: 8 steps make 1 second, 4
    /// make half of one.
    /// </summary>
    const float F = 0.125f;

    public enum Ending { Completed, Killed }
    public enum Act { Kill, KillAndComplete, Complete, Pause, Restart }

    [Theory]
    [InlineData(Ending.Completed, Act.Kill)]
    [InlineData(Ending.Completed, Act.KillAndComplete)]
    [InlineData(Ending.Completed, Act.Complete)]
    [InlineData(Ending.Killed, Act.Pause)]
    [InlineData(Ending.Killed, Act.Restart)]
    public void A_stale_handle_does_nothing_to_the_tween_that_reused_its_object(Ending ending, Act act)
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        int firstDone = 0, secondDone = 0;
        var first = a.Transform.MoveX(4, 0.5f).OnComplete(() => firstDone++);
        // Converting to a TweenHandle ties the copy to this life of the tween, while `first` stays
        // a plain reference that will later point at the reused object.
        TweenHandle kept = first;
        if (ending == Ending.Killed) first.Kill();
        host.Step(8, F);

        var second = b.Transform.MoveX(8, 1f).WithEase(Ease.Linear).OnComplete(() => secondDone++);
        Assert.Same(first, second); // the ended tween's object was given a new life
        Assert.False(kept.IsActive);
        Assert.Null(kept.Tween);

        // Half of the second tween's 1 second passes, so the stale call lands while the reused
        // object is in full run.
        host.Step(4, F);
        switch (act)
        {
            case Act.Kill: kept.Kill(); break;
            case Act.KillAndComplete: kept.Kill(complete: true); break;
            case Act.Complete: kept.Complete(); break;
            case Act.Pause: kept.Pause(); break;
            case Act.Restart: kept.Restart(); break;
        }
        // Catches a stale kill, completion or pause. A stale restart would still be playing here;
        // it shows below, where only half of the way to 8 would be covered.
        Assert.True(second.IsPlaying);
        host.Step(4, F);
        Assert.Equal(8f, b.Transform.Position.X, 3);
        Assert.Equal(1, secondDone);
        Assert.Equal(ending == Ending.Completed ? 1 : 0, firstDone);
    }

    [Fact]
    public void A_handle_of_the_live_tween_controls_it_and_killing_never_completes()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        int done = 0;
        TweenHandle? h = box.Transform.MoveX(8, 1f).WithEase(Ease.Linear).OnComplete(() => done++);
        host.Step(4, F);
        Assert.True(h.Value.IsActive);
        h?.Kill();
        host.Step(8, F);
        Assert.Equal(0, done);
        // Half a second of a linear move to 8 leaves X at 4, and the later second of steps must
        // not move it on.
        Assert.Equal(4f, box.Transform.Position.X, 3);
        h?.Kill(); // again, and after the object went back to the pool
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Tweens_a_scene_asks_for_again_and_again_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var sprite = new SceneObject("pic").AddComponent<SpriteRenderer>();
        void Request()
        {
            // Zero gives the scale tween a real distance to cover in every round; the longest
            // request lasts 0.5 s, so all have ended within the 1 second of steps that follows.
            box.Transform.LocalScale = Vector3.Zero;
            TableTween.ScaleTo(box, new Vector3(0.5f, 0.5f, 1), 0.3f);
            sprite.ColorTo(Color.White, 0.5f);
            box.Transform.MoveX(1, 0.25f);
        }
        for (int i = 0; i < 3; i++) { Request(); host.Step(8, F); }

        Assert.Equal(0, Allocations.Of(() =>
        {
            for (int i = 0; i < 20; i++) { Request(); host.Step(8, F); }
        }));
        // Shows that the measured rounds really ran their tweens and did not stay at zero scale.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), box.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_a_component_keeps_is_never_handed_to_another()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var st = box.AddComponent<SceneTween>();
        st.Kind = SceneTweenKind.Move;
        st.EndValue = new Vector3(3, 0, 0);
        st.Duration = 0.5f;
        host.Step(8, F);
        var kept = st.Tween;
        // The component's tween has had twice its 0.5 s duration by now. Even after this kill and
        // two more steps, its object must not serve the next request.
        st.Kill();
        host.Step(2, F);
        var other = new SceneObject("other").Transform.MoveX(5, 0.5f);
        Assert.NotSame(kept, other);
    }
}
