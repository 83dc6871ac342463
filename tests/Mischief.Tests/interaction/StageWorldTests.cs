/*
 * Checks the stage world in play: picking, paging and dropping without the escape game's
 * interface, trigger zones that notice a dragged item, and animated props. Each test enters the
 * scene it needs, acts through taps and drags, and reads the stage's recorded events or the sprite
 * currently shown.
 */
using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Interaction;

public class StageWorldTests : StageTest
{
    /// <summary>
    /// Waits for the glide to end, because an arrow tapped while the stage is locked is ignored and
    /// a second turn would be lost.
    /// </summary>
    void TurnRight()
    {
        Tap("btnRight");
        Assert.True(WaitFor(() => !Data.isLock, 1));
    }

    [Fact]
    public void The_world_alone_picks_turns_pages_and_delivers_drops_behind_the_lock()
    {
        EnterTestStage(BareStage.SceneName);
        var stage = SceneObject.FindFirst<BareStage>()!;
        Assert.Null(SceneObject.Find("btnTips")); // no escape game's interface
        Assert.Null(Data.main);

        Tap("shell");
        Assert.Equal(new[] { "shell" }, Data.itemPicked.Select(o => o.Name));
        TurnRight();
        // The tap on the nest falls under the lock and must leave no trace: only the pick and the
        // later drop appear among the events.
        Data.isLock = true;
        Tap("nest");
        Data.isLock = false;
        GiveItem("shell", "nest");
        Assert.Equal(new[] { "pickShell", "giveShell" }, stage.Events);
        Assert.Empty(Data.itemPicked);
    }

    [Fact]
    public void A_dragged_items_collider_meets_the_trigger_zones_of_the_page_shown()
    {
        EnterTestStage(FixtureStage.MopSceneName);
        var stage = SceneObject.FindFirst<FixtureStage>()!;
        Tap("stone0");
        TurnRight();
        TurnRight(); // the puddle is on page 2
        GiveItem("stone0", "puddle");
        Wait(0.1f);
        Assert.Contains("beCollided puddle", stage.Events);
    }

    [Fact]
    public void An_animated_prop_loops_its_first_clip_and_a_trigger_plays_the_clip_of_that_name_once()
    {
        EnterTestStage();
        TurnRight();
        TurnRight();
        var bird = SceneObject.Find("bird")!.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<string>();
        // Collecting names over 60 frames and comparing whole sets shows that both frames of the
        // clip appear and no other does.
        for (int i = 0; i < 60; i++) { host.Step(); seen.Add(bird.Sprite!.Name); }
        Assert.Equal(new[] { Frame("level1/cell"), Frame("level1/lip") }.ToHashSet(), seen);

        Tap("bird");
        Wait(1f);
        Assert.Equal(Frame("level1/tree1"), bird.Sprite!.Name);
        Wait(1f);
        Assert.Equal(Frame("level1/tree1"), bird.Sprite!.Name); // played once, it rests on its last frame
    }

    /// <summary>
    /// Loads the sprite to get its Name, so the tests compare names as the loader gives them and
    /// not paths.
    /// </summary>
    static string Frame(string sprite) => Sprite.Load("sprites/" + sprite).Name;
}
