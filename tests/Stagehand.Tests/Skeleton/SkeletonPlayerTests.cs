/*
 * Drives SkeletonPlayer by hand and checks its clock, its events and completions, and the pose it
 * leaves on the rig. Recording builds a player over the Loop rig and subscribes to both callbacks,
 * a test then calls Play and advances time with Update or Run, and the names written along the way
 * are compared with the expected ones. Events and completions go into one list, so its order is
 * the order in which the player raised them. Tests that read the log or load scenes create a
 * HeadlessHost before they play anything.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Skeleton;

namespace Stagehand.Tests.Skeleton;

public class SkeletonPlayerTests
{
    /// <summary>A player on the loop rig that writes down every event and completion as "name" and "done:name".</summary>
    static (SkeletonPlayer player, List<string> seen) Recording(Component? owner = null)
    {
        var rig = new Rig(TestRigs.Parse(TestRigs.Loop));
        var player = new SkeletonPlayer(rig, owner);
        var seen = new List<string>();
        // These handlers are attached before the player is returned, so a handler a test adds
        // later runs after them: a name is already in the list when that handler plays something
        // else.
        player.Event += (_, e) => seen.Add(e.Name);
        player.Completed += entry => seen.Add("done:" + entry.Name);
        return (player, seen);
    }

    static void Run(SkeletonPlayer player, float seconds, float step)
    {
        // Rounded, since the quotient of two floats can fall just under a whole number and a plain
        // cast would lose a frame. With 0.5 s and a step of 0.1 this gives 5 updates.
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) player.Update(step);
    }

    /// <summary>
    /// The step size must not change what is reported: 2.5 s steps cover 5.05 s in three updates,
    /// 1/60 s steps in about three hundred, and the list is the same. The margin of 1e-4 in the
    /// loop condition keeps rounding in the summed time from adding one more sliver of a step.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]   // frames of a window
    [InlineData(0.25f)]      // a step that lands exactly on the middle and the end
    [InlineData(0.7f)]       // steps that cross the loop's end mid-step
    [InlineData(2.5f)]       // one step that spans whole passes
    public void A_looping_animation_raises_each_event_once_per_pass_then_completes(float step)
    {
        var (player, seen) = Recording();
        player.Play("swing", loop: true);
        // Steps of that size up to 5.05 s, the last one cut short.
        for (float played = 0; played < 5.05f - 1e-4f; played += step) player.Update(MathF.Min(step, 5.05f - played));

        // Five whole passes: every event once in each, then the completion, in time order.
        var pass = new[] { "start", "SE_swish", "motionEnd", "done:swing" };
        var expected = Enumerable.Repeat(pass, 5).SelectMany(p => p).ToList();
        // The sixth pass has begun: its start event is out.
        expected.Add("start");
        Assert.Equal(expected, seen);
        // Counts finished passes, so the sixth, 0.05 s old, is not in it.
        Assert.Equal(5, player.Current!.Passes);
    }

    [Fact]
    public void A_once_animation_ends_once_and_holds_its_last_pose()
    {
        var (player, seen) = Recording();
        var entry = player.Play("swing", loop: false);
        // Three seconds on a one-second animation: the two left over would show a repeated event
        // or completion.
        Run(player, 3f, 1f / 60f);
        Assert.Equal(new[] { "start", "SE_swish", "motionEnd", "done:swing" }, seen);
        Assert.True(entry.IsComplete);
        Assert.Equal(1f, entry.AnimationTime);
        // The last key of the arm's rotation is 90 at time 1, so the pose is held there and not
        // reset.
        Assert.Equal(90f, player.Rig.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Events_carry_their_values()
    {
        var (player, _) = Recording();
        RigEvent? swish = null;
        player.Event += (_, e) => { if (e.Name.StartsWith("SE", StringComparison.Ordinal)) swish = e; };
        player.Play("swing", true);
        // Runs a little past the event at 0.5 s, so rounding in the summed steps cannot leave it
        // unreached.
        Run(player, 0.6f, 0.1f);
        Assert.NotNull(swish);
        // Time is the event's own place in the animation, 0.5, and not the time of the update that
        // reached it.
        Assert.Equal((3, 0.25f, "soft", 0.5f), (swish!.Int, swish.Float, swish.String, swish.Time));
    }

    [Fact]
    public void An_animation_set_inside_a_callback_drops_the_old_ones_remaining_events()
    {
        var (player, seen) = Recording();
        // On the swish, switch to the nod: the swing's own "motionEnd" and completion never come.
        player.Event += (_, e) => { if (e.Name == "SE_swish") player.Play("nod", false); };
        player.Play("swing", true);
        player.Update(2f); // one step over the rest of the swing
        Assert.Equal(new[] { "start", "SE_swish" }, seen);
        Assert.Equal("nod", player.Current!.Name);
        // The rest of the step is not handed on: the swish came at 0.5 s, and the other 1.5 s of
        // the update do not advance the nod.
        Assert.Equal(0f, player.Current.AnimationTime);

        player.Update(1f);
        Assert.Equal(new[] { "start", "SE_swish", "nodded", "motionEnd", "done:nod" }, seen);
    }

    [Fact]
    public void A_completion_callback_that_plays_again_starts_a_fresh_pass()
    {
        var (player, seen) = Recording();
        int restarts = 0;
        // Plays again after the first and second completion only, which makes three passes of 0.5
        // s, well inside the 3 s run.
        player.Completed += entry => { if (restarts++ < 2) player.Play(entry.Name, false); };
        player.Play("nod", false);
        Run(player, 3f, 0.05f);
        Assert.Equal(3, seen.Count(s => s == "done:nod"));
        Assert.Equal(3, seen.Count(s => s == "nodded"));
    }

    [Fact]
    public void An_unknown_animation_logs_and_counts_as_finished_with_the_rigs_end_event()
    {
        using var host = new HeadlessHost();
        var (player, seen) = Recording();
        var entry = player.Play("N_nothing", true);
        Assert.Empty(seen); // not inside the caller's own call
        Run(player, 1f, 0.1f);
        // Although a loop was asked for, ten updates bring a single end. Its event name comes from
        // the rig's own "end motionEnd" line, as there is no animation to take it from.
        Assert.Equal(new[] { "motionEnd", "done:N_nothing" }, seen);
        Assert.True(entry.IsComplete);
        Assert.Single(host.Log, l => l.Contains("no animation 'N_nothing'"));
    }

    /// <summary>
    /// The expected time is 0.5 s of updates times both scales, with a negative product held at 0:
    /// 2 x 0.5 gives 0.5 s, and 0.5 x 1 gives 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(0f, 1f, 0f)]   // a paused skeleton
    [InlineData(1f, 0f, 0f)]   // a paused entry
    [InlineData(-1f, 1f, 0f)]  // never backwards
    public void Time_scales_of_the_skeleton_and_the_entry_multiply(float skeletonScale, float entryScale, float expected)
    {
        var (player, _) = Recording();
        player.TimeScale = skeletonScale;
        player.Play("swing", true).TimeScale = entryScale;
        Run(player, 0.5f, 0.1f);
        Assert.Equal(expected, player.Current!.AnimationTime, 4);
    }

    [Fact]
    public void A_loop_of_no_length_completes_once_per_update_and_not_while_paused()
    {
        var (player, seen) = Recording();
        player.Play("still", true);
        // Five updates, five completions. A pass of no length uses up none of the step, so without
        // the limit of one per update the loop would never get through it.
        Run(player, 0.05f, 0.01f);
        Assert.Equal(5, seen.Count(s => s == "done:still"));
        Assert.Equal(5, seen.Count(s => s == "motionEnd"));
        player.TimeScale = 0;
        Run(player, 0.05f, 0.01f);
        Assert.Equal(5, seen.Count(s => s == "done:still"));
    }

    [Fact]
    public void An_emptied_track_reports_nothing_and_keeps_the_pose()
    {
        var (player, seen) = Recording();
        player.Play("swing", true);
        Run(player, 0.5f, 0.1f);
        float pose = player.Rig.FindBone("arm")!.Rotation;
        player.Stop();
        // Drops what the first half second reported, so that only reports made after Stop can fail
        // the test.
        seen.Clear();
        Run(player, 2f, 0.1f);
        Assert.Empty(seen);
        Assert.Null(player.Current);
        // Compared without a tolerance: updates on an empty track must not touch the bone at all.
        Assert.Equal(pose, player.Rig.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void Reports_end_when_a_callback_destroys_the_owner_or_its_scene_goes()
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("dino").AddComponent<RigRenderer>();
        view.SetRig(TestRigs.Parse(TestRigs.Loop));
        var seen = new List<string>();
        view.Player!.Event += (_, e) =>
        {
            seen.Add(e.Name);
            // The name is noted before the owner goes, and the destruction happens inside the
            // callback. The same 2 s update still has the swish and the end ahead of it, and
            // neither may be reported.
            if (e.Name == "start") SceneObject.DestroyImmediate(view.SceneObject);
        };
        view.Play("swing", true);
        view.Player.Update(2f);
        Assert.Equal(new[] { "start" }, seen);

        // A skeleton in a scene that is unloaded gets no more updates.
        GameScenes.Register("a", _ =>
        {
            var v = new SceneObject("dino").AddComponent<RigRenderer>();
            v.SetRig(TestRigs.Parse(TestRigs.Loop));
            // The prefix keeps this skeleton's events apart from those of the destroyed one in the
            // shared list.
            v.Player!.Event += (_, e) => seen.Add("a:" + e.Name);
            v.Play("swing", true);
        });
        GameScenes.Register("b", _ => { });
        host.LoadScene("a");
        // Far enough for the start event at 0 but short of the swish at 0.5 s, so events are still
        // due when the scene is unloaded.
        host.StepSeconds(0.3f);
        host.LoadScene("b");
        int count = seen.Count;
        host.StepSeconds(3f);
        Assert.Equal(count, seen.Count);
        // Without this the equal counts would prove nothing, as a skeleton that never ran reports
        // nothing either.
        Assert.Contains("a:start", seen);
    }
}
