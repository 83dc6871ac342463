using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>
/// One running change of a value over time. A tween is made by <see cref="Tweens"/> or one of the
/// extension methods (<see cref="TransformTweens"/>, <see cref="ColorTweens"/>, <see cref="AnchoredTweens"/>),
/// configured with <see cref="TweenOptions"/> in the same statement, and from the next frame on it
/// advances on game time (or real time when told to ignore the time scale).
/// Start values are read when the tween starts, that is after its delay.
/// Tweens made by the engine's own calls (moves, scales, fades, delayed calls) are reused once they have
/// ended and left the running list, so a settled scene allocates nothing. Keep a <see cref="TweenHandle"/>
/// (a tween converts to one) to act on a tween later: a handle to a tween that ended and was reused does nothing.
/// </summary>
public abstract class Tween
{
    // Float frame deltas add up to a hair under the nominal duration; this keeps 60 frames at 1 s.
    internal const float Slack = 1e-5f;

    internal readonly TweenSystem system;

    // ---- settings ----
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float easeOvershoot = float.NaN, easePeriod = float.NaN;
    internal bool ignoreTimeScale, relative, speedBased, keepWhenComplete, fromTable;
    internal object? id, target;
    internal SceneObject? ownerObject;
    internal Component? ownerComponent;
    internal Scene? scene;
    internal Action? onStart, onUpdate, onStepComplete, onComplete;
    internal Sequence? parent;

    // ---- state ----
    internal bool inSystem, playing = true, started, killed, completed;
    internal float delayLeft, elapsed;
    internal int completedLoops;
    int heldFrame = -1;

    // ---- reuse ----
    /// <summary>Counts the lives of this object: a handle made in one life does nothing in the next.</summary>
    internal int version;
    /// <summary>Made by an engine call that hands it back to the pool when it ends.</summary>
    internal bool recyclable;
    internal bool inPool;

    protected Tween(float duration)
    {
        system = TweenSystem.Current;
        Init(duration);
    }

    /// <summary>A fresh life: every setting and state back to a new tween's, then it joins the running list.</summary>
    internal void Renew(float duration)
    {
        version++;
        Init(duration);
    }

    void Init(float duration)
    {
        this.duration = MathF.Max(0f, duration);
        delay = 0f;
        loops = 1;
        ease = system.DefaultEase;
        loopType = system.DefaultLoopType;
        easeOvershoot = easePeriod = float.NaN;
        ignoreTimeScale = relative = speedBased = keepWhenComplete = fromTable = false;
        id = target = null;
        ownerObject = null;
        ownerComponent = null;
        onStart = onUpdate = onStepComplete = onComplete = null;
        parent = null;
        inSystem = false;
        playing = true;
        started = killed = completed = false;
        delayLeft = elapsed = 0f;
        completedLoops = 0;
        inPool = false;
        scene = Engine.Current.ActiveScene;
        Hold();
        system.Add(this);
    }

    /// <summary>A handle to this life of the tween.</summary>
    public TweenHandle Handle => new(this, version);
    public static implicit operator TweenHandle(Tween tween) => tween.Handle;

    /// <summary>Seconds of one loop (known only once started for speed-based tweens).</summary>
    public float Duration => duration;
    public float Delay => delay;
    /// <summary>Number of loops; −1 repeats without end.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;
    public object? Id => id;
    /// <summary>What the tween changes (a transform, a renderer…), for killing by target.</summary>
    public object? Target => target;
    public bool IgnoresTimeScale => ignoreTimeScale;
    /// <summary>Seconds played since the delay ended, loops included.</summary>
    public float Elapsed => elapsed;
    /// <summary>Neither finished nor killed (it may be paused).</summary>
    public bool IsActive => !killed && !completed;
    public bool IsPlaying => IsActive && playing && (parent?.IsPlaying ?? true);
    public bool IsComplete => completed;
    public bool IsKilled => killed;
    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => completedLoops;

    internal float FullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;
    /// <summary>Length in a sequence's timeline: delay plus every loop (an endless tween counts once).</summary>
    internal float Span => delay + duration * (loops < 0 ? 1 : loops);
    internal bool RunsInSystem => !killed && parent == null && (!completed || keepWhenComplete);

    // ---- what each kind provides ----

    /// <summary>Reads the start value from the target and works out the end value.</summary>
    internal abstract void Capture();
    /// <summary>Writes the value at eased progress <paramref name="t"/> during loop <paramref name="loop"/>.</summary>
    internal abstract void Apply(float t, int loop);
    /// <summary>How far the value travels in one loop (for speed-based durations).</summary>
    internal virtual float ChangeSize => 0f;
    internal virtual void OnKilled() { }
    /// <summary>Loop <paramref name="loop"/> has just been played to its end (before its step callback).</summary>
    internal virtual void PassEnded(int loop) { }

    /// <summary>Binds the tween to what it changes: it ends quietly when that object is destroyed.</summary>
    internal void Bind(object? what)
    {
        target = what;
        switch (what)
        {
            case Component c: ownerComponent = c; ownerObject = c.SceneObject; break;
            case SceneObject o: ownerObject = o; ownerComponent = null; break;
            case Transform t: ownerObject = t.SceneObject; ownerComponent = null; break;
            case IAnchoredPosition a: ownerObject = a.SceneObject; ownerComponent = null; break;
        }
    }

    internal bool OwnerGone =>
        (ownerComponent != null && !ownerComponent.IsAlive) || (ownerObject != null && !ownerObject.IsAlive);

    internal bool HasOwner => ownerObject != null || ownerComponent != null;

    internal bool Matches(object key) =>
        (id != null && id.Equals(key)) || ReferenceEquals(target, key) || (key is SceneObject o && ownerObject == o);

    /// <summary>A tween made or restarted during a frame starts counting from the next one, like a timed wait.</summary>
    void Hold()
    {
        var frame = Engine.Current.Frame;
        heldFrame = frame.InFrame ? Time.FrameCount : -1;
    }

    // ---- stepping ----

    internal void Tick(float gameDelta, float realDelta)
    {
        if (!playing || completed || heldFrame == Time.FrameCount) return;
        if (OwnerGone) { Discard(); return; }
        Advance(ignoreTimeScale ? realDelta : gameDelta);
    }

    void Advance(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > Slack) return;
            dt = MathF.Max(0f, -delayLeft);
            delayLeft = 0f;
        }
        if (!started) Begin();
        if (killed) return;
        elapsed += dt;
        float full = FullDuration;
        bool done = elapsed >= full - Slack;
        if (done) elapsed = full;
        Goto(elapsed, done);
        if (done && !killed && !completed) Finish();
    }

    internal void Begin()
    {
        started = true;
        Capture();
        if (speedBased) duration = duration > 0f ? ChangeSize / duration : 0f;
        Fire(onStart);
    }

    /// <summary>Shows the tween at <paramref name="e"/> seconds into its loops; <paramref name="atEnd"/> means the end of the loop reached.</summary>
    internal void Goto(float e, bool atEnd = false)
    {
        int loop;
        float n;
        if (duration <= 0f)
        {
            loop = loops < 0 ? completedLoops : loops - 1;
            n = 1f;
        }
        else if (atEnd)
        {
            loop = Math.Max(0, (int)MathF.Round(e / duration) - 1);
            if (loops >= 0) loop = Math.Min(loop, loops - 1);
            n = 1f;
        }
        else
        {
            loop = (int)(e / duration);
            float local = e - loop * duration;
            if (loops >= 0 && loop >= loops) { loop = loops - 1; local = duration; }
            n = local / duration;
        }

        while (completedLoops < loop)
        {
            PassEnded(completedLoops);
            completedLoops++;
            Fire(onStepComplete);
            if (killed) return;
        }
        if (loop < completedLoops) completedLoops = loop; // played backwards by a yoyo sequence

        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        Apply(Easing.Evaluate(ease, backwards ? 1f - n : n, easeOvershoot, easePeriod), loop);
        if (onUpdate != null) Fire(onUpdate);
    }

    internal void Finish()
    {
        completed = true;
        playing = false;
        system.ListChanged();
        completedLoops = loops < 0 ? completedLoops + 1 : loops;
        Fire(onStepComplete);
        if (killed) return;
        Fire(onComplete);
    }

    internal void Fire(Action? callback)
    {
        if (callback == null || system.CallbacksMuted) return;
        try { callback(); }
        catch (Exception ex) { system.ReportFailure(this, "callback", ex); }
    }

    /// <summary>Ends without completion, as when its target is destroyed.</summary>
    internal void Discard()
    {
        if (killed) return;
        killed = true;
        playing = false;
        system.ListChanged();
        OnKilled();
    }

    // ---- control ----

    public void Pause() => playing = false;

    /// <summary>Resumes a paused tween; a finished or killed one stays as it is (use <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (killed || completed) return;
        playing = true;
        if (parent == null) system.Add(this);
    }

    /// <summary>Back to the start values and playing again, with the delay unless told otherwise. Works on finished and killed tweens too.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (parent != null) { DebugLog.Warning("A tween inside a sequence restarts only with its sequence."); return; }
        // Ended and handed back, but not yet given a new life: it is still this tween, so take it back.
        if (inPool) system.Reclaim(this);
        killed = false;
        completed = false;
        playing = true;
        elapsed = 0f;
        delayLeft = includeDelay ? delay : 0f;
        if (started) Rewind();
        completedLoops = 0;
        Hold();
        system.Add(this);
    }

    /// <summary>Puts the start values back (the tween must have started).</summary>
    internal virtual void Rewind()
    {
        system.Mute();
        try { Goto(0f); }
        finally { system.Unmute(); }
        completedLoops = 0;
    }

    /// <summary>
    /// Stops the tween where it is. Its completion runs only with <paramref name="complete"/>, which first
    /// jumps to the end. A shake killed half-way puts its target back where the shake began.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) Complete(withCallbacks: true);
        Discard();
    }

    /// <summary>
    /// Jumps to the end value and finishes, running the completion unless <paramref name="withCallbacks"/>
    /// is false. An endless tween ends at the end of its current loop.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (killed || completed) return;
        if (parent != null) { DebugLog.Warning("A tween inside a sequence completes only with its sequence."); return; }
        if (!withCallbacks) system.Mute();
        try
        {
            delayLeft = 0f;
            if (!started) Begin();
            if (killed) return;
            float end = loops >= 0 ? FullDuration
                : duration > 0f ? ((int)(elapsed / duration) + 1) * duration : 0f;
            elapsed = end;
            Goto(end, atEnd: true);
            if (!killed) Finish();
        }
        finally
        {
            if (!withCallbacks) system.Unmute();
        }
    }
}
