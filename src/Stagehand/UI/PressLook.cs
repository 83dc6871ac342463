namespace Stagehand.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum PressLook
{
    None,
    /// <summary>Fades the target graphic's tint to the state's colour.</summary>
    ColorTint,
    /// <summary>Shows the state's sprite on the target image.</summary>
    SpriteSwap,
}
