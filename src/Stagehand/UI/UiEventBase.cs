using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>
/// The listener list shared by <see cref="UiEvent"/> and <see cref="UiEvent{T}"/>. Listeners may add or
/// remove listeners while being called (the call goes on over the list as it was); a listener that fails
/// is logged and the others still run.
/// </summary>
public abstract class UiEventBase
{
    private protected UiListener[] listeners = [];

    /// <summary>The component this list belongs to; a copy made from a template gets a list of its own.</summary>
    internal Component? Owner { get; set; }

    public int ListenerCount => listeners.Length;

    private protected void Add(in UiListener l)
    {
        var next = new UiListener[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = l;
        listeners = next;
    }

    private protected void RemoveWhere(Func<UiListener, bool> match)
    {
        int keep = 0;
        foreach (var l in listeners) if (!match(l)) keep++;
        if (keep == listeners.Length) return;
        var next = new UiListener[keep];
        int i = 0;
        foreach (var l in listeners) if (!match(l)) next[i++] = l;
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>Removes every named call of that method on that object.</summary>
    public void RemoveCall(SceneObject target, string method) => RemoveWhere(l => l.Matches(target, method));

    /// <summary>A named call of <paramref name="method"/> without argument on every component of <paramref name="target"/>.</summary>
    public void AddCall(SceneObject target, string method) => Add(new UiListener(UiListener.Kind.Call, target: target, method: method));

    /// <summary>A named call with a fixed argument (a scene object, a component, a number, a string).</summary>
    public void AddCall(SceneObject target, string method, object argument) =>
        Add(new UiListener(UiListener.Kind.CallWithArgument, target: target, method: method, argument: argument));

    /// <summary>A named call given the control's own scene object (the button that was pressed).</summary>
    public void AddCallWithSender(SceneObject target, string method) =>
        Add(new UiListener(UiListener.Kind.CallWithSender, target: target, method: method));

    private protected void Run(in UiListener l, object? value, Action<Delegate, object?> typed)
    {
        try
        {
            switch (l.What)
            {
                case UiListener.Kind.Action: ((Action)l.Action!)(); break;
                case UiListener.Kind.ActionWithObject: ((Action<SceneObject>)l.Action!)((SceneObject)l.Argument!); break;
                case UiListener.Kind.Typed: typed(l.Action!, value); break;
                case UiListener.Kind.Call: if (l.Target.Exists()) l.Target!.Call(l.Method!); break;
                case UiListener.Kind.CallWithArgument: if (l.Target.Exists()) l.Target!.Call(l.Method!, l.Argument); break;
                case UiListener.Kind.CallWithSender: if (l.Target.Exists() && Owner != null) l.Target!.Call(l.Method!, Owner.SceneObject); break;
                case UiListener.Kind.CallWithValue: if (l.Target.Exists()) l.Target!.Call(l.Method!, value); break;
            }
        }
        catch (ComponentException) { throw; }
        catch (Exception ex)
        {
            if (Owner != null && Owner.SceneObject != null) Owner.SceneObject.Engine.ReportError(Owner, "a listener", ex);
            else DebugLog.Warning($"An interface listener failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>The list of <paramref name="owner"/>: the same one, or a fresh copy for a component made from a template.</summary>
    internal static T Claim<T>(ref T field, Component owner) where T : UiEventBase, new()
    {
        // Every component owns its lists from its construction; a memberwise copy still points at the original's.
        if (field.Owner == owner) return field;
        var copy = new T { listeners = field.listeners, Owner = owner };
        field = copy;
        return copy;
    }
}
