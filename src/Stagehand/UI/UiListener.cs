using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>
/// One receiver of an interface event: a method of code, a method given a scene object, or a named call
/// on a scene object (with a fixed argument, the control's own object, or the event's value).
/// </summary>
internal readonly struct UiListener
{
    public enum Kind { Action, ActionWithObject, Call, CallWithArgument, CallWithSender, CallWithValue, Typed }

    public UiListener(Kind kind, Delegate? action = null, SceneObject? target = null, string? method = null, object? argument = null)
    {
        What = kind;
        Action = action;
        Target = target;
        Method = method;
        Argument = argument;
    }

    public Kind What { get; }
    public Delegate? Action { get; }
    public SceneObject? Target { get; }
    public string? Method { get; }
    public object? Argument { get; }

    public bool Matches(Delegate d) => Action != null && Action.Equals(d);
    public bool Matches(SceneObject target, string method) => Target == target && Method == method;
}
