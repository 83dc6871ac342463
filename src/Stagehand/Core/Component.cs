using System.Collections;
using System.Numerics;

namespace Stagehand.Core;

/// <summary>
/// Behaviour attached to a scene object. Override only the lifecycle steps you need; the frame
/// loop calls a step only on types that override it.
/// Order: created, enabled, started (before the first per-frame call, and only once every object of a
/// newly loaded scene exists), per frame, per fixed step, late per frame, disabled, destroyed.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool created, started, destroyed, enabledHooked, startQueued;
    internal List<Routine>? routines;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>Whether the component takes part; disabling keeps its timed routines running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed) return;
            SceneObject.Engine.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && SceneObject.ActiveInHierarchy;
    public bool IsAlive => !destroyed && SceneObject.IsAlive;

    // ---- lifecycle hooks ----
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    // ---- shortcuts ----
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    // ---- timed routines ----

    /// <summary>Runs the routine now up to its first wait; it belongs to this component.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null)
        => SceneObject.Engine.Routines.Start(this, routine, name);

    /// <summary>Starts the routine returned by the method of that name (no or one argument).</summary>
    public Routine? StartRoutine(string methodName, object? arg = null)
    {
        var e = NamedCalls.InvokeForEnumerator(this, methodName, arg);
        if (e == null)
        {
            DebugLog.Warning($"No routine '{methodName}' on {GetType().Name} of '{Name}'.");
            return null;
        }
        return StartRoutine(e, methodName);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopRoutine(string name) => SceneObject.Engine.Routines.StopNamed(this, name);
    public void StopAllRoutines() => SceneObject.Engine.Routines.StopAll(this);

    /// <summary>Runs the action after that many game seconds (a timed routine of this component).</summary>
    public Routine After(float seconds, Action action, bool realTime = false)
        => StartRoutine(DelayThen(seconds, action, realTime), "after");

    /// <summary>Runs the action after <paramref name="delay"/>, then every <paramref name="interval"/> game seconds.</summary>
    public Routine Every(float delay, float interval, Action action)
        => StartRoutine(Repeating(delay, interval, action), "every");

    /// <summary>Calls the named method after a delay.</summary>
    public void CallLater(string methodName, float delay)
        => StartRoutine(DelayThen(delay, () => NamedCalls.CallRequired(this, methodName, null, false), false), CallKey(methodName));

    public void CallRepeatedly(string methodName, float delay, float interval)
        => StartRoutine(Repeating(delay, interval, () => NamedCalls.CallRequired(this, methodName, null, false)), CallKey(methodName));

    public void CancelCalls(string methodName) => StopRoutine(CallKey(methodName));

    /// <summary>Cancels every delayed call and delayed action of this component.</summary>
    public void CancelCalls()
    {
        if (routines == null) return;
        foreach (var r in routines.ToArray())
            if (r.Name is "after" or "every" || (r.Name?.StartsWith(InvokePrefix, StringComparison.Ordinal) ?? false)) r.Stop();
    }

    public bool IsCallPending(string methodName) => SceneObject.Engine.Routines.IsRunning(this, CallKey(methodName));

    const string InvokePrefix = "invoke:";
    static string CallKey(string method) => InvokePrefix + method;

    static IEnumerator DelayThen(float seconds, Action action, bool realTime)
    {
        if (seconds > 0 || !realTime) yield return realTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);
        action();
    }

    static IEnumerator Repeating(float delay, float interval, Action action)
    {
        yield return new WaitSeconds(delay);
        while (true)
        {
            action();
            if (interval <= 0) yield return null;
            else yield return new WaitSeconds(interval);
        }
    }

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal void ResetEngineState()
    {
        created = started = destroyed = enabledHooked = startQueued = false;
        routines = null;
        ForgetCopiedLinks();
    }

    /// <summary>
    /// A copy made from a template starts with the template's fields, links into the engine's systems
    /// included; a component that keeps such links drops them here, so the copy joins on its own.
    /// </summary>
    internal virtual void ForgetCopiedLinks() { }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
