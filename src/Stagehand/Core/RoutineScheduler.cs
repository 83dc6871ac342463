/*
 * Each live routine sits in two lists, the shared one here and its owner's, so it can be stepped
 * centrally and stopped by owner or name. Start enters it in both and runs its first step.
 * Stopping only marks a routine ended; the next Resume takes it out of the shared list.
 */
using System.Collections;

namespace Stagehand.Core;

/// <summary>Keeps every running timed routine and resumes them at their frame phases.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();
    readonly List<Routine> snapshot = new();

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            DebugLog.Warning($"Routine '{name ?? body.GetType().Name}' not started: '{owner.Name}' is inactive.");
            r.Stop();
            return r;
        }
        (owner.routines ??= new List<Routine>()).Add(r);
        running.Add(r);
        // Runs the body to its first wait before returning, so the caller may get a finished
        // routine. Both lists already hold it, so a body that stops its owner's routines stops
        // itself too.
        r.Advance(endOfFrame: false, fresh: true);
        return r;
    }

    public void StopNamed(Component owner, string name)
    {
        if (owner.routines == null) return;
        foreach (var r in owner.routines)
            if (r.Name == name) r.Stop();
    }

    public void StopAll(Component owner)
    {
        if (owner.routines == null) return;
        foreach (var r in owner.routines) r.Stop();
        owner.routines.Clear();
    }

    public bool IsRunning(Component owner, string name)
    {
        if (owner.routines == null) return false;
        foreach (var r in owner.routines)
            if (r.IsRunning && r.Name == name) return true;
        return false;
    }

    public void Resume(bool endOfFrame)
    {
        // Bodies may start routines, which grows the running list; stepping a copy keeps the loop
        // valid and leaves newcomers for a later pass.
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var r in snapshot)
            if (r.IsRunning) r.Advance(endOfFrame);

        // Drop finished routines, from the owners' lists too.
        int w = 0;
        // Packs survivors forward in order: from A, ended B, C, C moves to index 1 and one tail
        // slot is cut.
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning) running[w++] = r;
            else r.Owner.routines?.Remove(r);
        }
        running.RemoveRange(w, running.Count - w);
    }

    public void Clear()
    {
        foreach (var r in running) r.Stop();
        running.Clear();
    }
}
