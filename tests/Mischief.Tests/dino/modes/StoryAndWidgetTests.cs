/*
 * Tests the story page and several small parts of the dino game that need little setup. The story
 * theory loads the real scene after telling the Loader which dino is current; the other tests
 * mostly build single components on a fixture and step the host to let them start. Checks read the
 * visible text, sprites, scale, animations and sounds, and one test starts a second host to see
 * the static run values reset.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Modes;

/// <summary>The story scene, the pulsing text, the run's values and the mini game's small parts.</summary>
public class StoryAndWidgetTests : DinoTest
{
    /// <summary>
    /// The first case has a story of its own. The second has none, so the title, text and picture
    /// expected are those the scene already shows.
    /// </summary>
    [Theory]
    [InlineData("dino54", "Pebble", "Pebble hatched", "sprites/dino/story/dino54")]
    [InlineData("dino42", "Story", "No story yet.", "sprites/dino/story/none")]
    public void The_story_shows_the_current_dino_or_keeps_what_the_scene_shows(string dino, string title, string storyStart, string picture)
    {
        OpenFixture(0.1f);
        // The dino is chosen before the scene loads, because the story is filled in as the scene
        // starts.
        SceneObject.FindFirst<Loader>()!.LoadData(dino);
        Assert.True(host.LoadScene("StoryScene"));
        host.Step(2);
        Assert.Equal(title, SceneObject.Find("txtStoryTitle")!.GetComponent<Text>()!.Content);
        Assert.StartsWith(storyStart, SceneObject.Find("txtStory")!.GetComponent<Text>()!.Content);
        Assert.Same(Sprite.Load(picture), SceneObject.Find("storyImage")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Of_two_stories_for_one_dino_the_last_wins()
    {
        OpenFixture(0.1f);
        var first = Sprite.Load("sprites/dino/story/none");
        var last = Sprite.Load("sprites/dino/story/dino54");
        var image = new SceneObject("pic").AddComponent<Image>();
        new SceneObject("story").AddComponent<StoryController>(c =>
        {
            c.loader = Hub;
            c.background = image;
            // The entry for another dino stands between the two matches and has no picture, so
            // taking the wrong entry or stopping at the first match would leave a different
            // sprite.
            c.storyDataList = [new PrivateStoryData("dino54", first), new PrivateStoryData("dino42", null), new PrivateStoryData("dino54", last)];
        });
        host.Step();
        Assert.Same(last, image.Sprite);
    }

    [Fact]
    public void A_pulsing_text_swells_to_a_fifth_more_once_a_period_and_stops_when_hidden()
    {
        OpenFixture(0.1f);
        var obj = new SceneObject("pulse");
        obj.AddComponent<TextAnimation>(t => t.waitSecond = 0.5f);
        float max = 0, min = 2;
        int swells = 0;
        bool up = false;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            float s = obj.Transform.LocalScale.X;
            max = MathF.Max(max, s);
            min = MathF.Min(min, s);
            // Counts only the frame in which the scale climbs past 1.15. The frames that stay
            // above it do not count again, so one swell adds one.
            if (!up && s > 1.15f) swells++;
            up = s > 1.15f;
        }
        Assert.Equal(1.2f, max, 2);
        // The small tolerance allows for float rounding: the text swells from its normal size and
        // must not shrink below it.
        Assert.True(min >= 0.999f);
        Assert.InRange(swells, 3, 4);

        obj.SetActive(false);
        host.StepSeconds(1);
        // Any scale will do here, as the text may have been hidden in mid-swell. What matters is
        // that it is the same a second later.
        var held = obj.Transform.LocalScale;
        host.StepSeconds(1);
        Assert.Equal(held, obj.Transform.LocalScale);
        obj.SetActive(true);
        float again = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            again = MathF.Max(again, obj.Transform.LocalScale.X);
        }
        Assert.Equal(1.2f, again, 2);
    }

    [Fact]
    public void The_run_values_start_from_their_defaults_in_every_run()
    {
        // Lets game time move away from zero, so the comparison with playTimeVM means something.
        host.StepSeconds(1);
        Assert.Equal(-1, GameValue.mg1EnemyHp);
        Assert.Equal((float)Time.GameTime, GameValue.playTimeVM, 2);
        GameValue.isNotFirstMiniGamePlay = true;
        GameValue.battleTargetNum = 3;
        // Starting another host begins a new run, which must clear the static values changed
        // above.
        using var other = new Stagehand.Hosting.HeadlessHost();
        Assert.False(GameValue.isNotFirstMiniGamePlay);
        Assert.Equal(0, GameValue.battleTargetNum);
        Assert.Equal(-1, GameValue.mg1EnemyHp);
    }

    [Fact]
    public void The_mini_game_parts_play_what_they_are_told()
    {
        OpenFixture(0.1f);
        var sk = new SceneObject("sk").AddComponent<RigRenderer>();
        sk.SetRig(RigData.Load("rigs/dino54/dino54"));
        var motion = new SceneObject("motion").AddComponent<MotionPlayer>(m => m.skeletionAni = sk);
        var mini = new SceneObject("mini").AddComponent<MiniGame4AnimController>(m => { m.si = Hub; m.playerSk = sk; });
        host.Step();

        motion.RundCommand("R_cry");
        Assert.True(sk.Player!.IsPlaying("R_cry"));
        Assert.False(sk.Player.Current!.Loop);
        // The sound comes from the animation as it plays, so time has to pass before it can be
        // heard.
        host.StepSeconds(0.3f);
        Assert.Equal(1, Heard("SE_DINO_HORN"));

        // Uses the same skeleton as the motion player, so N_cry has to take over from the R_cry
        // started above.
        mini.Complete();
        Assert.True(sk.Player.IsPlaying("N_cry"));
        host.StepSeconds(0.4f);
        Assert.Equal(1, Heard("SE_DINO_CRY"));

        new SceneObject("manager").AddComponent<MiniGameManager>(m => m.si = Hub).ClickSkip();
        host.Step();
        Assert.Equal("PlayScene", Scene);
    }
}
