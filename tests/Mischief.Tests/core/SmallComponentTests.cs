/*
 * Checks the UIToggle_OnOff look and the TextLocalizer component on a bare canvas, with time moved
 * on by the host's steps. The switch tests get their parts from Switch, which builds a toggle with
 * two images, attaches the look and lets one frame pass. They then flip IsOn or call the look's
 * press handlers, and read the result off the images. The text test sets up its own Localization
 * object and needs no switch.
 */
using System.Numerics;
using Mischief.Core;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Tests.Core;

/// <summary>The on/off switch look and the localized text, on a plain interface.</summary>
public class SmallComponentTests : GameTest
{
    readonly Canvas canvas;

    public SmallComponentTests() => canvas = Ui.Canvas();

    (Toggle toggle, UIToggle_OnOff look, Image target, Image overlay) Switch(bool withTarget = true, bool instaOut = false)
    {
        var toggle = Ui.Toggle(canvas.Transform, "ToggleMusic", "Music", Vector2.Zero);
        var target = Ui.Image(toggle.Transform, "switch", Vector2.Zero, new Vector2(120, 60), Sprite.Load("sprites/panels/toggle_off"));
        var overlay = Ui.Image(toggle.Transform, "press", Vector2.Zero, new Vector2(70, 70));
        var look = toggle.SceneObject.AddComponent<UIToggle_OnOff>(l =>
        {
            l.m_Target = withTarget ? target : null;
            l.m_ActiveSprite = Sprite.Load("sprites/panels/toggle_on");
            l.m_PressOverlay = overlay;
            l.m_PressActivePos = new Vector2(30, 0);
            l.m_PressInactivePos = new Vector2(-30, 0);
            l.m_InstaOut = instaOut;
        });
        // The components get one frame before the parts are handed back, so each test starts from
        // the look's settled state.
        host.Step();
        return (toggle, look, target, overlay);
    }

    [Fact]
    public void The_switch_shows_its_on_picture_and_its_own_again_when_off()
    {
        var (toggle, _, target, overlay) = Switch();
        toggle.IsOn = true;
        Assert.Equal("toggle_on", target.ActiveSprite!.Name);
        Assert.Equal(new Vector2(30, 0), overlay.UiRect.AnchoredPosition);
        toggle.IsOn = false;
        // Off is shown by clearing the override, so the name checked next comes from the sprite
        // the image was built with.
        Assert.Null(target.OverrideSprite);
        Assert.Equal("toggle_off", target.ActiveSprite!.Name);
        Assert.Equal(new Vector2(-30, 0), overlay.UiRect.AnchoredPosition);
    }

    [Fact]
    public void Without_a_target_the_switch_changes_neither_picture_nor_highlight()
    {
        var (toggle, _, target, overlay) = Switch(withTarget: false);
        // Read after Switch has stepped, so this is where the highlight rests without a target.
        var before = overlay.UiRect.AnchoredPosition;
        toggle.IsOn = true;
        Assert.Null(target.OverrideSprite);
        Assert.Equal(before, overlay.UiRect.AnchoredPosition);
    }

    [Fact]
    public void With_insta_out_the_highlight_fades_in_but_vanishes_at_once()
    {
        var (_, look, _, overlay) = Switch(instaOut: true);
        look.OnPressed(new Stagehand.Input.PointerInfo());
        host.Step();
        // What the eye sees is the tint's alpha times the colour's, so both are multiplied here
        // and below.
        Assert.InRange(overlay.TransitionTint.A * overlay.Color.A, 0.01f, 0.99f); // part way through its 0.1 s fade
        // Twice the 0.1 s fade, so the highlight is full when the release comes and a zero one
        // frame later can't be a fade's end.
        host.StepSeconds(0.2f);
        look.OnReleased(new Stagehand.Input.PointerInfo());
        host.Step();
        Assert.Equal(0f, overlay.TransitionTint.A * overlay.Color.A, 3);
    }

    [Fact]
    public void A_localized_text_without_a_text_removes_itself_quietly_and_one_with_follows_the_language()
    {
        new SceneObject("Localization").AddComponent<Localization>(l =>
            l.languages = new[] { new TextAsset("English", "hello = Hello"), new TextAsset("Chinese", "hello = 你好") });
        // This object has no text beside the localizer, which must then be gone after one step
        // without logging anything.
        var bare = new SceneObject("bare").AddComponent<TextLocalizer>(t => t.key = "hello");
        var label = Ui.Text(canvas.Transform, "label", "", Vector2.Zero, new Vector2(200, 40));
        label.SceneObject.AddComponent<TextLocalizer>(t => t.key = "hello");
        host.Step();

        Assert.False(bare.IsAlive);
        Assert.Empty(host.Log);
        Assert.Equal("Hello", label.Content);
        // Index 1 is the second entry of languages. No step follows, so the label must change
        // within this call.
        Localization.Instance.SetLanguage(1);
        Assert.Equal("你好", label.Content);
    }
}
