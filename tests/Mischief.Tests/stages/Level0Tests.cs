using Mischief.Tests.menus;
using Stagehand.Core;
using Stagehand.Storage;

namespace Mischief.Tests.stages;

public class Level0Tests : FrontEndTest
{
    level0Handler Stage => SceneObject.FindFirst<level0Handler>()!;

    void EnterTutorial()
    {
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
        for (int i = 0; i < 150; i++) { host.Step(); pushed |= Shown("hand4_2") && Shown("arrowPush1"); }
        Assert.True(pushed);
        host.Player.Drag("tree1", "goalZone");
        Assert.True(WaitFor(() => Shown("Intro5"), 1));
        Wait(2.5f);
        Assert.False(Shown("hand4_1") || Shown("hand4_2") || Shown("arrowPush1"));
        Assert.False(SceneObject.Find("tree1fake")!.GetComponent<Stagehand.Rendering.SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_panel_that_frees_the_input_on_the_garden_page_cannot_strand_the_tutorial()
    {
        Settings.SetInt("coin", 0);
        EnterTutorial();
        Tap("btnNext1");
        Tap("btnRight");
        Assert.True(WaitFor(() => Shown("Intro3")));
        Assert.True(Data.isLock);
        // The skip question (not enough coins) closes with the input unlocked while step 3 still reads.
        Tap("btnSkip");
        Wait(1.1f);
        Tap("PanelNotEnough/panel/btnCancel");
        Wait(1.1f);
        Assert.False(Data.isLock);
        host.Player.Drag("tree1", "goalZone");
        Assert.True(WaitFor(() => Shown("Intro5"), 1));
        Assert.False(Shown("Intro3")); // no stale panel left waiting
        Assert.False(Data.isLock);
        Tap("key");
        Assert.True(Shown("Intro6"));
    }
}
