using Stagehand.Core;

namespace Stagehand.Skeleton;

/// <summary>
/// The one animation track of a skeleton. <see cref="Play"/> sets an animation looping or once (from its
/// start, bones back to their set-up pose first); <see cref="Stop"/> empties the track and leaves the pose.
/// Each update advances the entry by game time × <see cref="TimeScale"/> × the entry's own time scale and
/// reports, in time order:
/// - every keyed event whose time the pass reaches, once per pass: a looping animation raises each of its
///   events (those at its very start and its very end included) exactly once on every loop;
/// - <see cref="Completed"/> at the end of every pass of a looping animation, and once at the end of a
///   once-animation, which then holds its last pose.
/// An animation set from inside a callback replaces the old one at once: the old one's remaining events
/// are dropped and the new one starts at its next update. When the owning object is destroyed or switched
/// off inside a callback, nothing more is reported.
/// An unknown animation name logs a line and counts as finished at the next update: the rig's end event
/// (<see cref="EndEvent"/>) is raised when it has one, then <see cref="Completed"/>.
/// </summary>
public sealed class SkeletonPlayer
{
    /// <summary>Guards against a huge time step on a very short loop.</summary>
    const int MaxPassesPerUpdate = 1000;

    RigEvent? standInEnd;

    internal SkeletonPlayer(Rig rig, Component? owner)
    {
        Rig = rig;
        Owner = owner;
        EndEvent = rig.Data.EndEvent;
    }

    internal Rig Rig { get; set; }
    internal Component? Owner { get; }

    /// <summary>What plays now; null when the track is empty.</summary>
    public AnimationEntry? Current { get; private set; }

    /// <summary>The skeleton's own time scale (0 pauses it).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The event an unknown animation raises as it finishes (from the rig file; callers may set it).</summary>
    public string? EndEvent
    {
        get;
        set { field = value; standInEnd = null; }
    }

    /// <summary>A keyed event was reached: the entry that raised it and the event.</summary>
    public event Action<AnimationEntry, RigEvent>? Event;

    /// <summary>A pass ended (every loop of a looping animation; the end of a once-animation).</summary>
    public event Action<AnimationEntry>? Completed;

    /// <summary>Sets the animation of that name on the track, from its start.</summary>
    public AnimationEntry Play(string name, bool loop)
    {
        var animation = Rig.Data.FindAnimation(name);
        if (animation == null && !Rig.Data.IsPlaceholder)
            DebugLog.Warning($"Rig '{Rig.Data.Path}' has no animation '{name}'; it counts as finished.");
        Rig.SetBonesToSetupPose();
        var entry = new AnimationEntry(name, animation, loop);
        Current = entry;
        Apply();
        return entry;
    }

    /// <summary>Empties the track; the skeleton keeps its pose.</summary>
    public void Stop() => Current = null;

    /// <summary>Whether the named animation is the one on the track.</summary>
    public bool IsPlaying(string name) => Current != null && Current.Name == name;

    /// <summary>Advances the track by <paramref name="delta"/> game seconds and reports what happened; then poses the skeleton.</summary>
    public void Update(float delta)
    {
        var e = Current;
        if (e == null) return;
        float step = delta * TimeScale * e.TimeScale;
        if (!(step > 0)) step = 0;
        if (e.Started && step == 0) { Apply(); return; }
        e.Started = true;
        e.TrackTime += step;

        if (e.Animation == null)
        {
            if (e.Ended) return;
            e.Ended = true;
            e.Passes = 1;
            if (EndEvent != null)
            {
                standInEnd ??= new RigEvent(0f, EndEvent, 0, 0f, "");
                Event?.Invoke(e, standInEnd);
                if (Stale(e)) return;
            }
            Completed?.Invoke(e);
            return;
        }
        if (e.Ended) return;

        var events = e.Animation.EventArray;
        float duration = e.Duration;
        float remaining = step;
        for (int pass = 0; ; pass++)
        {
            float target = e.AnimationTime + remaining;
            if (target < duration)
            {
                e.AnimationTime = target;
                if (!Fire(e, events, target)) return;
                break;
            }
            // This pass ends within the step.
            e.AnimationTime = duration;
            if (!Fire(e, events, duration)) return;
            remaining = target - duration;
            e.Passes++;
            if (!e.Loop)
            {
                e.Ended = true;
                Apply();
                Completed?.Invoke(e);
                return;
            }
            Apply();
            Completed?.Invoke(e);
            if (Stale(e)) return;
            e.AnimationTime = 0;
            e.NextEvent = 0;
            // A loop of no length ends once per update; a huge step on a short loop skips whole passes.
            if (duration <= 0) break;
            if (pass >= MaxPassesPerUpdate)
            {
                e.AnimationTime = remaining % duration;
                remaining = 0;
                if (!Fire(e, events, e.AnimationTime)) return;
                break;
            }
        }
        Apply();
    }

    /// <summary>Raises this pass's events up to <paramref name="time"/>; false when a callback replaced the entry or ended its owner.</summary>
    bool Fire(AnimationEntry e, RigEvent[] events, float time)
    {
        while (e.NextEvent < events.Length && events[e.NextEvent].Time <= time)
        {
            var ev = events[e.NextEvent++];
            Event?.Invoke(e, ev);
            if (Stale(e)) return false;
        }
        return true;
    }

    bool Stale(AnimationEntry e) => Current != e || (Owner != null && !Owner.IsActiveAndEnabled);

    /// <summary>Poses the skeleton for the entry's time and updates its world matrices.</summary>
    public void Apply()
    {
        var e = Current;
        e?.Animation?.Apply(Rig, e.AnimationTime);
        Rig.UpdateWorldTransform();
    }
}
