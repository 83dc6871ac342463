using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>
/// Advances every running tween once a frame, after the per-frame hooks and timed routines.
/// Ownerless tweens (no target object) belong to the scene they were made in and end with it.
/// Ended tweens made by the engine's own calls wait in pools here for a new life.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    public override int Order => SystemOrder.TweenSystem;

    readonly List<Tween> running = new();
    internal readonly TweenPool<Vector3Tween> Vectors = new();
    internal readonly TweenPool<ColorTween> Colors = new();
    internal readonly TweenPool<FloatTween> Floats = new();
    internal readonly TweenPool<CallbackTween> Calls = new();
    int muted;
    bool listChanged;

    internal static TweenSystem Current => Engine.Current.GetSystem<TweenSystem>();

    /// <summary>The ease a new tween gets unless told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;
    /// <summary>The loop type of <c>WithLoops(n)</c> without a type.</summary>
    public LoopType DefaultLoopType { get; set; } = LoopType.Restart;
    /// <summary>The ease of a <see cref="TableTween"/> without an "easeType".</summary>
    public Ease TableDefaultEase { get; set; } = Ease.OutExpo;

    /// <summary>Running and paused tweens (those inside sequences are not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.RunsInSystem && t.IsActive) n++;
            return n;
        }
    }

    internal bool CallbacksMuted => muted > 0;
    internal void Mute() => muted++;
    /// <summary>A tween finished, was killed or joined a sequence: the list needs compacting.</summary>
    internal void ListChanged() => listChanged = true;
    internal void Unmute() => muted--;

    internal void Add(Tween t)
    {
        if (t.inSystem || t.parent != null) return;
        t.inSystem = true;
        running.Add(t);
    }

    public override void AfterFrame()
    {
        float game = Time.Delta, real = Time.RealDelta;
        // Tweens made by callbacks during this pass join after the snapshot: they start next frame.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.RunsInSystem) continue;
            try { t.Tick(game, real); }
            catch (TweenException)
            {
                t.Discard();
                throw;
            }
            catch (Exception ex)
            {
                t.Discard();
                ReportFailure(t, "update", ex);
            }
        }
        if (listChanged) Compact();
    }

    void Compact()
    {
        listChanged = false;
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.RunsInSystem) running[w++] = t;
            else
            {
                t.inSystem = false;
                if (t.recyclable && t.parent == null) Recycle(t);
            }
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    void Recycle(Tween t)
    {
        switch (t)
        {
            case Vector3Tween v: Vectors.Give(v); break;
            case ColorTween c: Colors.Give(c); break;
            case FloatTween f: Floats.Give(f); break;
            case CallbackTween k: Calls.Give(k); break;
        }
    }

    /// <summary>A tween restarted through a kept reference before it was given a new life.</summary>
    internal void Reclaim(Tween t)
    {
        switch (t)
        {
            case Vector3Tween v: Vectors.Reclaim(v); break;
            case ColorTween c: Colors.Reclaim(c); break;
            case FloatTween f: Floats.Reclaim(f); break;
            case CallbackTween k: Calls.Reclaim(k); break;
        }
    }

    public override void SceneLoaded(Scene scene)
    {
        foreach (var t in running)
            if (t.RunsInSystem && !t.HasOwner && t.scene != scene) t.Discard();
    }

    internal void ReportFailure(Tween t, string where, Exception ex)
    {
        string on = t.ownerObject != null ? $" on '{t.ownerObject.Name}'" : "";
        DebugLog.Warning($"A tween{on} failed in its {where}: {ex.GetType().Name}: {ex.Message}");
        if (Engine.IsRunning && Engine.Current.ThrowOnComponentError) throw new TweenException($"A tween{on} failed in its {where}", ex);
    }

    // ---- addressing ----

    internal enum Control { Kill, Complete, Pause, Play, Restart }

    /// <summary>Applies a control to the matching tweens (every one with a null key); no delegate per call.</summary>
    internal int Apply(object? key, Control control, bool flag = false)
    {
        int n = running.Count, hits = 0;
        for (int i = 0; i < n && i < running.Count; i++)
        {
            var t = running[i];
            if (!t.RunsInSystem || (key != null && !t.Matches(key))) continue;
            hits++;
            switch (control)
            {
                case Control.Kill: t.Kill(flag); break;
                case Control.Complete: t.Complete(flag); break;
                case Control.Pause: t.Pause(); break;
                case Control.Play: t.Play(); break;
                case Control.Restart: t.Restart(flag); break;
            }
        }
        return hits;
    }

    internal int ForAll(Action<Tween> act)
    {
        int n = running.Count, hits = 0;
        for (int i = 0; i < n && i < running.Count; i++)
        {
            var t = running[i];
            if (t.RunsInSystem) { hits++; act(t); }
        }
        return hits;
    }

    internal bool Any(object key)
    {
        foreach (var t in running)
            if (t.RunsInSystem && t.IsActive && t.Matches(key)) return true;
        return false;
    }
}
