/*
 * Checks that Tweens.Sequence runs its steps, waits and callbacks at the right points of one
 * timeline, through loops, reversal, killing and a stopped time scale. Each test builds a
 * sequence, advances a HeadlessHost by a chosen number of frames and then compares either a log
 * filled by the callbacks or the object's position. Steps are counted in frames of F seconds, so
 * the expected values can be worked out by hand.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Tweening;

namespace Stagehand.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame times add up without rounding and land
    /// precisely on marks such as 0.25 and 0.375.
    /// </summary>
    const float F = 0.125f;

    [Fact]
    public void Callbacks_and_nested_completions_fire_in_timeline_order()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var log = new List<string>();
        // Join starts together with the step before it, and InsertCall uses an absolute time. The
        // timeline is: begin at 0, scaled at 0.25, the inserted call at 0.375, moved at 0.5, the
        // wait until 0.75, then the lift until 1.0, where done follows lifted.
        Tweens.Sequence()
            .AppendCall(() => log.Add("begin"))
            .Append(box.Transform.MoveX(1, 0.5f).OnComplete(() => log.Add("moved")))
            .Join(box.Transform.ScaleTo(2, 0.25f).OnComplete(() => log.Add("scaled")))
            .InsertCall(0.375f, () => log.Add("at 0.375"))
            .AppendWait(0.25f)
            .AppendCall(() => log.Add("after the pause"))
            .Append(box.Transform.MoveY(1, 0.25f).OnComplete(() => log.Add("lifted")))
            .OnComplete(() => log.Add("done"));

        host.Step(1, F);
        Assert.Equal(["begin"], log);
        host.Step(1, F);
        Assert.Equal(["begin", "scaled"], log);
        host.Step(1, F);
        Assert.Equal(["begin", "scaled", "at 0.375"], log);
        host.Step(1, F);
        Assert.Equal(["begin", "scaled", "at 0.375", "moved"], log);
        // Two seconds, well past the end at 1.0, so the exact list also shows that nothing fires
        // twice.
        host.Step(16, F);
        Assert.Equal(["begin", "scaled", "at 0.375", "moved", "after the pause", "lifted", "done"], log);
    }

    [Fact]
    public void A_big_frame_still_plays_every_step_in_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var s = Tweens.Sequence();
        for (int i = 0; i < 5; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, which would be 5 by the
            // time the callbacks run.
            int n = i;
            s.AppendCall(() => log.Add($"c{n}")).AppendWait(0.01f);
        }
        s.OnComplete(() => log.Add("done"));
        // The five waits total 0.05 s, so this single frame passes the whole timeline and must
        // still call everything in order.
        host.Step(1, 0.25f);
        Assert.Equal(["c0", "c1", "c2", "c3", "c4", "done"], log);
    }

    [Fact]
    public void Each_step_reads_its_start_value_when_the_timeline_reaches_it()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        // Moves of one axis each, then a relative drop: each continues from where the last left off.
        Tweens.Sequence()
            .Append(box.Transform.MoveY(0.4f, 0.25f).Relative().WithEase(Ease.Linear))
            .Append(box.Transform.MoveX(2f, 0.25f).WithEase(Ease.Linear))
            .Append(box.Transform.MoveY(-1f, 0.25f).Relative().WithEase(Ease.Linear));
        host.Step(2, F);
        // The later X move has to leave Y at 0.4, so each one-axis step may write only its own
        // axis.
        Assert.Equal(new Vector3(0, 0.4f, 0), box.Transform.Position);
        host.Step(2, F);
        Assert.Equal(new Vector3(2, 0.4f, 0), box.Transform.Position);
        host.Step(2, F);
        Assert.Equal(2f, box.Transform.Position.X, 4);
        // The relative drop counts from the 0.4 reached by the first step: 0.4 - 1 = -0.6. Had it
        // read its start when the sequence was built, it would end at -1.
        Assert.Equal(-0.6f, box.Transform.Position.Y, 4);
    }

    [Fact]
    public void An_endless_path_loop_runs_each_segment_callback_on_every_lap()
    {
        using var host = new HeadlessHost();
        var spider = new SceneObject("spider");
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), Vector3.Zero };
        // segment advances by one at the end of each move and wraps at three, so after whole laps
        // it is back at 0.
        int segment = 0, laps = 0;
        var path = Tweens.Sequence();
        foreach (var p in points)
            path.Append(spider.Transform.MoveTo(p, 0.25f).WithEase(Ease.Linear).OnComplete(() => segment = (segment + 1) % points.Length));
        path.WithLoops(-1, LoopType.Restart).OnStepComplete(() => laps++);

        // A lap is three moves of two frames. The extra frame is half of the first move of lap
        // four, from the origin to (1, 0, 0), hence X = 0.5.
        host.Step(6 * 3 + 1, F); // three laps and one frame
        Assert.Equal(3, laps);
        Assert.Equal(0, segment);
        Assert.Equal(0.5f, spider.Transform.Position.X, 4);
        // Three frames into the lap: the first move is done, so segment is 1, and the second is
        // halfway up to (1, 1, 0).
        host.Step(2, F);
        Assert.Equal(1, segment);
        Assert.Equal(new Vector3(1, 0.5f, 0), spider.Transform.Position);

        // Killing leaves the object where it stands, neither finishing the move nor returning it.
        path.Kill();
        host.Step(8, F);
        Assert.Equal(new Vector3(1, 0.5f, 0), spider.Transform.Position);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_steps_back_in_reverse()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        Tweens.Sequence()
            .Append(box.Transform.MoveX(1, 0.5f).WithEase(Ease.Linear))
            .Append(box.Transform.MoveY(1, 0.5f).WithEase(Ease.Linear))
            .WithLoops(2, LoopType.Yoyo);
        host.Step(8, F);
        Assert.Equal(new Vector3(1, 1, 0), box.Transform.Position);
        // The way back begins with the last step, so Y falls first, to 0.5 after two of its four
        // frames, while X stays at 1.
        host.Step(2, F);
        Assert.Equal(new Vector3(1, 0.5f, 0), box.Transform.Position);
        host.Step(4, F);
        Assert.Equal(new Vector3(0.5f, 0, 0), box.Transform.Position);
        // The return needs two more frames and four are run, so the object must also stay at rest
        // afterwards.
        host.Step(4, F);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void Killing_a_sequence_never_runs_its_callbacks_and_a_sequence_can_ignore_the_time_scale()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var log = new List<string>();
        var real = Tweens.Sequence()
            .Append(box.Transform.MoveX(1, 0.5f).WithEase(Ease.Linear))
            .AppendCall(() => log.Add("real"))
            .IgnoringTimeScale();
        var killed = Tweens.Sequence()
            .AppendWait(0.25f)
            .AppendCall(() => log.Add("killed"))
            .OnComplete(() => log.Add("killed done"));
        Time.Scale = 0;
        host.Step(1, F);
        killed.Kill();
        // Nine frames in all, 1.125 s of real time, enough for the 0.5 s move and its callback
        // although the scale is 0.
        host.Step(8, F);
        Assert.Equal(["real"], log);
        Assert.True(real.IsComplete);
    }
}
