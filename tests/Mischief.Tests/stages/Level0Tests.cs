/*
 * Plays the tutorial stage through the front end and checks its steps, its input lock and where
 * the tree may be dropped. EnterTutorial opens the stage and waits for the first panel; the tests
 * then tap and drag objects by name. Progress is read from the panels shown, from the stage
 * handler and from the shared Data.isLock, which holds input back while a step is being read.
 */
using Mischief.Core;
using Mischief.Menus;
using Mischief.Stages;
using Mischief.Tests.Menus;
using Stagehand.Core;
using Stagehand.Storage;

namespace Mischief.Tests.Stages;

public class Level0Tests : FrontEndTest
{
    level0Handler Stage => SceneObject.FindFirst<level0Handler>()!;

    void EnterTutorial()
    {
        // The level number is shared state, so it is set before the scene opens.
        Data.cLevel = 0;
        Open("Level0");
        Assert.True(WaitFor(() => Shown("Intro1")));
        Assert.Equal("bgmusic1", GameManager.getInstance().musicName);
    }

    [Fact]
    public void The_tutorial_runs_its_eight_steps_to_the_menu_and_records_nothing()
    {
        EnterTutorial();
        PlayTutorial();
        Assert.Equal(8, Stage.cStep);
        Assert.True(Stage.isGiven && Stage.isCollided);
        Assert.False(Shown("hand7_2") || Shown("hand7_1"));
        ArriveIn("LevelMenu", 4);
        // Nought passed levels and nought stars: finishing the tutorial must not count as
        // finishing a level.
        Assert.Equal(0, Stored("levelPassed"));
        Assert.Equal(0, Stored("levelStar_0"));
    }

    [Fact]
    public void Touching_the_girl_never_slaps_and_the_hand_shows_the_push_until_the_tree_arrives()
    {
        EnterTutorial();
        Tap("btnNext1");
        Tap("girlAwkard");
        Assert.DoesNotContain("slap", Played);
        Tap("btnRight");
        Assert.True(WaitFor(() => Shown("Intro3")));
        Tap("btnNext3");
        bool pushed = false;
        // The pushing hand and its arrow come and go, so 2.5 s of frames are sampled and one frame
        // showing both is enough.
        for (int i = 0; i < 150; i++) { host.Step(); pushed |= Shown("hand4_2") && Shown("arrowPush1"); }
        Assert.True(pushed);
        host.Player.Drag("tree1", "goalZone");
        Assert.True(WaitFor(() => Shown("Intro5"), 1));
        // As long as the sampling above, so a hand still looping would have time to show again.
        Wait(2.5f);
        Assert.False(Shown("hand4_1") || Shown("hand4_2") || Shown("arrowPush1"));
        Assert.False(SceneObject.Find("tree1fake")!.GetComponent<Stagehand.Rendering.SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_panel_opened_while_a_step_reads_gives_its_lock_back_and_the_tutorial_goes_on()
    {
        // Without coins the skip button leads to the panel that says there are not enough.
        Settings.SetInt("coin", 0);
        EnterTutorial();
        Tap("btnNext1");
        Tap("btnRight");
        Assert.True(WaitFor(() => Shown("Intro3")));
        Assert.True(Data.isLock);
        // The skip question (not enough coins) closes while step 3 still reads: step 3 keeps its lock.
        Tap("btnSkip");
        Wait(1.1f);
        Tap("PanelNotEnough/panel/btnCancel");
        Wait(1.1f);
        Assert.True(Data.isLock);
        Assert.Equal(1, Time.Scale);
        // The same drag is made twice: under the lock it must do nothing, and after btnNext3 it
        // must bring up step 5.
        host.Player.Drag("tree1", "goalZone");
        Assert.False(Shown("Intro5"));
        Tap("btnNext3");
        Assert.True(Shown("Intro4") && !Data.isLock);
        host.Player.Drag("tree1", "goalZone");
        Assert.True(WaitFor(() => Shown("Intro5"), 1));
        Assert.False(Shown("Intro3") || Shown("Intro4")); // no stale panel left waiting
        Tap("key");
        Assert.True(Shown("Intro6"));
    }

    /// <summary>
    /// The tree, taken by its crown, is let go with the middle of its tub at a fraction of the goal's
    /// drawn half-width from its centre: anywhere over the drawn goal it arrives and settles in the middle.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.25f, false)]
    [InlineData(2f, false)]
    public void The_tree_arrives_wherever_its_tub_is_let_go_over_the_drawn_goal(float fraction, bool arrives)
    {
        EnterTutorial();
        Tap("btnNext1");
        Tap("btnRight");
        Assert.True(WaitFor(() => Shown("Intro3")));
        Tap("btnNext3");
        var tree = SceneObject.Find("tree1")!.Transform;
        var goal = SceneObject.Find("goal")!.GetComponent<Stagehand.Rendering.SpriteRenderer>()!.WorldBounds;
        // The goal's centre and half-width come from its drawn bounds. A fraction of 1 is the
        // drawn edge, so 0.9 is just inside and 1.25 lies a quarter of a half-width outside.
        float goalX = (goal.Min.X + goal.Max.X) / 2, halfWidth = (goal.Max.X - goal.Min.X) / 2;
        var crown = tree.Position + new System.Numerics.Vector3(0, 1.1f, 0);
        // The tree is held by its crown, 1.1 above its position, and moves by the pointer's shift.
        // At fraction 0.5 its middle therefore ends half a half-width right of the goal's centre.
        float dx = goalX + fraction * halfWidth - tree.Position.X;
        host.Player.Drag(Stagehand.Hosting.HeadlessHost.WorldToScreen(crown),
            Stagehand.Hosting.HeadlessHost.WorldToScreen(crown + new System.Numerics.Vector3(dx, 0, 0)));
        Wait(0.5f);
        Assert.Equal(arrives, Stage.isCollided);
        Assert.Equal(arrives, Shown("Intro5"));
        // An accepted tree is drawn to the goal's centre, whatever the fraction; a refused one
        // stays where it was let go.
        if (arrives) Assert.Equal(goalX, tree.Position.X, 0.01f);
        else Assert.Equal(goalX + fraction * halfWidth, tree.Position.X, 0.05f);
    }

    [Fact]
    public void Step_one_keeps_the_input_locked_until_its_button_is_pressed()
    {
        EnterTutorial();
        // A second passes to show that the lock does not run out by itself.
        Wait(1);
        Assert.True(Data.isLock);
        Tap("btnNext1");
        Assert.False(Data.isLock);
    }
}
