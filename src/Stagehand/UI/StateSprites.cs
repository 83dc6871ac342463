using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>The pictures a control shows in its states (none: its image's own sprite).</summary>
public record struct StateSprites(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Selected = null, Sprite? Disabled = null)
{
    public readonly Sprite? For(PressState state) => state switch
    {
        PressState.Highlighted => Highlighted,
        PressState.Pressed => Pressed,
        PressState.Selected => Selected,
        PressState.Disabled => Disabled,
        _ => null,
    };
}
