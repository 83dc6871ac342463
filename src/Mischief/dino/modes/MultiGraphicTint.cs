using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>The state tint of a control spread over more graphics than its target: the state's colour as it stands, no multiplier, real time.</summary>
public static class MultiGraphicTint
{
    public static void Show(Pressable control, Graphic[]? more, PressState state, bool instant)
    {
        var colour = control.Colors.For(state);
        float duration = instant ? 0 : control.Colors.FadeDuration;
        control.TargetGraphic?.FadeColorTo(colour, duration, true, true);
        if (more == null) return;
        foreach (var g in more) g?.FadeColorTo(colour, duration, true, true);
    }
}
