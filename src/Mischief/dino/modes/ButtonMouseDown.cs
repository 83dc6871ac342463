using Stagehand.Input;
using Stagehand.UI;

namespace Mischief.dino.modes;

/// <summary>A press-and-release button: the scene's handlers run when the pointer goes down on the object and when it comes up.</summary>
public sealed class ButtonMouseDown : Component, IPressReceiver, IReleaseReceiver
{
    public UiEvent OnDown = new(), OnUp = new();

    public void OnPressed(PointerInfo e)
    {
        if (IsActiveAndEnabled) OnDown.Raise();
    }

    public void OnReleased(PointerInfo e)
    {
        if (IsActiveAndEnabled) OnUp.Raise();
    }
}
