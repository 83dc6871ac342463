/*
 * Plays the dino puzzle stage without a window: taps and drags go to objects by name, frames are
 * stepped, and the checks read the stage's public flags, the item bar and the recorded sounds.
 * Enter loads the scene and has to run before the page and item helpers, which look up objects
 * that the load creates. Page, Tap and Give are the small moves, and MendRobot chains them into
 * the whole route from the opening to a robot standing at the sand site. Picked items live in the
 * GameData singleton, not in the scene, so they are read through Data.
 */
using System.Numerics;
using Mischief.Core;
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Mischief.Interaction;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Skeleton;

namespace Mischief.Tests.Dino;

/// <summary>The dino puzzle stage played headless: the opening, giving items by dragging them out of the bar, the robot's walk, the ending.</summary>
public class DinoPuzzle54Tests : DinoTest
{
    /// <summary>
    /// The base constructor has already installed the game's scene list, so this second
    /// registration of the name makes the stage's ending arrive in a scene that holds only a hub.
    /// </summary>
    public DinoPuzzle54Tests() => host.Engine.Scenes.Register("PlayScene", _ => DinoKit.Hub(null, keepMusic: true));

    /// <summary>
    /// Looked up again on each use, so after a reload it gives the stage of the current scene;
    /// before a load there is nothing to find.
    /// </summary>
    static DinoPuzzle54 Stage => SceneObject.FindFirst<DinoPuzzle54>()!;
    static GameData Data => GameData.getInstance();
    static RigRenderer Robot => Stage.sk!;

    /// <summary>Enters the stage and waits out its opening.</summary>
    void Enter()
    {
        Assert.True(host.LoadScene(DinoPuzzle54Scene.Name));
        Assert.True(host.StepUntil(() => Stage.loc1!.ActiveSelf && !Data.isLock, 16), "the opening never ended");
    }

    void Tap(string name) { host.Player.Tap(name); host.Step(); }

    void Page(int n)
    {
        var pages = Stage.GetComponent<SceneContainer>()!;
        // One arrow tap per round, then 0.3 seconds before the page number is read again: from
        // page 0 to page 2 that is btnRight twice. Only reaching n ends the loop, so n must be a
        // page the arrows can get to.
        while (pages.cPage != n) { Tap(pages.cPage < n ? "btnRight" : "btnLeft"); host.StepSeconds(0.3f); }
    }

    void Give(string item, string target)
    {
        // A slot is named after the item's place in the bar, so the index is looked up at each
        // call: with pail and parts3 held, parts3 is dragged from slot1. A given item leaves the
        // list and can shift the rest.
        int slot = Data.itemPicked.FindIndex(o => o.Name == item);
        Assert.True(slot >= 0, $"'{item}' is not in the bar");
        host.Player.Drag("slot" + slot, target);
        host.Step();
    }

    /// <summary>Finds the oil and the three parts and gives them all; the robot then walks to the sand site.</summary>
    void MendRobot()
    {
        Tap("bush");
        host.StepSeconds(1.6f);
        Tap("parts1");
        Page(2);
        Tap("pail");
        Tap("parts3");
        Page(0);
        // The pail comes from page 2 and the well is on page 0, which sets the route; parts2 is
        // tapped only once the well has had its 1.5 seconds.
        Give("pail", "wellBody");
        host.StepSeconds(1.5f);
        Tap("parts2");
        Page(1);
        Tap("oilTank");
        foreach (var item in new[] { "parts1", "parts2", "parts3", "oilTank" })
        {
            Give(item, "sk");
            host.StepSeconds(0.2f);
        }
        Assert.True(host.StepUntil(() => Stage.isReadyRobot, 15), "the robot never reached the sand site");
    }

    [Fact]
    public void The_opening_keeps_the_input_locked_and_the_right_arrow_hidden_until_the_robot_has_come()
    {
        Assert.True(host.LoadScene(DinoPuzzle54Scene.Name));
        // Looks in the middle of the opening, before loc1 appears.
        host.StepSeconds(3.5f);
        Assert.True(Data.isLock);
        Assert.False(SceneObject.Find("btnRight").Exists());
        Assert.True(host.StepUntil(() => Stage.loc1!.ActiveSelf, 12));
        Assert.False(Data.isLock);
        Assert.False(Stage.opening!.ActiveSelf);
        Assert.True(SceneObject.Find("btnRight").Exists());
        Assert.Equal(1, Heard("SE_ROBOTCOME"));
    }

    [Fact]
    public void A_new_visit_starts_with_an_empty_bar_and_no_lock()
    {
        Enter();
        Tap("bush");
        host.StepSeconds(1.6f);
        Tap("parts1");
        Assert.Single(Data.itemPicked);
        // Set by hand to play a lock left over from the last visit, since GameData outlives the
        // scene.
        Data.isLock = true;

        Assert.True(host.LoadScene(DinoPuzzle54Scene.Name));
        Assert.Empty(Data.itemPicked);
        host.StepSeconds(0.5f);
        Assert.False(Data.isLock);
    }

    /// <summary>
    /// The order is parts 1 to 3, oil, wood, then sandbags. Oil given early does not skip the
    /// parts, so giveOil alone still asks for parts1. With the wood cleared but isReadyRobot unset
    /// there is nothing to ask for; once it is set, one sandbag of either number still leaves the
    /// other wanted.
    /// </summary>
    public static TheoryData<string, string?> NeedOrder() => new()
    {
        // flags already set (comma separated) → the icon the robot asks for (null: no bubble)
        { "", "parts1" },
        { "giveParts1", "parts2" },
        { "giveParts1,giveParts2", "parts3" },
        { "giveParts1,giveParts2,giveParts3", "oiltank" },
        { "giveOil", "parts1" },
        { "giveParts1,giveParts2,giveParts3,giveOil", "icon_wood" },
        { "giveParts1,giveParts2,giveParts3,giveOil,isClearWood", null },
        { "giveParts1,giveParts2,giveParts3,giveOil,isReadyRobot", "icon_wood" },
        { "giveParts1,giveParts2,giveParts3,giveOil,isClearWood,isReadyRobot", "sandbag" },
        { "giveParts1,giveParts2,giveParts3,giveOil,isClearWood,isReadyRobot,giveSandBack1", "sandbag" },
        { "giveParts1,giveParts2,giveParts3,giveOil,isClearWood,isReadyRobot,giveSandBack2", "sandbag" },
        { "giveParts1,giveParts2,giveParts3,giveOil,isClearWood,isReadyRobot,giveSandBack1,giveSandBack2", null },
    };

    [Theory]
    [MemberData(nameof(NeedOrder))]
    public void Touching_the_robot_shows_the_first_thing_it_lacks(string flags, string? icon)
    {
        Enter();
        // The flags are set by reflection instead of by play, so the names in the rows must match
        // public fields of the stage. The empty row gives no names and leaves the flags as they
        // are.
        foreach (var f in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
            typeof(DinoPuzzle54).GetField(f)!.SetValue(Stage, true);
        Page(1);
        int says = Heard("S_Say2");
        Tap("sk");
        host.StepSeconds(0.4f);

        // The sound is compared with the count before the tap, and it is expected even in the rows
        // that show no bubble.
        Assert.Equal(says + 1, Heard("S_Say2"));
        var shown = Stage.needMsgIcon!;
        if (icon == null)
        {
            Assert.Equal(0, shown.Color.A);
            return;
        }
        Assert.Equal(icon, shown.Sprite!.Name);
        Assert.Equal(1, shown.Color.A, 2);
        host.StepSeconds(3.2f);
        Assert.Equal(0, shown.Color.A, 2);
    }

    [Fact]
    public void Oil_before_the_parts_leaves_the_robot_waiting_until_the_last_part_has_been_mounted()
    {
        Enter();
        Page(1);
        Tap("oilTank");
        Give("oilTank", "sk");
        Assert.True(Stage.giveOil);
        Assert.Empty(Data.itemPicked);
        // Five idle seconds show that the oil alone starts no delayed walk.
        host.StepSeconds(5);
        Assert.Equal("R_stand", Robot.Player!.Current!.Name);

        // Two parts are set directly, so parts3 is the last thing missing and its drop alone must
        // set off the chain: CombineParts3, CombinePartsEnd, R_run, then isReadyRobot.
        Stage.giveParts1 = Stage.giveParts2 = true;
        Page(2);
        Tap("parts3");
        Page(1);
        Give("parts3", "sk");
        Assert.Equal("CombineParts3", Robot.Player.Current!.Name);
        Assert.Equal(1, Robot.Skeleton!.FindSlot(DinoPuzzle54.SlotParts3)!.Alpha);
        Assert.True(host.StepUntil(() => Robot.Player.IsPlaying("CombinePartsEnd"), 3));
        Assert.True(host.StepUntil(() => Robot.Player.IsPlaying("R_run"), 3));
        Assert.True(host.StepUntil(() => Stage.isReadyRobot, 4));
        Assert.Equal(new Vector3(2.02f, -2.8f, 0), Robot.Transform.LocalPosition);
        // The wood still blocks the way: no sandbag can be given yet.
        Assert.False(Stage.checkBoxToSand!.ActiveSelf);
    }

    [Fact]
    public void A_late_parts_check_does_not_send_the_robot_off_a_second_time()
    {
        Enter();
        MendRobot();
        Stage.CheckParts();
        host.Step();
        Assert.Equal("R_stand", Robot.Player!.Current!.Name);
        Assert.Equal(new Vector3(2.02f, -2.8f, 0), Robot.Transform.LocalPosition);
    }

    [Fact]
    public void Items_dropped_over_the_interface_or_on_the_wrong_target_stay_in_the_bar()
    {
        Enter();
        Page(2);
        Tap("pail");
        Tap("parts3");
        Page(1);
        // The pail is for the well, not the robot.
        Give("pail", "sk");
        Assert.False(Stage.givePail);
        // Let go over the bar itself, with the robot behind it.
        Robot.Transform.LocalPosition = new Vector3(0.3f, -3.4f, 0);
        host.Step();
        // Slot1 holds parts3, which the robot would accept, so the place where it is let go is the
        // only ground for refusing it.
        host.Player.Drag("slot1", "slot4");
        host.Step();
        Assert.False(Stage.giveParts3);
        Assert.Equal(["pail", "parts3"], Data.itemPicked.Select(o => o.Name));
        Assert.Equal(0, Heard("pickupParts"));
    }

    [Fact]
    public void The_sand_site_takes_two_sandbags_and_the_door_arrow_ends_the_stage_with_the_input_locked()
    {
        Enter();
        MendRobot();
        Page(2);
        Tap("wood");
        host.StepSeconds(1.2f);
        for (int i = 0; i < 3; i++) Tap("woodenBoxes");
        Tap("sandbag1");
        Tap("sandbag2");
        Page(1);
        // The drop target is there only now that the robot has arrived and the wood is cleared; it
        // hides again when a sandbag is given.
        Assert.True(Stage.checkBoxToSand!.ActiveSelf);

        Give("sandbag1", "checkBoxToSand");
        Assert.False(Stage.checkBoxToSand.ActiveSelf);
        host.StepSeconds(4.4f);
        Assert.True(Stage.sand1!.ActiveSelf);
        // The door arrow is not there yet; touching the robot now asks for the second sandbag.
        Assert.False(Stage.endDoorArrow!.ActiveSelf);
        // Called directly with one sandbag in place, it must ask for the second one instead of
        // ending the stage.
        Stage.GameEnd();
        host.StepSeconds(0.4f);
        Assert.Equal("sandbag", Stage.needMsgIcon!.Sprite!.Name);

        Give("sandbag2", "checkBoxToSand");
        Assert.True(host.StepUntil(() => Stage.endDoorArrow.ActiveSelf, 6));
        Assert.True(Stage.sand2!.ActiveSelf);
        Assert.Equal(1, Heard("SE_Collect"));

        Tap("endDoorArrow");
        host.StepSeconds(3.5f);
        Assert.True(Data.isLock);
        Assert.Equal("R_run", Robot.Player!.Current!.Name);
        Assert.Equal(1.8f, Robot.Player.Current.TimeScale);
        Assert.Equal("N_run", Stage.opeingSk!.Player!.Current!.Name);
        // The pass ends of the running dino do not stop the robot.
        host.StepSeconds(1.5f);
        Assert.True(Data.isLock);
        Assert.Equal("R_run", Robot.Player.Current!.Name);
        // The scene change comes more than five seconds after the arrow was tapped, and one ad has
        // been shown by then.
        Assert.True(host.StepUntil(() => Scene == "PlayScene", 5));
        Assert.Equal(1, Ads.ShownCount);
    }
}
