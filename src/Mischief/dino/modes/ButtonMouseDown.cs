using Stagehand.Input;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>A press-and-release button: what to do when the pointer goes down on it and when it comes up again.</summary>
public sealed class ButtonMouseDown : Component, IPressReceiver, IReleaseReceiver
{
    public UiEvent OnDown { get; } = new();
    public UiEvent OnUp { get; } = new();

    public void OnPressed(PointerInfo e) { if (IsActiveAndEnabled) OnDown.Raise(); }
    public void OnReleased(PointerInfo e) { if (IsActiveAndEnabled) OnUp.Raise(); }
}
