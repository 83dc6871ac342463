using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>An interface event without a value: a button's click.</summary>
public sealed class UiEvent : UiEventBase
{
    static readonly Action<Delegate, object?> NoTyped = static (_, _) => { };

    public void AddListener(Action action) => Add(new UiListener(UiListener.Kind.Action, action));

    /// <summary>A method given a scene object, such as the button itself: <c>AddListener(menu.clickLevel, button.SceneObject)</c>.</summary>
    public void AddListener(Action<SceneObject> action, SceneObject argument) =>
        Add(new UiListener(UiListener.Kind.ActionWithObject, action, argument: argument));

    public void RemoveListener(Action action) => RemoveWhere(l => l.Matches(action));
    public void RemoveListener(Action<SceneObject> action) => RemoveWhere(l => l.Matches(action));

    public void Raise()
    {
        var list = listeners;
        for (int i = 0; i < list.Length; i++) Run(list[i], null, NoTyped);
    }
}
