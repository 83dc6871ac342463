/*
 * Runs the animation controller in two settings: on a small rig written as text, and in the real
 * AnimationScene. Build wires a controller to that rig, a hidden end menu and a message dialog,
 * and the rig's timed events then drive it: one kind ends an animation, another shows a bubble or
 * moves on, and a third hides the bubble. The tests step the host up to these events and read the
 * controller's counters, so their time limits follow from the event times in Series.
 */
using System.Numerics;
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Stagehand.Core;
using Stagehand.Skeleton;

namespace Mischief.Tests.Dino.Modes;

/// <summary>The animation series: once-animations and looping ones with bubbles, the end menu, and a fresh start.</summary>
public class AnimationSceneTests : DinoTest
{
    /// <summary>
    /// Each animation lasts one second. The first and last move on by their end event, the middle
    /// two by message events. The first also carries three spellings of a sound prefix for the test
    /// on sounds.
    /// </summary>
    const string Series = """
        rig series
        bone root - 0 0
        animation Animation1 1
          event 0.5 SE_DINO_STEP
          event 0.6 Se_quiet
          event 0.7 se_quiet
          event 1 AniEventEnd
        animation Animation2 1
          event 0.1 AniMsgEvent
          event 0.6 AniMsgEventEnd
        animation Animation3 1
          event 0.1 AniMsgEvent
          event 0.6 AniMsgEventEnd
        animation Animation4 1
          event 1 AniEventEnd
        """;

    /// <summary>
    /// Each number in bubbleAnimations adds one bubble to the animation with that number, counted
    /// from 1, so 3, 3 gives two bubbles to the third and none to the others.
    /// </summary>
    AnimationController Build(int count, params int[] bubbleAnimations)
    {
        OpenFixture(0.1f);
        var sk = new SceneObject("sk").AddComponent<RigRenderer>();
        sk.SetRig(RigReader.Parse("test/series", Series));
        var menu = new SceneObject("EndMenu");
        // Hidden from the start, so a menu found active later was shown by the controller.
        menu.SetActive(false);
        var bubbleParent = new SceneObject("bubble");
        var dialog = bubbleParent.AddComponent<MessageDialog>(m => { m.parent = bubbleParent; m.uiController = Hub; });
        bubbleParent.SetActive(false);
        var c = new SceneObject("controller").AddComponent<AnimationController>(x =>
        {
            x.sk = sk;
            x.uiController = Hub;
            x.EndMenu = menu;
            x.maxAnimCount = count;
            x.bg = new SceneObject("bg");
            // Each entry has its own x, so the position read in a test tells which animation's
            // entry was applied.
            x.bgAnimMoveList = [new(1, 0), new(2, 0), new(3, 0), new(4, 0)];
            x.msgObject = dialog;
            x.msgList = bubbleAnimations.Select(n => new DinoMsgInfo("", "bubble of " + n, Vector2.Zero, null, null, n, MsgDirection.Left)).ToList();
        });
        host.Step();
        return c;
    }

    [Fact]
    public void With_no_animations_the_end_menu_shows_at_once()
    {
        var c = Build(0);
        Assert.True(c.EndMenu!.ActiveSelf);
        Assert.Null(c.sk!.Player!.Current);
        Assert.Equal(1, Heard("s_uishowhide"));
    }

    [Fact]
    public void An_animation_without_bubbles_plays_once_and_one_with_bubbles_loops_until_they_run_out()
    {
        // The limits below follow the events: animation 1 ends at 1.0 s, animation 2 passes on at
        // 1.1 s, and animation 3 shows its bubbles 0.1 s and 1.1 s into its loop. The message
        // event at 2.1 s finds none left and moves on.
        var c = Build(4, 3, 3);
        Assert.False(c.sk!.Player!.Current!.Loop);
        Assert.Equal(new Vector3(1, 0, 0), c.bg!.Transform.LocalPosition);
        // Animation 2 has no bubbles: its message event moves straight on.
        Assert.True(host.StepUntil(() => c.playAnimCount == 3, 1.3f));
        Assert.True(c.sk.Player.Current!.Loop);

        Assert.True(host.StepUntil(() => c.currentAnimMsgCount == 1, 0.3f));
        Assert.True(c.msgObject!.parent!.ActiveSelf);
        // The bubble goes; nothing moves on.
        Assert.True(host.StepUntil(() => !c.msgObject.parent.ActiveSelf, 0.6f));
        // The event that hides a bubble neither counts as a bubble nor advances the series.
        Assert.Equal(3, c.playAnimCount);
        Assert.True(host.StepUntil(() => c.currentAnimMsgCount == 2, 0.6f));
        Assert.Equal(3, c.playAnimCount);
        // The third message event during animation 3 starts animation 4.
        Assert.True(host.StepUntil(() => c.playAnimCount == 4, 1.1f));
        Assert.True(c.msgObject.parent.ActiveSelf == false);
        Assert.Equal(new Vector3(4, 0, 0), c.bg.Transform.LocalPosition);
        host.StepSeconds(1.1f);
        Assert.True(c.EndMenu!.ActiveSelf);
    }

    [Fact]
    public void Only_events_that_begin_with_SE_in_capitals_are_sounds()
    {
        Build(1);
        // Passes the sound events at 0.5, 0.6 and 0.7 s but stops before the animation ends at 1
        // s.
        host.StepSeconds(0.8f);
        Assert.Equal(1, Heard("SE_DINO_STEP"));
        Assert.DoesNotContain(Played, p => p.StartsWith("Se_") || p.StartsWith("se_"));
    }

    [Fact]
    public void The_film_plays_its_three_parts_with_two_bubbles_and_starts_again_from_the_first()
    {
        Assert.True(host.LoadScene("AnimationScene"));
        host.Step();
        var c = SceneObject.FindFirst<AnimationController>()!;
        Assert.Equal("Animation1", c.sk!.Player!.Current!.Name);
        Assert.True(host.StepUntil(() => c.currentAnimMsgCount == 1, 6));
        Assert.Equal("Hi! I'm Pebble.", c.msgObject!.languageText!.GetComponent<Stagehand.UI.Text>()!.Content);
        Assert.True(host.StepUntil(() => c.EndMenu!.ActiveSelf, 15));
        // One sound for each bubble, which gives the count of two for the whole film.
        Assert.Equal(2, Heard("S_Say"));
        // Gives the menu a second to come to rest before its height is compared, to two decimals.
        host.StepSeconds(1);
        Assert.Equal(0f, c.EndMenu!.Transform.LocalPosition.Y, 2);

        host.Player.Tap("btnAgain");
        // The scene is loaded again under the same name, so the name alone would match at once. A
        // controller other than the old one proves the reload, and the ad must have been shown by
        // then.
        Assert.True(host.StepUntil(() => Ads.ShownCount == 1 && Scene == "AnimationScene" && SceneObject.FindFirst<AnimationController>() != c, 5));
        host.Step(2);
        Assert.Equal(1, SceneObject.FindFirst<AnimationController>()!.playAnimCount);

        host.StepUntil(() => SceneObject.FindFirst<AnimationController>()!.EndMenu!.ActiveSelf, 15);
        host.Player.Tap("btnLeave");
        Assert.True(host.StepUntil(() => Scene == "PlayScene", 2));
    }
}
