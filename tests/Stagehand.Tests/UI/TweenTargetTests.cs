/*
 * Runs position and fade tweens with the game clock stopped, then checks both the final property
 * values and what was drawn, and finally destroys an object in the middle of its tween.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Tweening;
using Stagehand.UI;
using static Stagehand.Tests.UI.UiTestKit;

namespace Stagehand.Tests.UI;

public class TweenTargetTests
{
    [Fact]
    public void Panels_slide_by_anchored_position_and_fade_by_group_or_colour_while_the_game_is_paused()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var panel = Ui.Image(canvas.Transform, "panel", new Vector2(0, 460), new Vector2(600, 400), color: Color.White);
        var group = panel.SceneObject.AddComponent<FadeGroup>();
        var mask = Ui.Overlay(canvas.Transform, "mask", Color.Black);
        // With the scale at zero, only tweens marked IgnoringTimeScale can advance.
        Time.Scale = 0;

        panel.UiRect.AnchorMoveY(40, 1f).WithEase(Ease.OutExpo).IgnoringTimeScale();
        group.FadeTo(0.25f, 0.5f).IgnoringTimeScale();
        mask.Image.FadeTo(0, 1f).IgnoringTimeScale();
        // Outlasts the longest tween, 1 second, so end values are compared.
        host.StepSeconds(1.2f);

        Assert.Equal(40f, panel.UiRect.AnchoredPosition.Y, 2);
        Assert.Equal(40f, panel.Transform.LocalPosition.Y, 2);
        Assert.Equal(0.25f, group.Alpha, 3);
        Assert.Equal(0f, mask.Image.Color.A, 3);
        // The panel's own colour stays opaque white, so the drawn 0.25 comes from the group: 1 ×
        // 0.25.
        Assert.Equal(0.25f, Drawn(host, "panel").Single().Tint.A, 3);
        // A fully transparent image is expected to issue no draw command.
        Assert.Empty(Drawn(host, "mask"));

        // A tween whose element is destroyed ends quietly.
        panel.UiRect.AnchorMoveY(400, 1f).IgnoringTimeScale();
        SceneObject.Destroy(panel.SceneObject);
        host.StepSeconds(1.2f);
        Assert.Equal(0, host.Engine.ErrorCount);

    }
}
