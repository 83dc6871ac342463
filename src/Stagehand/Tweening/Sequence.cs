using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. <see cref="Append"/> puts a tween after
/// everything so far, <see cref="Join"/> runs it alongside the last one put in, <see cref="Insert"/>
/// places it at a time. Each tween reads its start values when the timeline reaches it, so a tween
/// appended after a move starts from where the move ended. Nested tweens are driven by the sequence
/// only (their own time-scale setting and the sequence's are the sequence's); an endless nested tween
/// plays once. The sequence itself loops, delays and eases like any tween (linear by default).
/// Callbacks fire when the timeline passes them going forwards; a nested tween's completion fires
/// each time the timeline passes its end.
/// </summary>
public sealed class Sequence : Tween
{
    struct Entry
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }

    readonly List<Entry> entries = new();
    float lastInsertAt;
    float cursor;
    int currentLoop;

    public Sequence() : base(0f) => ease = Ease.Linear;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertAt, tween);

    /// <summary>Adds a tween at a time of the timeline (seconds from its start).</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (!Adopt(tween)) return this;
        at = MathF.Max(0f, at);
        Add(new Entry { At = at, Tween = tween });
        lastInsertAt = at;
        duration = MathF.Max(duration, at + tween.Span);
        return this;
    }

    /// <summary>Adds a tween before everything else, which moves back by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Shift(tween.Span);
        Add(new Entry { At = 0f, Tween = tween });
        lastInsertAt = 0f;
        return this;
    }

    /// <summary>A pause at the end of the timeline.</summary>
    public Sequence AppendWait(float seconds)
    {
        duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>A pause at the start of the timeline.</summary>
    public Sequence PrependWait(float seconds)
    {
        Shift(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCall(Action callback) => InsertCall(duration, callback);

    public Sequence PrependCall(Action callback) => InsertCall(0f, callback);

    public Sequence InsertCall(float at, Action callback)
    {
        if (started) { DebugLog.Warning("A sequence that has started cannot take more steps."); return this; }
        at = MathF.Max(0f, at);
        Add(new Entry { At = at, Callback = callback });
        duration = MathF.Max(duration, at);
        return this;
    }

    /// <summary>Number of tweens and callbacks in the timeline.</summary>
    public int StepCount => entries.Count;

    bool Adopt(Tween tween)
    {
        if (started) { DebugLog.Warning("A sequence that has started cannot take more steps."); return false; }
        if (tween == this || tween.parent != null)
        {
            DebugLog.Warning("A tween can be in one sequence only.");
            return false;
        }
        if (tween.speedBased)
        {
            DebugLog.Warning("A speed-based tween in a sequence takes its speed as seconds.");
            tween.speedBased = false;
        }
        if (tween.loops < 0) DebugLog.Warning("An endless tween in a sequence plays once.");
        tween.parent = this;
        tween.playing = true;
        system.ListChanged();
        // A sequence with no target of its own ends with the object of its first tween.
        if (!HasOwner && target == null && tween.HasOwner)
        {
            ownerObject = tween.ownerObject;
            ownerComponent = tween.ownerComponent;
        }
        return true;
    }

    // Entries stay sorted by time; equal times keep the order they were added in.
    void Add(Entry e)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].At > e.At) i--;
        entries.Insert(i, e);
    }

    void Shift(float by)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.At += by;
            entries[i] = e;
        }
        duration += by;
        lastInsertAt += by;
    }

    internal override void Capture()
    {
        cursor = 0f;
        currentLoop = 0;
    }

    internal override void PassEnded(int loop)
    {
        // Finish the pass (its last steps and callbacks), then set up the next one.
        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        DriveTo(backwards ? 0f : duration);
        currentLoop = loop + 1;
        if (loopType != LoopType.Yoyo) RewindSteps();
    }

    internal override void Apply(float t, int loop)
    {
        // Played backwards by an outer yoyo: the cursor simply runs the other way.
        if (loop != currentLoop) currentLoop = loop;
        DriveTo(MathF.Max(0f, t) * duration);
    }

    void DriveTo(float p)
    {
        p = Math.Clamp(p, 0f, duration);
        if (p >= cursor)
        {
            for (int i = 0; i < entries.Count && !killed; i++)
            {
                var e = entries[i];
                if (e.Done || e.At > p + Slack) continue;
                if (e.Callback != null)
                {
                    MarkDone(i, true);
                    Fire(e.Callback);
                    continue;
                }
                var tw = e.Tween!;
                if (tw.killed) continue;
                if (tw.OwnerGone) { tw.Discard(); continue; }
                float local = p - e.At;
                bool reachedEnd = local >= tw.Span - Slack;
                Show(tw, reachedEnd ? tw.Span : local, reachedEnd);
                if (reachedEnd && !tw.killed)
                {
                    MarkDone(i, true);
                    tw.Finish();
                    // It plays again on the next pass.
                    tw.completed = false;
                    tw.playing = true;
                }
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && !killed; i--)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    if (e.At > p) MarkDone(i, false);
                    continue;
                }
                var tw = e.Tween!;
                if (tw.killed || !tw.started || e.At + tw.Span < p) continue;
                if (tw.OwnerGone) { tw.Discard(); continue; }
                MarkDone(i, false);
                Show(tw, MathF.Max(0f, p - e.At), false);
            }
        }
        cursor = p;
    }

    void MarkDone(int i, bool done)
    {
        var e = entries[i];
        e.Done = done;
        entries[i] = e;
    }

    /// <summary>A nested tween at <paramref name="local"/> seconds from its place in the timeline (its delay included).</summary>
    static void Show(Tween tw, float local, bool atEnd)
    {
        float e = local - tw.delay;
        if (e < 0f)
        {
            if (tw.started) tw.Goto(0f);
            return;
        }
        if (!tw.started) tw.Begin();
        if (tw.killed) return;
        tw.elapsed = atEnd ? tw.duration * (tw.loops < 0 ? 1 : tw.loops) : e;
        tw.Goto(tw.elapsed, atEnd);
    }

    /// <summary>Every nested tween back to its start, the last first so the first one's start wins.</summary>
    void RewindSteps()
    {
        system.Mute();
        try
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                e.Done = false;
                entries[i] = e;
                var tw = e.Tween;
                if (tw == null || tw.killed || !tw.started) continue;
                tw.elapsed = 0f;
                tw.Goto(0f);
                tw.completedLoops = 0;
                tw.completed = false;
            }
        }
        finally { system.Unmute(); }
        cursor = 0f;
    }

    internal override void Rewind()
    {
        RewindSteps();
        currentLoop = 0;
        completedLoops = 0;
    }

    internal override void OnKilled()
    {
        // A shake cut short inside puts its target back, like a shake killed on its own.
        foreach (var e in entries)
            if (!e.Done && e.Tween is { killed: false } tw && tw.started) tw.OnKilled();
    }
}
