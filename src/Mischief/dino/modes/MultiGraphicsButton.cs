using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>A button that tints several graphics at once, its target first.</summary>
public sealed class MultiGraphicsButton : Button
{
    public Graphic[] moreTrasitionGraphics = [];

    protected override void ShowState(PressState state, bool instant)
    {
        if (Transition != PressLook.ColorTint) base.ShowState(state, instant);
        else MultiGraphicTint.Show(this, moreTrasitionGraphics, state, instant);
    }
}
