/*
 * Checks the home scene's MotionController, the state machine that decides which presses count,
 * together with the joystick, the scrolling background, the music and the values kept between
 * scenes. Most tests start from Home, which returns the controller once it is IDLE. From there
 * they either call its handlers directly, to test one rule, or press keys and buttons through the
 * host, to test the whole path. Animation names are a form prefix plus a word, such as "N_run", so
 * one name shows both the form and the motion. The last tests leave the scene or enter it with
 * GameValue filled in, which is how form and facing survive a change of scene.
 */
using System.Numerics;
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Modes;

/// <summary>The home scene: presses by state, skeleton events, walking and its limits, forms, tiles and the way back from other scenes.</summary>
public class HomeSceneTests : DinoTest
{
    /// <summary>
    /// The wait matters: while the opening cry plays the state is not IDLE, and a press would be
    /// refused.
    /// </summary>
    MotionController Home()
    {
        Assert.True(host.LoadScene("PlayScene"));
        host.Step();
        var mc = SceneObject.FindFirst<MotionController>()!;
        // The opening cry ends; the dino stands.
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 3));
        return mc;
    }

    /// <summary>
    /// Includes the form prefix, so comparing it checks the form as well as the motion.
    /// </summary>
    string Anim(MotionController mc) => mc.sk!.Player!.Current!.Name;

    /// <summary>
    /// Columns: state before, word pressed, state after, animation then playing, dragging. The
    /// loops "run" and "stand" leave the state alone, while a one-off motion turns IDLE or MOVE
    /// into MOTION. TRANS accepts only "trans" of the words tried and ADDPARTS only "addParts"; a
    /// refused press leaves N_stand playing. A motion started while walking keeps dragging true.
    /// </summary>
    [Theory]
    [InlineData(MotionState.IDLE, "cry", MotionState.MOTION, "N_cry", false)]
    [InlineData(MotionState.IDLE, "run", MotionState.IDLE, "N_run", false)]
    [InlineData(MotionState.MOVE, "stand", MotionState.MOVE, "N_stand", false)]
    [InlineData(MotionState.MOVE, "atk1", MotionState.MOTION, "N_atk1", true)]
    [InlineData(MotionState.TRANS, "cry", MotionState.TRANS, "N_stand", false)]
    [InlineData(MotionState.TRANS, "run", MotionState.TRANS, "N_stand", false)]
    [InlineData(MotionState.TRANS, "trans", MotionState.TRANS, "N_trans", false)]
    [InlineData(MotionState.ADDPARTS, "cry", MotionState.ADDPARTS, "N_stand", false)]
    [InlineData(MotionState.ADDPARTS, "addParts", MotionState.ADDPARTS, "N_addParts", false)]
    [InlineData(MotionState.MOTION, "atk1", MotionState.MOTION, "N_stand", false)]
    public void The_press_handler_by_state_and_word(MotionState state, string word, MotionState after, string animation, bool dragging)
    {
        var mc = Home();
        // MOVE is entered through its own method; the other states are written straight into the
        // field. That starts no animation, so the dino still plays N_stand from Home, and this is
        // what a refused press shows.
        if (state == MotionState.MOVE) mc.EnableMovement();
        else mc.currentState = state;
        mc.PressHandler(word);
        Assert.Equal(after, mc.currentState);
        Assert.Equal(animation, Anim(mc));
        Assert.Equal(dragging, mc.dragging);
    }

    [Fact]
    public void A_transformation_turns_the_form_once_and_ignores_presses_until_it_ends()
    {
        var mc = Home();
        // The handler takes "trans" only in the TRANS state, so the test sets it by hand.
        mc.currentState = MotionState.TRANS;
        mc.PressHandler("trans");
        mc.PressHandler("trans");
        // The form changes at the press, but the motion is still the old form's: mode is R_ while
        // N_trans plays. A second press that counted would have moved the form on again.
        Assert.Equal("R_", mc.mode);
        Assert.Equal("N_trans", Anim(mc));
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 2));
        Assert.Equal("R_stand", Anim(mc));
        Assert.False(mc.trans);
    }

    /// <summary>
    /// The events arrive during an attack, so the state before each is MOTION. The two
    /// MoveEventStart events set the dino moving, at -0.6 and -1; the camera events lead to
    /// OUTMOTION with no movement of its own; a sound event leaves the state alone.
    /// </summary>
    [Theory]
    [InlineData("MoveEventStart", 0, 0f, MotionState.MOVEMOTION, -0.6f)]
    [InlineData("MoveEventStartWithOffset", 0, 0f, MotionState.MOVEMOTION, -1f)]
    [InlineData("MoveEventMoveCamera", 0, 2f, MotionState.OUTMOTION, 0f)]
    [InlineData("MoveOutEventStart", 0, 0f, MotionState.OUTMOTION, 0f)]
    [InlineData("SE_DINO_CRY", 0, 0f, MotionState.MOTION, 0f)]
    public void Skeleton_events(string name, int i, float f, MotionState after, float moveHorizontal)
    {
        var mc = Home();
        mc.PressHandler("atk1");
        mc.HandleEvent(name, i, f);
        Assert.Equal(after, mc.currentState);
        Assert.Equal(moveHorizontal, mc.moveHorizontal, 3);
        // One step passes before the list of played sounds is read.
        if (name.StartsWith("SE")) { host.Step(); Assert.Contains(name, Played); }
        if (after == MotionState.MOVEMOTION) Assert.True(mc.IsUpdating);
    }

    [Fact]
    public void A_camera_run_ends_by_walking_back_under_the_camera_even_with_no_speed()
    {
        var mc = Home();
        mc.PressHandler("atk1");
        mc.HandleEvent("MoveOutEventStart", 4);
        host.StepSeconds(1.6f);
        // With the speed at zero, a walk back that relied on it alone would never arrive, and the
        // wait below would run out. The dino must still end under the camera, to two decimals.
        mc.moveValue_N = 0;
        mc.HandleEvent("motionEnd");
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 5));
        Assert.Equal(mc.mainCamera!.Transform.Position.X, mc.sk!.Transform.Position.X, 2);
        Assert.Equal("N_stand", Anim(mc));
    }

    /// <summary>
    /// Tiles run from right to left, 17.92 apart, starting at (count - 1) / 2 whole tiles right of
    /// the centre. Four tiles start at 1 × 17.92, so the extra one of an even count lies on the
    /// left; five start at 2 × 17.92 = 35.84.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { 17.92f, 0f, -17.92f, -35.84f })]
    [InlineData(5, new[] { 35.84f, 17.92f, 0f, -17.92f, -35.84f })]
    public void Background_tiles_start_side_by_side(int count, float[] xs)
    {
        OpenFixture(0.1f);
        // The values are set in the callback, ahead of the step after which the tiles are read.
        var bg = new SceneObject("bg").AddComponent<BGScroll>(b => { b.count = count; b.initY = 1; b.template = () => new SceneObject("tile"); });
        host.Step();
        Assert.Equal(xs, bg.Tiles.Select(t => MathF.Round(t.Position.X, 2)).ToArray());
        Assert.All(bg.Tiles, t => Assert.Equal(1, t.Position.Y));
    }

    [Fact]
    public void Walking_right_carries_the_far_tiles_over_and_the_arrow_keys_walk()
    {
        var mc = Home();
        host.KeyDown(Key.Right);
        host.StepSeconds(6);
        Assert.Equal(MotionState.MOVE, mc.currentState);
        Assert.True(mc.direction);
        Assert.Equal(-2.7f, mc.sk!.Transform.Position.Y, 3); // the scene's joystick does not climb
        var cam = mc.mainCamera!.Transform.Position.X;
        Assert.True(mc.sk.Transform.Position.X > 25);
        var bg = SceneObject.FindFirst<BGScroll>()!;
        // After a long walk there must still be land on both sides of the camera, which holds only
        // if tiles left behind are carried to the front.
        Assert.Contains(bg.Tiles, t => t.Position.X > cam);
        Assert.Contains(bg.Tiles, t => t.Position.X < cam);
        host.KeyUp(Key.Right);
        host.Step(2);
        Assert.Equal(MotionState.IDLE, mc.currentState);
        Assert.Equal("N_stand", Anim(mc));
    }

    // A pace the eye can follow: between a third and a half of the screen's width a second, the truck the faster.
    [Theory]
    [InlineData(null, "N_")]
    [InlineData("btnTrans1", "R_")]
    [InlineData("btnTrans2", "S1_")]
    public void Each_form_walks_between_a_third_and_a_half_of_the_screen_a_second(string? form, string mode)
    {
        var mc = Home();
        // Null keeps the plain dino; the other rows change form first and wait until the new one
        // stands.
        if (form != null)
        {
            host.Player.Tap(form);
            Assert.True(host.StepUntil(() => mc.mode == mode && mc.currentState == MotionState.IDLE, 8));
        }
        host.KeyDown(Key.Right);
        // The first half second is not measured, so that the start of the walk does not lower the
        // average taken over the next 2 s.
        host.StepSeconds(0.5f);
        float from = mc.sk!.Transform.Position.X;
        host.StepSeconds(2);
        float perSecond = (mc.sk.Transform.Position.X - from) / 2;
        // HalfWidth is in world units like the dino's position, so the two can be compared
        // directly.
        float screen = mc.mainCamera!.HalfWidth * 2;
        Assert.InRange(perSecond, screen / 3, screen / 2);
        host.KeyUp(Key.Right);
    }

    /// <summary>
    /// The ways a player can walk; Hold and LetGo turn each into input, so one test body serves
    /// them all.
    /// </summary>
    public enum Way { ArrowKey, ArrowButton, Stick }

    /// <summary>Holds the way of walking in that direction until <see cref="LetGo"/>.</summary>
    void Hold(Way way, bool right)
    {
        switch (way)
        {
            case Way.ArrowKey: host.KeyDown(right ? Key.Right : Key.Left); break;
            case Way.ArrowButton: host.Player.Press(right ? "btnRight" : "btnLeft"); break;
            // The stick is pressed at its centre and given a step before the drag, so that the
            // pull is measured from there: 120 px to one side.
            case Way.Stick:
                var centre = host.Player.CenterOf("FixedJoystick");
                host.Player.PressAt(centre);
                host.Step();
                host.Player.MoveTo(centre + new Vector2(right ? 120 : -120, 0), 4);
                break;
        }
    }

    void LetGo(Way way)
    {
        // The direction is not passed in, so both keys are let go. The steps after it give the
        // controller time to see the release.
        if (way == Way.ArrowKey) { host.KeyUp(Key.Right); host.KeyUp(Key.Left); }
        else host.Player.Release();
        host.Step(2);
    }

    // The panel's left edge and the dino's reach ahead of its feet (its head), in reference pixels.
    const float PanelLeft = Screen.Width + MotionController.PanelShownX - 85, Reach = 200;

    [Theory]
    [InlineData(Way.ArrowKey, true)]
    [InlineData(Way.ArrowButton, true)]
    [InlineData(Way.Stick, true)]
    [InlineData(Way.ArrowKey, false)]
    [InlineData(Way.ArrowButton, false)]
    [InlineData(Way.Stick, false)]
    public void Walking_half_a_minute_keeps_the_dino_in_view_and_clear_of_the_panel_while_the_land_passes(Way way, bool right)
    {
        var mc = Home();
        var bg = SceneObject.FindFirst<BGScroll>()!;
        var cam = mc.mainCamera!;
        var tile = bg.Tiles[2];
        // Taken before the walk starts, to be compared with the same tile's place on the screen
        // afterwards.
        float tileOnScreen = cam.WorldToScreen(tile.Position).X;
        Hold(way, right);
        float fromX = mc.sk!.Transform.Position.X;
        for (int second = 1; second <= 30; second++)
        {
            host.StepSeconds(1);
            float x = mc.DinoScreenX;
            // Checked every second and not just at the end, so a dino that drifts out of view and
            // returns is caught too. The reach is applied on both sides because the dino may face
            // either way.
            Assert.True(x - Reach > 0 && x + Reach < PanelLeft, $"after {second} s the dino stands at {x} px");
        }
        Assert.Equal(MotionState.MOVE, mc.currentState);
        Assert.Equal(right, mc.direction);
        // The dino must really cover ground, more than 100 units in 30 s; otherwise standing still
        // would pass the checks on its screen position.
        Assert.True(right ? mc.sk.Transform.Position.X > fromX + 100 : mc.sk.Transform.Position.X < fromX - 100);
        // The land went by: tiles were carried over to the front, and the one watched is no longer where it was on the screen.
        Assert.True(bg.CarriedOver >= 10, $"{bg.CarriedOver} tiles carried over");
        Assert.NotEqual(tileOnScreen, cam.WorldToScreen(tile.Position).X, 0);
        // At each edge of the view some tile must span that x, its centre being at most half a
        // tile away; a gap there would show as missing land.
        var (minX, _, maxX, _) = cam.WorldBounds;
        Assert.Contains(bg.Tiles, t => t.Position.X - BGScroll.INCREASEDSITANCE / 2 <= minX && t.Position.X + BGScroll.INCREASEDSITANCE / 2 >= minX);
        Assert.Contains(bg.Tiles, t => t.Position.X - BGScroll.INCREASEDSITANCE / 2 <= maxX && t.Position.X + BGScroll.INCREASEDSITANCE / 2 >= maxX);
        LetGo(way);
        Assert.Equal(MotionState.IDLE, mc.currentState);
    }

    /// <summary>
    /// The sprite for a held arrow is leftImage for either button, so the right arrow is expected
    /// to show it as well.
    /// </summary>
    [Theory]
    [InlineData("btnLeft", "btnRight")]
    [InlineData("btnRight", "btnLeft")]
    public void The_arrow_held_lights_and_the_other_stays_plain_until_let_go(string held, string other)
    {
        var mc = Home();
        var j = mc.joystick!;
        Sprite? Look(string name) => SceneObject.Find(name)!.GetComponent<Image>()!.Sprite;
        host.Player.Press(held);
        host.Step();
        Assert.Equal(j.leftImage, Look(held));
        Assert.Equal(j.nomalImage, Look(other));
        host.Player.Release();
        host.Step();
        Assert.Equal(j.nomalImage, Look(held));
    }

    [Fact]
    public void A_dino_walking_up_stops_at_the_top_with_the_smallest_scale_and_stays_still()
    {
        var mc = Home();
        // A joystick of another kind is added and tied to the same controller, since the scene's
        // own does not climb.
        var stick = new SceneObject("stick").AddComponent<PastJoystick>(j => j.mc = mc);
        stick.OnClickRightBtn();
        Assert.True(host.StepUntil(() => mc.sk!.Transform.Position.Y >= MotionController.MAXY, 3));
        host.Step();
        var at = mc.sk!.Transform.Position.Y;
        // The stick is not let go, so the dino is still being sent upward in these steps. Its
        // height must stay at MAXY, and its scale, which shrinks with height, at MINZ.
        host.Step(5);
        Assert.Equal(MotionController.MAXY, mc.sk.Transform.Position.Y, 4);
        Assert.Equal(at, mc.sk.Transform.Position.Y, 4);
        Assert.Equal(mc.MINZ, mc.sk.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The press is remembered, not lost: the state stays MOTION while the cry plays and becomes
    /// MOVE when it ends, without another press.
    /// </summary>
    [Fact]
    public void Pressing_right_during_a_motion_walks_after_it_ends()
    {
        var mc = Home();
        mc.PressHandler("cry");
        mc.joystick!.OnClickRightBtn();
        Assert.Equal(MotionState.MOTION, mc.currentState);
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.MOVE, 2));
    }

    [Fact]
    public void The_same_form_button_twice_turns_back_and_stays_normal()
    {
        var mc = Home();
        mc.OnClickFormTypeTrans("trans1");
        mc.OnClickFormTypeTrans("trans2"); // a second press while the first waits does nothing
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE && mc.mode == "R_", 8));
        Assert.Equal("trans1", mc.currentSkill);
        // While the truck form is on, its button shows the default sprite, as it now offers the
        // way back.
        Assert.Equal(mc.defaluteSpirte, mc.t1BtnImage!.Sprite);
        mc.OnClickFormTypeTrans("trans1");
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE && mc.mode == "N_", 8));
        Assert.Equal("", mc.currentSkill);
        // The ignored second press must not surface later, so two more seconds pass before the
        // form is checked again. The panel must also be back in its shown place.
        host.StepSeconds(2);
        Assert.Equal("N_", mc.mode);
        Assert.Equal(MotionController.PanelShownX, mc.rightUI!.AnchoredPosition.X, 1);
    }

    // The button's word gives the form: trans1 the truck in the robot skin, trans2 the skin1 form, any
    // other the skin2 form; the labels name the colour of the skin they put on.
    [Theory]
    [InlineData("btnTrans1", "Truck", "R_", "skin3")]
    [InlineData("btnTrans2", "Green", "S1_", "skin1")]
    [InlineData("btnTrans3", "Blue", "S2_", "skin2")]
    public void Each_form_button_puts_on_the_form_its_label_names(string button, string label, string mode, string skin)
    {
        // The label is read before the tap, while the plain dino is showing.
        var mc = Home();
        Assert.Equal(label, SceneObject.Find(button + "Text")!.GetComponent<Text>()!.Content);
        host.Player.Tap(button);
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE && mc.mode == mode, 8));
        Assert.Equal(skin, mc.skinName);
        // Checked on the skeleton as well as in the controller's field, since the name alone would
        // not prove that the skin was put on.
        Assert.Equal(skin, mc.sk!.Skeleton!.Skin?.Name);
        Assert.Equal(mode + "stand", Anim(mc));
    }

    /// <summary>
    /// The walk stops within the call itself: the state is IDLE and updating is off before any
    /// step. ADDPARTS follows later, and the tap then hides the guide at once, while the fitting
    /// motion still has to end before IDLE returns.
    /// </summary>
    [Fact]
    public void Adding_parts_while_walking_stops_first_and_a_tap_on_the_dino_fits_them()
    {
        var mc = Home();
        mc.joystick!.OnClickRightBtn();
        host.Step(3);
        mc.PlayAddPartsMotion();
        Assert.Equal(MotionState.IDLE, mc.currentState);
        Assert.False(mc.IsUpdating);
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.ADDPARTS, 5));
        Assert.True(mc.addPartsGuideMsg!.ActiveSelf);
        mc.PressDino();
        Assert.False(mc.addPartsGuideMsg.ActiveSelf);
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 2));
    }

    /// <summary>
    /// The title scene is opened first so that another tune is playing when home loads; home must
    /// replace it. Closing the battle choice must bring the home tune back, and the parts then
    /// switch to their own.
    /// </summary>
    [Fact]
    public void Home_plays_its_own_tune_whatever_played_before_and_the_battle_choice_and_the_parts_theirs()
    {
        Assert.True(host.LoadScene("Title"));
        host.Step();
        Assert.Equal("bgTitle", Sound.bgm!.Name);
        var mc = Home();
        Assert.Equal(PlayScene.HomeMusic, Sound.bgm!.Name);
        Assert.True(Sound.bgmSource!.IsPlaying);
        host.StepSeconds(1);
        host.Player.Tap("btnBattle");
        host.Step();
        Assert.Equal("bgTitle", Sound.bgm!.Name);
        host.Player.Tap("btnClose");
        host.Step();
        Assert.Equal(PlayScene.HomeMusic, Sound.bgm!.Name);
        mc.PlayAddPartsMotion();
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.ADDPARTS, 5));
        Assert.Equal("bgCombine", Sound.bgm!.Name);
    }

    /// <summary>
    /// The saved values must be in place before the scene loads. The skill is not saved but follows
    /// from the form: R_ gives trans1. The saved rotation gives the facing, with rotationValue
    /// meaning right.
    /// </summary>
    [Fact]
    public void Coming_back_restores_form_skill_facing_and_the_battle_choice()
    {
        GameValue.saveState = true;
        GameValue.savemode = "R_";
        GameValue.saveRotation = MotionController.rotationValue;
        GameValue.isOnbattleSelectWindow = true;
        Assert.True(host.LoadScene("PlayScene"));
        host.Step();
        var mc = SceneObject.FindFirst<MotionController>()!;
        Assert.Equal("R_", mc.mode);
        Assert.Equal("trans1", mc.currentSkill);
        Assert.True(mc.direction);
        // One step after loading the dino already stands, so the opening cry that Home waits for
        // is skipped on the way back.
        Assert.Equal(MotionState.IDLE, mc.currentState);
        // Back from a battle, the battle choice is open again, and the form is kept.
        Assert.True(SceneObject.FindIncludingInactive(BattleSelectWindow.ObjectName)!.ActiveInHierarchy);
        Assert.Equal("R_", GameValue.savemode);
    }

    /// <summary>
    /// The short walk turns the dino to the right, and the key is let go before the story button is
    /// tapped. Leaving must fill GameValue itself; the test only reads it, then loads the home
    /// scene again and expects the same facing.
    /// </summary>
    [Fact]
    public void The_story_button_keeps_the_form_and_facing_for_the_way_back()
    {
        var mc = Home();
        host.KeyDown(Key.Right);
        host.Step(3);
        host.KeyUp(Key.Right);
        host.Step();
        host.Player.Tap("btnStory");
        Assert.True(host.StepUntil(() => Scene == "StoryScene", 5));
        Assert.True(GameValue.saveState);
        Assert.Equal("N_", GameValue.savemode);
        Assert.True(host.LoadScene("PlayScene"));
        host.Step();
        Assert.True(SceneObject.FindFirst<MotionController>()!.direction);
    }
}
