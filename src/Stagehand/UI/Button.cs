using Stagehand.Input;

namespace Stagehand.UI;

/// <summary>A control that runs its listeners when pressed and released over it, unless it is disabled.</summary>
public class Button : Pressable, IClickReceiver
{
    UiEvent clicked = new();

    public Button() => clicked.Owner = this;

    /// <summary>Runs on every click; add listeners at run time (<c>Clicked.AddListener(...)</c>).</summary>
    public UiEvent Clicked => UiEventBase.Claim(ref clicked, this);

    public virtual void OnClicked(PointerInfo e) => Press();

    /// <summary>Clicks the button from code; ignored, like a player's click, while it cannot take input.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Clicked.Raise();
    }
}
