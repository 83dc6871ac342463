namespace Stagehand.Skeleton;

/// <summary>A named animation of a rig: its length, its timelines and its events in time order.</summary>
public sealed class RigAnimation
{
    readonly BoneTimeline[] bones;
    readonly SlotTimeline[] slots;
    readonly RigEvent[] events;

    internal RigAnimation(string name, float duration, BoneTimeline[] bones, SlotTimeline[] slots, RigEvent[] events)
    {
        Name = name;
        Duration = duration;
        this.bones = bones;
        this.slots = slots;
        this.events = events;
    }

    public string Name { get; }
    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; }
    public IReadOnlyList<BoneTimeline> BoneTimelines => bones;
    public IReadOnlyList<SlotTimeline> SlotTimelines => slots;
    /// <summary>In time order; events keyed at the same time keep the file's order.</summary>
    public IReadOnlyList<RigEvent> Events => events;

    internal RigEvent[] EventArray => events;

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into a pass (0 to <see cref="Duration"/>).</summary>
    public void Apply(Rig skeleton, float time)
    {
        for (int i = 0; i < bones.Length; i++) bones[i].Apply(skeleton, time);
        for (int i = 0; i < slots.Length; i++) slots[i].Apply(skeleton, time);
    }

    /// <summary>Whether any timeline of this animation moves the bone.</summary>
    internal bool Keys(int bone)
    {
        for (int i = 0; i < bones.Length; i++) if (bones[i].Bone == bone) return true;
        return false;
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
