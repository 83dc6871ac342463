using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>
/// On an open panel: the back key presses the panel's own close button (its cancel, its cross), so Escape closes it
/// the way a click does, with the same sound and slide. Once pressed, further back keys are taken and ignored
/// until the panel has closed and opened again, so a sliding panel is not closed twice.
/// </summary>
public sealed class BackKeyButton : Component, ICloseOnBack
{
    bool pressed;

    /// <summary>The close button; the panel stays open to the back key without one.</summary>
    public Button? Button { get; set; }

    protected internal override void OnEnabled() => pressed = false;

    public bool CloseOnBack()
    {
        if (pressed || Button == null || !Button.IsActiveAndEnabled || !Button.IsInteractable()) return true;
        pressed = true;
        Button.Press();
        return true;
    }
}
