using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>The tint of a control in each state, a multiplier and the fade time between them.</summary>
public record struct StateColors(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static StateColors Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>Every state the same colour (a control that always looks the same).</summary>
    public static StateColors All(Color c) => new(c, c, c, c, c);

    /// <summary>The colour of a state; white for none of them.</summary>
    public readonly Color For(PressState state) => state switch
    {
        PressState.Normal => Normal,
        PressState.Highlighted => Highlighted,
        PressState.Pressed => Pressed,
        PressState.Selected => Selected,
        PressState.Disabled => Disabled,
        _ => Color.White,
    };
}
