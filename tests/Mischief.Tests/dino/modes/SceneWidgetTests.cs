/*
 * Checks small components of the dino scenes one at a time, each built in code on an empty fixture
 * scene instead of being loaded with a full one. A test sets a component's fields in the
 * AddComponent callback, steps the host so that it starts up, then presses, releases or resizes
 * and reads the result from the graphics, objects or scrollbar it drives. Steps between action and
 * check matter, because the widgets react as frames pass.
 */
using System.Numerics;
using Mischief.Dino.Modes;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Modes;

/// <summary>The dino scenes' small widgets, pressed and scrolled as a player would.</summary>
public class SceneWidgetTests : DinoTest
{
    [Fact]
    public void A_multi_graphics_button_held_down_tints_all_four_graphics_with_the_pressed_colour_unmultiplied()
    {
        OpenFixture(0.1f);
        var canvas = Ui.Canvas("Canvas").Transform;
        var face = Ui.Image(canvas, "face", Vector2.Zero, new Vector2(200, 100));
        var extras = new Graphic[] { Ui.Image(face.Transform, "a", Vector2.Zero, new Vector2(10, 10)), Ui.Image(face.Transform, "b", Vector2.Zero, new Vector2(10, 10)), Ui.Text(face.Transform, "c", "Go", Vector2.Zero, new Vector2(50, 20)) };
        var pressed = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        face.SceneObject.AddComponent<MultiGraphicsButton>(b =>
        {
            b.TargetGraphic = face;
            b.moreTrasitionGraphics = extras;
            // The multiplier of 2 is there to be ignored: applied, it would turn the pressed
            // colour's 0.2, 0.4, 0.6 into 0.4, 0.8, 1.2, and the exact comparison below would
            // fail.
            b.Colors = StateColors.Default with { Pressed = pressed, ColorMultiplier = 2 };
        });
        host.Step();
        host.Player.Press("face");
        // Gives the colour change time to finish, since a tint read halfway would match neither
        // colour.
        host.StepSeconds(0.3f);
        foreach (var g in extras.Prepend(face)) Assert.Equal(pressed, g.TransitionTint);
        host.Player.Release();
        host.StepSeconds(0.3f);
        foreach (var g in extras.Prepend(face)) Assert.Equal(Color.White, g.TransitionTint);
    }

    [Fact]
    public void A_press_and_release_button_runs_its_two_lists()
    {
        OpenFixture(0.1f);
        var canvas = Ui.Canvas("Canvas").Transform;
        var pad = Ui.Image(canvas, "pad", Vector2.Zero, new Vector2(200, 100));
        var heard = new List<string>();
        pad.SceneObject.AddComponent<ButtonMouseDown>(b => { b.OnDown.AddListener(() => heard.Add("down")); b.OnUp.AddListener(() => heard.Add("up")); });
        host.Step();
        host.Player.Press("pad");
        host.Step();
        // Checked before the release, to prove that the down list does not wait for a full click
        // and that the up list has not run yet.
        Assert.Equal(["down"], heard);
        host.Player.Release();
        host.Step();
        Assert.Equal(["down", "up"], heard);
    }

    [Fact]
    public void A_random_background_shows_one_of_the_first_two_each_as_likely()
    {
        OpenFixture(0.1f);
        var list = new List<Sprite> { Sprite.Load("sprites/dino/title/bg"), Sprite.Load("sprites/dino/story/bg"), Sprite.Load("sprites/dino/animation/bg") };
        int first = 0;
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("bg" + i);
            var r = obj.AddComponent<SpriteRenderer>();
            // The third sprite is in the list only to show that it is not picked.
            obj.AddComponent<RandomBackground>(b => b.bgList = list);
            host.Step();
            Assert.Contains(r.Sprite, list.Take(2));
            if (r.Sprite == list[0]) first++;
            SceneObject.Destroy(obj);
        }
        // With an even chance, 200 draws give about 100 firsts with a standard deviation near 7,
        // so 70 to 130 leaves over four deviations on either side and a chance failure is very
        // rare.
        Assert.InRange(first, 70, 130);
    }

    [Fact]
    public void The_non_rewarded_mode_hides_and_shows_its_lists()
    {
        OpenFixture(0.1f);
        var reward = new SceneObject("rewardBtn");
        var plain = new SceneObject("plainBtn");
        // Starts hidden while the reward button starts shown, so both objects have to change for
        // the test to pass.
        plain.SetActive(false);
        new SceneObject("mode").AddComponent<UIModeSelector>(m => { m.notRewardHideList = [reward]; m.notRewardShowList = [plain]; });
        host.Step();
        Assert.False(reward.ActiveSelf);
        Assert.True(plain.ActiveSelf);
    }

    [Fact]
    public void A_custom_scroll_view_keeps_its_handle_size_whatever_the_content()
    {
        OpenFixture(0.1f);
        var canvas = Ui.Canvas("Canvas").Transform;
        var view = Ui.ScrollView(canvas, "list", Vector2.Zero, new Vector2(300, 300), horizontal: false, vertical: true);
        var bar = new SceneObject("bar").AddComponent<Scrollbar>();
        bar.SceneObject.AddComponent<ScrollHandle>(h => h.size = 0.15f);
        var custom = view.SceneObject.AddComponent<CustomScrollRect>(c => { c.Content = view.Content; c.Viewport = view.Viewport; c.Vertical = true; c.Horizontal = false; c.VerticalScrollbar = bar; });
        // Switches off the ordinary scroll view on the same object, leaving the custom one to
        // drive the shared content and the bar.
        view.Enabled = false;
        // In a view 300 high, a proportional handle would be 300 / 600 = 0.5 and then 300 / 3000 =
        // 0.1. These lie on either side of 0.15, so neither can pass by accident.
        foreach (float height in new[] { 600f, 3000f })
        {
            custom.Content!.Size = new Vector2(300, height);
            host.Step(2);
            Assert.Equal(0.15f, bar.Size);
        }
    }
}
