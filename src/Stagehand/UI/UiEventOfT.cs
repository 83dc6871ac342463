using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>An interface event with a value: a toggle's new state, a slider's value, a list's choice.</summary>
public sealed class UiEvent<T> : UiEventBase
{
    static readonly Action<Delegate, object?> CallTyped = static (d, v) => ((Action<T>)d)((T)v!);

    public void AddListener(Action<T> action) => Add(new UiListener(UiListener.Kind.Typed, action));
    /// <summary>A listener that does not need the value.</summary>
    public void AddListener(Action action) => Add(new UiListener(UiListener.Kind.Action, action));
    public void RemoveListener(Action<T> action) => RemoveWhere(l => l.Matches(action));
    public void RemoveListener(Action action) => RemoveWhere(l => l.Matches(action));

    /// <summary>A named call given the event's value (the toggle's state, the slider's value).</summary>
    public void AddCallWithValue(SceneObject target, string method) =>
        Add(new UiListener(UiListener.Kind.CallWithValue, target: target, method: method));

    public void Raise(T value)
    {
        var list = listeners;
        if (list.Length == 0) return;
        object? boxed = null;
        bool boxedYet = false;
        for (int i = 0; i < list.Length; i++)
        {
            var l = list[i];
            if (l.What == UiListener.Kind.Typed)
            {
                try { ((Action<T>)l.Action!)(value); }
                catch (ComponentException) { throw; }
                catch (Exception ex) { Report(ex); }
                continue;
            }
            if (!boxedYet && l.What == UiListener.Kind.CallWithValue) { boxed = value; boxedYet = true; }
            Run(l, boxed, CallTyped);
        }
    }

    void Report(Exception ex)
    {
        if (Owner != null) Owner.SceneObject.Engine.ReportError(Owner, "a listener", ex);
        else DebugLog.Warning($"An interface listener failed: {ex.GetType().Name}: {ex.Message}");
    }
}
