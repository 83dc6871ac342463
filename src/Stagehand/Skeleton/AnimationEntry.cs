namespace Stagehand.Skeleton;

/// <summary>
/// One animation set on a skeleton's track: what plays, whether it loops, its own time scale and how far
/// it has got. An entry for a name the rig does not know has no <see cref="Animation"/> and counts as
/// finished at its first update.
/// </summary>
public sealed class AnimationEntry
{
    internal AnimationEntry(string name, RigAnimation? animation, bool loop)
    {
        Name = name;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>The name it was set by (also for an animation the rig does not know).</summary>
    public string Name { get; }
    public RigAnimation? Animation { get; }
    public bool Loop { get; }
    /// <summary>Multiplies the skeleton's time scale for this entry alone.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds of one pass (0 for an unknown animation).</summary>
    public float Duration => Animation?.Duration ?? 0f;
    /// <summary>Seconds into the current pass.</summary>
    public float AnimationTime { get; internal set; }
    /// <summary>Seconds played in all, time scales applied.</summary>
    public float TrackTime { get; internal set; }
    /// <summary>Passes finished (a once-animation finishes one).</summary>
    public int Passes { get; internal set; }
    /// <summary>Whether the end has been reached at least once.</summary>
    public bool IsComplete => Passes > 0;

    internal bool Started;
    /// <summary>A once-animation that has ended: it holds its last pose.</summary>
    internal bool Ended;
    /// <summary>The next event of this pass to fire.</summary>
    internal int NextEvent;

    public override string ToString() => $"{Name}{(Loop ? " (loop)" : "")} at {AnimationTime:0.###} s";
}
