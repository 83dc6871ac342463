using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Frame animation: plays named clips of sprites on the object's sprite renderer. Named triggers switch
/// clips through transitions; a trigger with no transition plays the clip of the same name. A trigger
/// that nothing takes stays set until a later clip takes it or it is reset. Clips advance on game time
/// (<see cref="UnscaledTime"/> for real time) and make their frame events as named calls on the object.
/// </summary>
public class FrameAnimator : Component
{
    readonly Dictionary<string, FrameClip> clips = new(StringComparer.Ordinal);
    readonly List<FrameTransition> transitions = new();
    readonly List<string> triggers = new();
    SpriteRenderer? target;
    FrameClip? current;
    float time;
    int shown = -1;

    /// <summary>The clip played when the animator starts; the first clip added unless set.</summary>
    public string? DefaultClip { get; set; }
    public float Speed { get; set; } = 1f;
    public bool UnscaledTime { get; set; }

    public FrameClip? CurrentClip => current;
    public string? CurrentClipName => current?.Name;
    /// <summary>The frame shown, from 0.</summary>
    public int Frame => Math.Max(0, shown);
    /// <summary>False once a clip played once has reached its end.</summary>
    public bool IsPlaying { get; private set; }
    public IReadOnlyDictionary<string, FrameClip> Clips => clips;

    public FrameAnimator AddClip(FrameClip clip)
    {
        clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
        return this;
    }

    public FrameAnimator AddTransition(string trigger, string to, string? from = null)
    {
        transitions.Add(new FrameTransition(trigger, to, from));
        return this;
    }

    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Plays a clip from its first frame (an unknown name logs one line and changes nothing).</summary>
    public void Play(string clip)
    {
        if (!clips.TryGetValue(clip, out var c))
        {
            DebugLog.Warning($"FrameAnimator on '{Name}' has no clip '{clip}'.");
            return;
        }
        current = c;
        time = 0;
        shown = -1;
        IsPlaying = true;
        Show(0);
    }

    protected internal override void OnStarted()
    {
        target = GetComponent<SpriteRenderer>();
        if (current == null && DefaultClip != null && clips.ContainsKey(DefaultClip)) Play(DefaultClip);
    }

    protected internal override void OnFrame()
    {
        TakeTriggers();
        if (current == null || !IsPlaying) return;
        float fps = current.FramesPerSecond;
        int count = current.Frames.Count;
        if (fps <= 0 || count == 0) return;
        time += (UnscaledTime ? Time.RealDelta : Time.Delta) * Speed;
        int frame = (int)MathF.Floor(time * fps + 1e-4f);
        var clip = current;
        // Step through every frame passed, so no event is skipped on a long frame.
        while (shown < frame && current == clip && IsPlaying)
        {
            int next = shown + 1;
            if (next < count) { Show(next); continue; }
            Fire(count); // the pass ended
            if (current != clip) return; // an event switched clips
            if (clip.Loop)
            {
                time -= clip.Length;
                frame -= count;
                shown = -1;
                Show(0);
            }
            else
            {
                IsPlaying = false;
                if (clip.Next != null && clips.ContainsKey(clip.Next)) Play(clip.Next);
            }
        }
    }

    void TakeTriggers()
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var trig = triggers[i];
            string? to = null;
            bool known = false;
            foreach (var t in transitions)
            {
                if (t.Trigger != trig) continue;
                known = true;
                if (t.From == null || t.From == current?.Name) { to = t.To; break; }
            }
            if (to == null && !known && clips.ContainsKey(trig)) to = trig;
            if (to == null) continue;
            triggers.RemoveAt(i);
            Play(to);
            return; // one switch per frame; later triggers wait
        }
    }

    void Show(int frame)
    {
        var clip = current!;
        shown = frame;
        if (frame < clip.Frames.Count)
        {
            target ??= GetComponent<SpriteRenderer>();
            if (target != null) target.Sprite = clip.Frames[frame];
        }
        Fire(frame);
    }

    void Fire(int frame)
    {
        var events = current!.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Frame == frame) SceneObject.Call(events[i].Method, events[i].Arg);
    }
}
