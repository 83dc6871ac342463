/*
 * Checks how an animator swaps a SpriteRenderer's sprite over time, fires named events on a
 * listener and moves between clips by trigger, by request or at a clip's end. Make builds the same
 * three clips for the tests, and host.Step with a chosen length drives them, so expected frames
 * can be worked out from 10 frames a second, or 0.1 s a frame. Triggers and Play calls are made
 * between steps, and their effect is checked after the next one.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

public class FrameAnimatorTests
{
    /// <summary>
    /// The tests share these sprites and only read them. A sprite takes its texture's name, so "f0"
    /// to "f3" identify the frames in the checks.
    /// </summary>
    static readonly Sprite[] Frames = Enumerable.Range(0, 4).Select(i => new Sprite(new Texture("f" + i, 10, 10))).ToArray();

    sealed class Listener : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The clip events name these methods by text, so the lower-case names must match the
        /// strings given to On in Make exactly.
        /// </summary>
        public void step(string what) => Calls.Add(what);
        public void ended() => Calls.Add("ended");
    }

    static (FrameAnimator anim, SpriteRenderer r, Listener l) Make()
    {
        var o = new SceneObject("bird");
        var r = o.AddComponent<SpriteRenderer>();
        var l = o.AddComponent<Listener>();
        var anim = o.AddComponent<FrameAnimator>();
        anim.AddClip(new FrameClip("idle", Frames[..2], 10f));
        // Frames count from 0, so index 4 is one past the last and fires when the clip ends, at
        // 0.4 s. Next then hands over to "idle".
        anim.AddClip(new FrameClip("fly", Frames, 10f, loop: false) { Next = "idle" }.On(2, "step", "wings up").On(4, "ended"));
        anim.AddClip(new FrameClip("eat", [Frames[3]], 10f, loop: false));
        return (anim, r, l);
    }

    [Fact]
    public void A_looping_clip_cycles_its_frames_on_game_time()
    {
        using var host = new HeadlessHost();
        var (anim, r, _) = Make();
        host.Step();
        Assert.Equal("idle", anim.CurrentClipName);
        var seen = new List<string>();
        // Each sample is taken before a step of 0.05 s, half a frame's time, so a frame shows up
        // twice in a row.
        for (int i = 0; i < 30; i++) { seen.Add(r.Sprite!.Name); host.Step(1, 0.05f); }
        Assert.Equal(new[] { "f0", "f0", "f1", "f1", "f0", "f0", "f1", "f1" }, seen.Take(8));
        // A cycle is four samples, two of them f0; 30 samples hold seven cycles and two more, 16
        // at most. The range absorbs rounding at the frame borders.
        Assert.InRange(seen.Count(s => s == "f0"), 14, 16);

        Time.Scale = 0;
        var frozen = r.Sprite;
        host.Step(10, 0.05f);
        Assert.Same(frozen, r.Sprite);
        // Time.Scale is static and does not belong to this host, so it is put back to normal.
        Time.Scale = 1;
    }

    [Fact]
    public void A_removed_animator_leaves_the_frame_it_showed_and_makes_no_more_events()
    {
        using var host = new HeadlessHost();
        var (anim, r, l) = Make();
        host.Step();
        anim.SetTrigger("fly");
        host.Step(1, 0.01f);
        // Brings the clip to about 0.1 s, its second frame, still short of the "step" event at 0.2
        // s. Any call recorded later would thus come from the destroyed animator.
        host.Step(1, 0.1f);
        var shown = r.Sprite;
        SceneObject.Destroy(anim);
        host.Step(40, 0.05f);
        Assert.Null(r.SceneObject.GetComponent<FrameAnimator>());
        Assert.Same(shown, r.Sprite);
        Assert.Empty(l.Calls);
        Assert.True(r.Enabled); // the sprite itself stays as it was, to be faded by the stage
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_with_events_then_goes_on()
    {
        using var host = new HeadlessHost();
        var (anim, r, l) = Make();
        host.Step();
        anim.SetTrigger("fly");
        host.Step(1, 0.01f);
        Assert.Equal("fly", anim.CurrentClipName);
        Assert.Equal("f0", r.Sprite!.Name);
        host.Step(1, 0.35f); // a long frame passes frames 1 to 3 at once: no event is lost
        Assert.Equal(new[] { "wings up" }, l.Calls);
        Assert.Equal("f3", r.Sprite!.Name);
        // Passes 0.4 s, so the end event and the change to "idle" happen in this same step.
        host.Step(1, 0.1f);
        Assert.Equal(new[] { "wings up", "ended" }, l.Calls);
        Assert.Equal("idle", anim.CurrentClipName);
    }

    [Fact]
    public void Transitions_pick_by_the_current_clip_and_untaken_triggers_wait()
    {
        using var host = new HeadlessHost();
        var (anim, _, _) = Make();
        // The trigger may start "eat" only while "fly" is playing. "fly" itself needs no such
        // entry, as a trigger with a clip's own name plays that clip.
        anim.AddTransition("no", "eat", from: "fly");
        host.Step();

        anim.SetTrigger("no"); // only from "fly": it waits
        host.Step(3);
        Assert.Equal("idle", anim.CurrentClipName);
        Assert.True(anim.IsTriggerSet("no"));

        // Makes the waiting trigger's condition true, so the next step goes on to "eat" and uses
        // the trigger up.
        anim.Play("fly");
        host.Step();
        Assert.Equal("eat", anim.CurrentClipName);
        Assert.False(anim.IsTriggerSet("no"));

        anim.SetTrigger("nothing");
        // An unknown clip leaves the current one playing and is reported in the log.
        anim.Play("missing");
        host.Step();
        Assert.Equal("eat", anim.CurrentClipName);
        Assert.Contains(host.Log, line => line.Contains("no clip 'missing'", StringComparison.Ordinal));
    }
}
