/*
 * Plays the combine scenes through simulated taps and drags, and checks the skeletons, sounds and
 * scene loads that follow. OpenAssembly loads the scene in one form and waits for the first tray;
 * DropAt then drags a piece to a world position, usually the one PlaceOf gives. Tests step the
 * host after a drop, since snapping in and changing trays take time. The form to build travels
 * between scenes in the static GameValue.isCombineRobot, so OpenAssembly sets it on each call. The
 * last test drives TransitionController alone, without a combine scene.
 */
using System.Numerics;
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.Hosting;

namespace Mischief.Tests.Dino;

/// <summary>The combine scenes played as a player would: choose a form, drag the pieces onto the ghost, go back to the play scene.</summary>
public class CombineTests : DinoTest
{
    /// <summary>
    /// Names of the scenes loaded since the constructor, in order and with repeats, so a test can
    /// prove that a scene was entered just once.
    /// </summary>
    readonly List<string> loads = new();

    public CombineTests()
    {
        // The play scene belongs to another part of the game; a bare one stands in where it is missing.
        if (!host.Engine.Scenes.IsRegistered("PlayScene")) host.Engine.Scenes.Register("PlayScene", _ => DinoKit.Hub(null, keepMusic: true));
        host.Engine.Scenes.Loaded += s => loads.Add(s.Name);
    }

    /// <summary>
    /// Looked up on each use, because loading a scene again brings a new Combine and a kept
    /// reference would go stale.
    /// </summary>
    Combine Assembly => SceneObject.FindFirst<Combine>()!;

    /// <summary>Opens the combine scene and waits until the first tray has slid in.</summary>
    void OpenAssembly(bool robot)
    {
        Assert.True(host.LoadScene(CombineScene.Name));
        // Set before the first step after the load, so the form is in place when the waiting below
        // lets the scene run and bring out its tray.
        GameValue.isCombineRobot = robot;
        Assert.True(host.StepUntil(() => SceneObject.FindFirst<Combine>()?.currentFrame != null, 10));
        // The tray is still sliding when currentFrame is set. Without this wait a drag would start
        // from a position the piece is just leaving.
        host.StepSeconds(Combine.TWEENDURATION + 0.1f);
    }

    /// <summary>
    /// NaN is passed as the position so that, if it came back for want of a point, it could not
    /// pass for a real place: comparing a distance with NaN is false.
    /// </summary>
    Vector2 PlaceOf(string piece) => Assembly.PartsLocationGet(piece, new Vector2(float.NaN));

    static Vector2 Screen(Vector2 world) => HeadlessHost.WorldToScreen(new Vector3(world, 0));

    /// <summary>
    /// Works only while the piece exists. Once it has snapped in its object is gone and the lookup
    /// fails, so take what you need from it before then.
    /// </summary>
    MouseDrag Piece(string name) => SceneObject.Find(name)!.GetComponent<MouseDrag>()!;

    /// <summary>Drags the piece by its middle so that its middle ends at <paramref name="world"/>, and lets go.</summary>
    void DropAt(string piece, Vector2 world)
    {
        // The start is read at the moment of the call, and both ends are turned into screen
        // positions because the player's drag works in those.
        var p = Piece(piece).Transform.Position;
        host.Player.Drag(Screen(new Vector2(p.X, p.Y)), Screen(world));
    }

    /// <summary>
    /// Built reads the skeleton being assembled, Ghost the guide behind it. The slot must be given
    /// its full name, with "R_" in front for the robot.
    /// </summary>
    float SlotAlpha(RigRendererChoice which, string slot) =>
        (which == RigRendererChoice.Built ? Assembly.sk : Assembly.guideSK)!.Skeleton!.FindSlot(slot)!.Alpha;

    public enum RigRendererChoice { Built, Ghost }

    // Squared distance below 0.2: 0.4 away is 0.16 and snaps, 0.5 away is 0.25 and does not.
    [Theory]
    [InlineData(0.4f, 0f, true)]
    [InlineData(0f, -0.4f, true)]
    [InlineData(0.44f, 0f, true)]
    [InlineData(0.46f, 0f, false)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(-0.3f, 0.4f, false)]
    public void A_piece_snaps_in_only_within_its_distance(float dx, float dy, bool snaps)
    {
        OpenAssembly(robot: false);
        var place = PlaceOf("1");
        // The closest cases sit on either side of the limit: 0.44 squared is 0.1936 and snaps,
        // 0.46 squared is 0.2116 and does not. With -0.3 and 0.4 each axis alone would pass, but
        // 0.09 + 0.16 = 0.25 is too far.
        DropAt("1", place + new Vector2(dx, dy));
        host.StepSeconds(0.6f);
        Assert.Equal(snaps, !SceneObject.Find("1").Exists());
        Assert.Equal(snaps ? Combine.SHOWVALUE : Combine.HIDEVALUE, SlotAlpha(RigRendererChoice.Built, "parts1"));
        Assert.Equal(snaps ? Combine.HIDEVALUE : Combine.SEMIHIDEVALUE, SlotAlpha(RigRendererChoice.Ghost, "parts1"));
        if (!snaps)
        {
            // It stays where it was let go, its outline back on it.
            var at = Piece("1").Transform.Position;
            Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Y), place + new Vector2(dx, dy)), 0, 0.02f);
            Assert.Same(Piece("1").Transform, Piece("1").outLine!.Parent);
        }
    }

    // The trays come in order, each named after its form; the last piece hands over to the play scene
    // through an interstitial, and its click is still heard before the sound goes off for the advertisement.
    [Theory]
    [InlineData(false, "Parts1,Parts2", "1,2,3,4|5,6")]
    [InlineData(true, "R_Parts1,R_Parts2", "1,2,3,4|5,6")]
    public void The_trays_come_in_order_and_the_last_piece_goes_back_to_the_play_scene(bool robot, string trays, string pieces)
    {
        OpenAssembly(robot);
        // Only the slots carry the prefix: piece "5" of the robot fills slot "R_parts5" while its
        // object is still named "5".
        var prefix = robot ? "R_" : "";
        var seen = new List<string>();
        foreach (var tray in pieces.Split('|'))
        {
            // Noted before any piece is dropped, since the tray's last piece brings the next tray.
            seen.Add(Assembly.currentFrame!.Name);
            foreach (var piece in tray.Split(','))
            {
                Assert.Equal(Combine.SEMIHIDEVALUE, SlotAlpha(RigRendererChoice.Ghost, prefix + "parts" + piece));
                DropAt(piece, PlaceOf(piece));
                host.StepSeconds(0.6f);
                Assert.Equal(Combine.SHOWVALUE, SlotAlpha(RigRendererChoice.Built, prefix + "parts" + piece));
            }
            // Gives the next tray time to slide in; not needed if the last piece has already led
            // out of the scene.
            if (Scene == CombineScene.Name) host.StepSeconds(Combine.TWEENDURATION + 0.1f);
        }
        Assert.Equal(trays.Split(','), seen);
        Assert.True(host.StepUntil(() => Scene == "PlayScene", 8));
        Assert.Equal(1, Ads.ShownCount);
        // One sound for each of the six pieces, and one next-step sound for the single change from
        // the first tray to the second.
        Assert.Equal(6, Heard(MouseDrag.COMBINESOUND));
        Assert.Equal(1, Heard(Combine.COMBINENEXTSTEPSOUND));
        Assert.Equal(1, loads.Count(n => n == "PlayScene"));
    }

    public enum Leave { Assembled, Skipped }

    // Home opens the combine in one form; what was assembled comes back, while a skip keeps the form home had.
    [Theory]
    [InlineData(false, true, Leave.Assembled, "R_", "R_cry")]
    [InlineData(true, false, Leave.Assembled, "N_", "N_cry")]
    [InlineData(false, true, Leave.Skipped, "N_", "N_stand")]
    [InlineData(true, false, Leave.Skipped, "R_", "R_stand")]
    public void What_was_assembled_comes_home_and_a_skip_keeps_the_form_home_had(bool homeAsRobot, bool buildRobot, Leave leave, string mode, string animation)
    {
        Assert.True(host.LoadScene("PlayScene"));
        host.Step();
        var home = SceneObject.FindFirst<MotionController>()!;
        Assert.True(host.StepUntil(() => home.currentState == MotionState.IDLE, 3));
        if (homeAsRobot)
        {
            // Home comes up in the dino form, so the robot form is reached by transforming. The
            // wait asks for both idle and "R_", as idle alone could be true before the change
            // begins.
            home.OnClickFormTypeTrans(MotionController.Trans1);
            Assert.True(host.StepUntil(() => home.currentState == MotionState.IDLE && home.mode == "R_", 8));
        }
        host.StepSeconds(1);
        host.Player.Tap("btnCombine");
        Assert.True(host.StepUntil(() => Scene == CombineSelectScene.Name, 8));
        host.StepSeconds(0.5f);
        host.Player.Tap(buildRobot ? "btnRobot" : "btnDino");
        Assert.True(host.StepUntil(() => SceneObject.FindFirst<Combine>()?.currentFrame != null, 15));
        host.StepSeconds(Combine.TWEENDURATION + 0.1f);
        if (leave == Leave.Skipped) host.Player.Tap("btnSkip");
        else
            foreach (var tray in new[] { "1,2,3,4", "5,6" })
            {
                foreach (var piece in tray.Split(','))
                {
                    DropAt(piece, PlaceOf(piece));
                    host.StepSeconds(0.6f);
                }
                if (Scene == CombineScene.Name) host.StepSeconds(Combine.TWEENDURATION + 0.1f);
            }
        Assert.True(host.StepUntil(() => Scene == "PlayScene", 8));
        host.Step(2);
        // The earlier controller went with the old scene, so it has to be found again. The two
        // frames before this let the new one take its form and start its animation.
        home = SceneObject.FindFirst<MotionController>()!;
        Assert.Equal(mode, home.mode);
        // A finished assembly is greeted with the form's cry, a skip with its plain stand.
        Assert.Equal(animation, home.sk!.Player!.Current!.Name);
    }

    [Fact]
    public void A_piece_snapping_in_cannot_be_picked_up_again()
    {
        OpenAssembly(robot: false);
        DropAt("1", PlaceOf("1"));
        // Counted after the drop, because picking the piece up for it makes the same sound. No
        // step has been asked for since, so the piece is still on its way in when it is pressed
        // again.
        int clicks = Heard(MouseDrag.PARTSCLICKSOUND);
        // Kept now, as the piece can no longer be found by name once it has snapped in.
        var outline = Piece("1").outLine!;
        host.Player.PressAt(Screen(PlaceOf("1")));
        host.Player.ReleaseAt(Screen(PlaceOf("1")));
        Assert.Equal(clicks, Heard(MouseDrag.PARTSCLICKSOUND));
        host.StepSeconds(0.6f);
        Assert.False(outline.SceneObject.Exists());
        Assert.Equal(1, Assembly.assemblyCount);
    }

    [Fact]
    public void A_piece_let_go_over_a_button_goes_back_where_it_was_picked_up()
    {
        OpenAssembly(robot: false);
        var start = Piece("2").Transform.Position;
        // The release lands on the skip button, so the last check also shows that letting go there
        // does not count as a tap on it.
        host.Player.Drag(Screen(new Vector2(start.X, start.Y)), host.Player.CenterOf("btnSkip"));
        host.StepSeconds(0.5f);
        Assert.Equal(start, Piece("2").Transform.Position);
        Assert.Equal(0, Assembly.assemblyCount);
        Assert.Equal(CombineScene.Name, Scene);
    }

    [Fact]
    public void A_press_through_the_settings_window_does_nothing()
    {
        OpenAssembly(robot: false);
        host.Player.Tap("btnSettings");
        host.StepSeconds(0.5f);
        int clicks = Heard(MouseDrag.PARTSCLICKSOUND);
        var start = Piece("1").Transform.Position;
        // Aimed at the piece's own place, so a press that got through the window would both sound
        // and move the piece.
        DropAt("1", PlaceOf("1"));
        host.StepSeconds(0.6f);
        Assert.Equal(clicks, Heard(MouseDrag.PARTSCLICKSOUND));
        Assert.Equal(start, Piece("1").Transform.Position);
    }

    [Fact]
    public void A_missing_place_is_one_log_line_and_the_piece_stays_free()
    {
        OpenAssembly(robot: false);
        // A failed check hands back the position it was given. Asking twice shows that the missing
        // point, "p" plus the piece's name, is logged only the first time.
        Assert.False(Assembly.PartsCheck("9", new Vector2(1, 1), out var anchor));
        Assert.False(Assembly.PartsCheck("9", new Vector2(1, 1), out _));
        Assert.Equal(new Vector2(1, 1), anchor);
        Assert.Single(host.Log, l => l.Contains("no point 'p9'"));
    }

    [Fact]
    public void A_dino_without_parts_goes_straight_back_to_the_play_scene()
    {
        OpenFixture();
        Hub.SelectDino("dino16");
        Assert.True(host.LoadScene(CombineScene.Name));
        // Nothing is tapped: the scene must find that there is nothing to assemble and leave by
        // itself.
        Assert.True(host.StepUntil(() => Scene == "PlayScene", 15));
        Assert.Contains(host.Log, l => l.Contains("no assembly parts"));
    }

    [Fact]
    public void The_robot_form_at_a_size_of_nothing_shows_both_skeletons_at_twice_their_size()
    {
        OpenAssembly(robot: true);
        // A loader whose sizes are (0, 0) stands for a dino whose data gives none.
        var loader = SceneObject.FindFirst<Loader>()!;
        // Set through reflection on the live loader, whose value has to last through the load that
        // follows.
        typeof(Loader).GetProperty(nameof(Loader.CombineBaseRobotSize))!.SetValue(loader, Vector2.Zero);
        // The scene is loaded again so that the skeletons are sized from the zero value;
        // isCombineRobot is still true from OpenAssembly.
        Assert.True(host.LoadScene(CombineScene.Name));
        Assert.True(host.StepUntil(() => SceneObject.FindFirst<Combine>()?.currentFrame != null, 10));
        Assert.Equal(new Vector3(2, 2, 1), Assembly.sk!.Transform.LocalScale);
        Assert.Equal(new Vector3(2, 2, 1), Assembly.guideSK!.Transform.LocalScale);
    }

    [Fact]
    public void Tapping_both_choices_counts_only_the_first()
    {
        Assert.True(host.LoadScene(CombineSelectScene.Name));
        host.StepSeconds(0.3f);
        host.Player.Tap("btnDino");
        host.Player.Tap("btnRobot");
        Assert.True(host.StepUntil(() => Scene == CombineScene.Name, 5));
        // Time for a second load or cry to show up, had the later tap been taken as well.
        host.StepSeconds(3);
        Assert.False(GameValue.isCombineRobot);
        Assert.Equal(1, loads.Count(n => n == CombineScene.Name));
        Assert.Equal(1, Played.Count(c => c == "SE_COMBINE_CRY"));
    }

    [Fact]
    public void The_stages_are_shown_one_at_a_time_and_the_last_stays()
    {
        host.LoadScene("Fixture");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        foreach (var o in new[] { a, b, c }) o.SetActive(false);
        var t = new SceneObject("t").AddComponent<TransitionController>(x => x.queue = [a, b, c]);
        // One character for each object in order, its name if active and a dash if not, so "-b-"
        // means that only b is shown.
        string Shown() => string.Concat(new[] { a, b, c }.Select(o => o.ActiveSelf ? o.Name : "-"));
        Assert.Equal("a--", Shown());
        t.Transition();
        Assert.Equal("-b-", Shown());
        t.Transition();
        Assert.Equal("--c", Shown());
        // Two calls beyond the end of the three-entry queue, which must neither hide c nor start
        // over at a.
        t.Transition();
        t.Transition();
        Assert.Equal("--c", Shown());
    }
}
