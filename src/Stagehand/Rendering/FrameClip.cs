namespace Stagehand.Rendering;

/// <summary>
/// A named run of sprites played at <see cref="FramesPerSecond"/>, looping or once. A clip played once
/// stays on its last frame, or goes on to <see cref="Next"/> when that names another clip.
/// </summary>
public sealed class FrameClip
{
    public FrameClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 12f, bool loop = true)
    {
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FramesPerSecond { get; set; }
    public bool Loop { get; set; }
    /// <summary>The clip that follows when this one, played once, ends.</summary>
    public string? Next { get; set; }
    public List<FrameEvent> Events { get; } = new();

    /// <summary>Seconds of one pass.</summary>
    public float Length => FramesPerSecond > 0 ? Frames.Count / FramesPerSecond : 0;

    /// <summary>Makes the named call <paramref name="method"/> on the object when frame <paramref name="frame"/> shows
    /// (<see cref="Frames"/>.Count: when a pass ends).</summary>
    public FrameClip On(int frame, string method, object? arg = null)
    {
        Events.Add(new FrameEvent(frame, method, arg));
        return this;
    }
}
