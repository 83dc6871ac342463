/*
 * Turns presses, joystick values and skeleton events into animations, walking, camera travel and
 * scene changes, with currentState deciding which of them count. PressHandler, EnableMovement and
 * FormChange begin something, HandleEvent times its moves, and MotionEnd closes it and lets a
 * remembered walk resume. While updating is set, OnFrame writes the position copy back to the
 * transform, so TakePose has to run before it is set. OnStarted and SaveForm carry the form and
 * facing between scenes through GameValue.
 */
using Mischief.Dino.Hub;
using Stagehand.Audio;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The home scene's dino: a small state machine over its skeleton. Presses start motions, the joystick
/// walks it, the skeleton's own events time the moves, the camera runs and the ends of motions; the
/// transformation buttons switch forms, each after an interstitial. Walking asked for during another
/// motion is remembered and starts when that motion ends.
/// </summary>
public sealed class MotionController : Component
{
    public const float TWEENDURATION = 1.5f;
    public const float PanelShownX = -84.5f;
    public const float PanelHiddenX = 77f;
    public const float PanelSlide = 0.8f;
    /// <summary>
    /// Each value is both the form's identity and the prefix of its animation names: in ModeR the
    /// word "stand" plays "R_stand". Changing one changes which animations are looked up.
    /// </summary>
    public const string ModeN = "N_", ModeR = "R_", ModeS1 = "S1_", ModeS2 = "S2_";
    public const string Trans1 = "trans1", Trans2 = "trans2", Trans3 = "trans3";
    /// <summary>Facing right: a half turn about the vertical axis (the dino's art faces left).</summary>
    public static readonly Quaternion rotationValue = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    // ---- set by the scene author ----
    public RigRenderer? sk;
    public PastJoystick? joystick;
    public UiRect? bottomUI;
    public UiRect? rightUI;
    public BGScroll? bgScroller;
    /// <summary>The first one is the camera's.</summary>
    public FollowPlayer[] follow = [];
    public SystemInterface? uiController;
    public Camera? mainCamera;
    public Transform? baseBg;
    public Image? t1BtnImage, t2BtnImage, t3BtnImage;
    public Sprite? defaluteSpirte, t1BtnSprite, t2BtnSprite, t3BtnSprite;
    public SceneObject? addPartsGuideMsg;
    public AudioClip? addPartsBGM, battleSelectBGM, playBGM;
    /// <summary>The battle choice; without one the battle button goes straight to the battle.</summary>
    public SceneObject? battleSelectWindow;

    // ---- limits ----
    public float MINZ = 0.75f, MAXZ = 1.1f;
    /// <summary>
    /// The band the dino may walk in. Height stands for depth: at MINY it is nearest and has scale
    /// MAXZ, at MAXY farthest with scale MINZ.
    /// </summary>
    public const float MINY = -4.3f, MAXY = -0.9f;
    /// <summary>
    /// How far the camera may trail the walking dino, as a share of the camera's half width, and how much of
    /// that reach it gains a frame: the dino stays well inside the view, clear of the side panel, in any window.
    /// </summary>
    public const float FollowReach = 0.25f, FollowStep = FollowReach / 350f;
    /// <summary>
    /// Scale lost per frame of full upward push. Crossing the band of 3.4 at 0.1 a frame takes 34
    /// frames, so scale changes by about 0.34, close to the 0.35 between MINZ and MAXZ; change
    /// these together.
    /// </summary>
    public float verticalValue = 0.01f;
    /// <summary>
    /// Distance walked per frame at full push, not per second. OnStarted multiplies these by the
    /// loader's speeds.
    /// </summary>
    public float moveValue_N = 0.15f, moveValue_R = 0.15f;

    // ---- held at run time ----
    public string mode = ModeN;
    public string skinName = "";
    /// <summary>
    /// True when facing right. Face keeps it in step with the rotation; setting it alone would send
    /// moves and camera the opposite way to the drawing.
    /// </summary>
    public bool direction;
    /// <summary>
    /// A walk is still wanted though another motion is running. EnableMovement sets it when it
    /// cannot start, ResumeWalking reads it, and DisableMovement clears it.
    /// </summary>
    public bool dragging;
    public bool trans;
    public bool isTrans;
    /// <summary>
    /// Working copy of the dino's place, taken by TakePose and written back each frame by OnFrame.
    /// Whatever else moves the transform while updating is set gets overwritten.
    /// </summary>
    public Vector2 position;
    public Vector2 scale = Vector2.One;
    public float moveHorizontal;
    public MotionState currentState = MotionState.MOTION;
    public bool paused;
    /// <summary>
    /// The distance given by the last "MoveEventMoveCamera", kept because a later
    /// "MoveEventStartWithOffset" hands it to the followers.
    /// </summary>
    public float offset;
    public float cameraPosition;
    public bool isPlayAddParts;
    /// <summary>
    /// The skill of the form now worn or, while a form is being undone, the one to take on next;
    /// empty means the dino stays in its normal form afterwards.
    /// </summary>
    public string currentSkill = "";
    public string tempSkill = "";
    public bool isCar;
    public string moveSceneName = "";
    /// <summary>What walks the dino: the stick or the arrow buttons, whichever was pressed last.</summary>
    public IJoystick? input;

    bool updating;
    /// <summary>An interstitial before a form change or the parts is open: presses wait for it.</summary>
    bool waiting;
    Action? transMotionRun, formChange, addPartsStart;
    Action<AnimationEntry, RigEvent>? onEvent;
    Action<AnimationEntry>? onCompleted;

    public bool IsUpdating => updating;
    /// <summary>Where the dino stands on the screen, in reference pixels from the left (the screen's middle when no camera is set).</summary>
    public float DinoScreenX => sk != null && mainCamera != null ? mainCamera.WorldToScreen(sk.Transform.Position).X : Screen.Width / 2f;
    Loader? LoaderInfo => uiController?.LoaderManager;
    SkeletonPlayer? Player => sk?.Player;

    protected override void OnStarted()
    {
        input ??= joystick;
        updating = false;
        currentState = MotionState.MOTION;
        mode = ModeN;
        var loader = LoaderInfo;
        var info = loader?.currentDinoInfo ?? ResourcesManager.Instance.currentDinoInfo;
        if (sk != null && info != null && !string.IsNullOrEmpty(info.dinoSkeletonData)) sk.SetRig(info.dinoSkeletonData);
        if (sk?.Skeleton != null) sk.Skeleton.ScaleX = -1; // the rig is drawn facing right; unturned, the dino faces left
        isCar = loader?.IsCar ?? false;
        if (loader != null)
        {
            // A speed below 0.1 counts as not given, so the dino keeps its default pace instead of
            // standing still. A speed of 1.2 turns 0.15 into 0.18.
            if (loader.BattleDinoMoveSpeedN >= 0.1f) moveValue_N *= loader.BattleDinoMoveSpeedN;
            if (loader.BattleDinoMoveSpeedR >= 0.1f) moveValue_R *= loader.BattleDinoMoveSpeedR;
        }
        var size = loader?.BattleBaseDinoSize ?? Vector2.Zero;
        // A size with no width (or none at all) would shrink the dino to nothing: it keeps its own size.
        if (sk != null)
        {
            if (size.X > 0 && size.Y > 0)
            {
                sk.Transform.LocalScale = new Vector3(size.X, size.Y, 1);
                // The depth limits and the scale step are all proportional to the width, so the
                // walk up the band takes as many frames at any size. A width of 0.8 gives 0.88,
                // 0.6 and 0.008.
                MAXZ = size.X * 1.1f;
                MINZ = size.X * 0.75f;
                verticalValue = size.X * 0.01f;
            }
            else sk.Transform.LocalScale = Vector3.One;
        }
        if (bottomUI != null)
        {
            bottomUI.AnchoredPosition = bottomUI.AnchoredPosition with { Y = -300 };
            bottomUI.AnchorMoveY(0, PanelSlide);
        }
        if (rightUI != null)
        {
            rightUI.AnchoredPosition = rightUI.AnchoredPosition with { X = PanelHiddenX };
            rightUI.AnchorMoveX(PanelShownX, PanelSlide);
        }
        // With nothing saved the dino arrives crying, and the state stays MOTION until that cry
        // ends; a saved form skips the cry and is ready at once.
        if (!GameValue.saveState)
        {
            if (GameValue.isCombineRobot) SetForm(ModeR, GameConst.SKIN_ROBOT, Trans1);
            Play(mode + "cry", false);
        }
        else
        {
            // Used up here, so that the next start cries again unless a scene change has called
            // SaveForm in between.
            GameValue.saveState = false;
            switch (GameValue.savemode)
            {
                case ModeR: SetForm(ModeR, GameConst.SKIN_ROBOT, Trans1); break;
                case ModeS1: SetForm(ModeS1, GameConst.SKIN_S1, Trans2); break;
                case ModeS2: SetForm(ModeS2, GameConst.SKIN_S2, Trans3); break;
            }
            Play(mode + "stand", true);
            currentState = MotionState.IDLE;
            // The Y part of a turn about the vertical axis is the sine of half the angle: 1 for
            // the half turn facing right, 0 for no turn. Values between 0.9 and the upper test
            // leave the facing as it was.
            var r = GameValue.saveRotation;
            if (r.Y >= 1 - 1e-4f) Face(true);
            else if (r.Y < 0.9f) Face(false);
            bgScroller?.RunBGScrolling(direction);
            ShowSkillButtons();
            // SetBattleDino raises this flag only in a scene that has the window, since
            // ShowBattleSelectWindow without one goes straight on to the battle. It is cleared
            // first so the window reopens once.
            if (GameValue.isOnbattleSelectWindow)
            {
                GameValue.isOnbattleSelectWindow = false;
                ShowBattleSelectWindow();
            }
        }
        if (Player != null)
        {
            // The ends of motions arrive through these two handlers. Without them the opening cry
            // would leave the state at MOTION, where only "run" and "stand" are answered.
            Player.Event += onEvent ??= OnSkeletonEvent;
            Player.Completed += onCompleted ??= OnSkeletonCompleted;
        }
    }

    /// <summary>
    /// Sets mode, skin and skill together so they cannot disagree. It shows the skin at once and
    /// plays nothing; FormChange sets the same fields itself because its skin goes on with the
    /// transformation.
    /// </summary>
    void SetForm(string newMode, string skin, string skill)
    {
        mode = newMode;
        skinName = skin;
        currentSkill = skill;
        sk?.Skeleton?.SetSkin(skin);
    }

    void Face(bool right)
    {
        direction = right;
        if (sk != null) sk.Transform.LocalRotation = right ? rotationValue : Quaternion.Identity;
    }

    void Play(string name, bool loop) => Player?.Play(name, loop);

    // ---- presses ----

    public void PressHandler(string word)
    {
        if (waiting) return;
        switch (currentState)
        {
            case MotionState.IDLE:
                if (word == "trans") { TransAfterInterstitial(); return; }
                if (word is "run" or "stand") { Play(mode + word, true); return; }
                currentState = MotionState.MOTION;
                Play(mode + word, false);
                return;
            case MotionState.MOVE:
                if (word is "run" or "stand") { Play(mode + word, true); return; }
                // This returns the state to IDLE and stops followers and background, but also
                // forgets the wish to walk. Setting dragging again afterwards makes the walk
                // resume when the pressed motion ends.
                DisableMovement();
                dragging = true;
                if (word == "trans")
                {
                    if (mode == ModeN) TransAfterInterstitial();
                    else TransMotionRun();
                    return;
                }
                currentState = MotionState.MOTION;
                Play(mode + word, false);
                return;
            case MotionState.TRANS:
            case MotionState.TRANSEND:
                // Nothing may cut a transformation short.
                if (word != "trans" || trans) return;
                trans = true;
                // Played before the form is switched, because the animation belongs to the form
                // being left: "N_trans" leads to ModeR, and MotionEnd then plays "R_stand".
                Play(mode + "trans", false);
                if (mode == ModeN) SetForm(ModeR, GameConst.SKIN_ROBOT, currentSkill);
                else SetForm(ModeN, "", currentSkill);
                return;
            case MotionState.ADDPARTS:
                if (word == "addParts") Play(mode + word, false);
                else if (word == "stand") Play(mode + word, true);
                return;
            default:
                if (word is "run" or "stand") Play(mode + word, true);
                return;
        }
    }

    void TransAfterInterstitial()
    {
        // Set before the interstitial is asked for, because without a uiController the callback
        // runs inside that call. Set afterwards, it would stay true and block further presses.
        waiting = true;
        ShowInterstitial(transMotionRun ??= () => { waiting = false; TransMotionRun(); });
    }

    void ShowInterstitial(Action then)
    {
        if (uiController != null) uiController.ShowInterstitial(then);
        else then();
    }

    public void TransMotionRun()
    {
        // The state must be TRANS before PressHandler is called: from IDLE the word "trans" would
        // ask for another interstitial instead of playing the change.
        currentState = MotionState.TRANS;
        SlidePanel(PanelHiddenX);
        PressHandler("trans");
    }

    /// <summary>
    /// Without a panel the arrival callback still runs, at once, so work that waits for the slide,
    /// such as ShowSkillButtons, is not lost.
    /// </summary>
    void SlidePanel(float x, Action? arrived = null)
    {
        if (rightUI == null) { arrived?.Invoke(); return; }
        var t = rightUI.AnchorMoveX(x, PanelSlide).WithEase(x == PanelHiddenX ? Ease.InCirc : Ease.OutCirc);
        if (arrived != null) t.OnComplete(arrived);
    }

    /// <summary>The dino pressed: the parts go on while the guide asks for it, else it cries.</summary>
    public void PressDino()
    {
        // StartAddParts arms this for one press. The state is then ADDPARTS, so PressHandler plays
        // the parts motion, whose end brings back the scene's music.
        if (isPlayAddParts)
        {
            isPlayAddParts = false;
            Tweens.Pause("0");
            addPartsGuideMsg?.SetActive(false);
            PressHandler("addParts");
        }
        else PressHandler("cry");
    }

    // ---- walking ----

    public void EnableMovement()
    {
        // Walking starts from IDLE alone. In any other state, or during an interstitial, the wish
        // is only noted and ResumeWalking acts on it later.
        if (currentState != MotionState.IDLE || waiting)
        {
            dragging = true;
            return;
        }
        var sound = MoveSound;
        if (!string.IsNullOrEmpty(sound)) uiController?.PlaySound(sound);
        currentState = MotionState.MOVE;
        Play(mode + "run", true);
        TakePose();
        EnableFollowers(true, 0);
        bgScroller?.RunBGScrolling(direction);
        updating = true;
    }

    public void DisableMovement()
    {
        dragging = false;
        if (!string.IsNullOrEmpty(MoveSound)) uiController?.StopSe();
        // Letting go of the joystick during another motion only cancels the remembered walk; the
        // motion itself plays on and MotionEnd closes it.
        if (currentState != MotionState.MOVE) return;
        bgScroller?.StopBGScrolling();
        EnableFollowers(false, 0);
        updating = false;
        Play(mode + "stand", true);
        currentState = MotionState.IDLE;
    }

    /// <summary>
    /// Remembers whether the dino was being moved, so that ReRunMovement does not set a standing
    /// one going. Pause and resume must alternate: a second pause in a row would record false.
    /// </summary>
    public void PauseMovement()
    {
        paused = updating;
        updating = false;
    }

    public void ReRunMovement()
    {
        if (paused) updating = true;
        paused = false;
    }

    /// <summary>
    /// Only the normal and robot forms have walking sounds; the S1 and S2 forms give an empty name,
    /// which callers take as nothing to play or stop.
    /// </summary>
    string MoveSound => mode == ModeR ? LoaderInfo?.BattleDinoMoveSoundR ?? "" : mode == ModeN ? LoaderInfo?.BattleDinoMoveSoundN ?? "" : "";
    /// <summary>
    /// The S1 and S2 forms share the normal form's speed, and without a loader the speed is 1.
    /// </summary>
    float LoaderSpeed => mode == ModeR ? LoaderInfo?.BattleDinoMoveSpeedR ?? 1 : LoaderInfo?.BattleDinoMoveSpeedN ?? 1;

    void TakePose()
    {
        if (sk == null) return;
        var p = sk.Transform.Position;
        position = new Vector2(p.X, p.Y);
        var s = sk.Transform.LocalScale;
        scale = new Vector2(s.X, s.Y);
    }

    void EnableFollowers(bool on, float offset)
    {
        foreach (var f in follow) f?.Enable(on, offset);
    }

    FollowPlayer? CameraFollower => follow.Length > 0 ? follow[0] : null;

    protected override void OnFrame()
    {
        if (!updating || sk == null) return;
        switch (currentState)
        {
            case MotionState.MOVEMOTION:
            case MotionState.TRANS:
                // Moves the dino by a fixed step each frame between a start event and its end
                // event. StartMoving has already given the step the sign of the facing.
                position.X += moveHorizontal;
                break;
            case MotionState.MOVE:
                Walk();
                break;
        }
        sk.Transform.Position = new Vector3(position.X, position.Y, 0);
    }

    void Walk()
    {
        float h = input?.Horizontal ?? 0;
        float v = input?.Vertical ?? 0;
        var cam = CameraFollower;
        if (cam != null)
        {
            // Without a camera to see it by, the camera follower keeps level with the dino.
            float halfWidth = (mainCamera ?? Camera.Main)?.HalfWidth ?? 0;
            // Both grow with the view: for a half width of 8 the reach is 2 and the step about
            // 0.0057, so the camera takes 350 frames to get from level to full reach.
            float reach = halfWidth * FollowReach, step = halfWidth * FollowStep;
            cam.moveOffset = h < 0 ? MathF.Min(cam.moveOffset + step, reach) : MathF.Max(cam.moveOffset - step, -reach);
        }
        position.X += h * (mode == ModeR ? moveValue_R : moveValue_N);
        // Step first, then hold the dino inside its band, so it rests at the limit instead of shaking there.
        position.Y += v * 0.1f;
        // Going up makes the dino smaller, as if it walked away, and going down makes it larger.
        scale.X -= v * verticalValue;
        scale.Y -= v * verticalValue;
        // At either edge the scale is set outright and not just stopped, so rounding in the many
        // small steps cannot build up over a long walk.
        if (position.Y < MINY) { position.Y = MINY; scale = new Vector2(MAXZ, MAXZ); }
        else if (position.Y > MAXY) { position.Y = MAXY; scale = new Vector2(MINZ, MINZ); }
        if (h > 0 && !direction) { Face(true); bgScroller?.RunBGScrolling(true); }
        else if (h < 0 && direction) { Face(false); bgScroller?.RunBGScrolling(false); }
        sk!.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1);
    }

    // ---- skeleton events ----

    void OnSkeletonEvent(AnimationEntry entry, RigEvent e) => HandleEvent(e.Name, e.Int, e.Float, e.String);

    /// <summary>A skeleton event by name and values (also the way tests and scripts raise one).</summary>
    public void HandleEvent(string name, int intValue = 0, float floatValue = 0, string stringValue = "")
    {
        // A name starting with "SE" is itself the sound to play, so a rig can bring new sounds
        // without a case below.
        if (name.StartsWith("SE", StringComparison.Ordinal)) { uiController?.PlaySound(name); return; }
        switch (name)
        {
            case "MoveEventStart": StartMoving(LoaderSpeed, 0); break;
            // The offset is mirrored when facing right, and the speed is a plain 1 instead of the
            // loader's.
            case "MoveEventStartWithOffset": StartMoving(1, direction ? -offset : offset); break;
            case "MoveEventEnd":
            case "MoveEventStopWithOffset": StopMoving(); break;
            case "MoveEventMoveCamera":
                offset = floatValue;
                // A time scale of 0 holds the skeleton still while the camera travels; MoveOut
                // sets it back to 1 on arrival.
                MoveOut(offset, 0);
                break;
            // An event without a number gets the default distance, as 0 would leave the camera
            // where it is.
            case "MoveOutEventStart": MoveOut(intValue == 0 ? 12.5f : intValue, 1, stopBackground: true); break;
            case "MoveOutEventNonStopStart": MoveOut(intValue == 0 ? 15.5f : intValue, 1, stopBackground: true); break;
            case "MoveOutEventNonStopStop": MoveOut(intValue, 0); break;
            case "MoveOutEventNonStopReturn": MoveOut(intValue, 1); break;
            case "DINO_SKIN_ADD":
                // The name is kept in step with the rig because FormChange may carry it over and
                // SetTransAnimation then applies it again.
                skinName = stringValue;
                sk?.Skeleton?.SetSkin(stringValue);
                sk?.Skeleton?.SetSlotsToSetupPose();
                break;
            case "DINO_SKIN_REMOVE":
                skinName = "";
                sk?.Skeleton?.SetSkin(null);
                sk?.Skeleton?.SetSlotsToSetupPose();
                break;
            case "motionEnd": MotionEnd(); break;
        }
    }

    // A rig without an end event still ends a motion it lacks.
    void OnSkeletonCompleted(AnimationEntry entry)
    {
        if (!entry.Loop && entry.Animation == null && Player?.EndEvent == null) MotionEnd();
    }

    void StartMoving(float speed, float followOffset)
    {
        // A transformation that also moves stays TRANS, so that MotionEnd gives it the
        // transformation's ending, which brings the side panel back.
        if (currentState != MotionState.TRANS) currentState = MotionState.MOVEMOTION;
        moveHorizontal = direction ? speed : -speed;
        TakePose();
        EnableFollowers(true, followOffset);
        bgScroller?.RunBGScrolling(direction);
        updating = true;
    }

    void StopMoving()
    {
        EnableFollowers(false, 0);
        bgScroller?.StopBGScrolling();
        updating = false;
    }

    void MoveOut(float distance, float timeScale, bool stopBackground = false)
    {
        if (mainCamera == null || sk == null) return;
        // OUTMOTION makes MotionEnd walk the dino back to the camera, while a transformation keeps
        // its own ending.
        if (currentState is not (MotionState.TRANS or MotionState.TRANSEND)) currentState = MotionState.OUTMOTION;
        var camT = mainCamera.Transform;
        // Measured from the camera, not the dino, and scaled with the dino's size: camera at 2,
        // facing left, scale 0.8 and distance 12.5 give 2 - 10 = -8.
        float target = camT.Position.X + (direction ? 1 : -1) * sk.Transform.LocalScale.X * distance;
        cameraPosition = target;
        if (Player != null) Player.TimeScale = timeScale;
        // The followers must let go before the tween starts, or the camera's own follower would
        // work against it.
        EnableFollowers(false, 0);
        if (CameraFollower != null) CameraFollower.moveOffset = 0;
        // True when the camera travels right: the facing for a positive distance, its opposite
        // otherwise. Facing right with a distance of -5 gives false.
        bgScroller?.RunBGScrolling((distance > 0) != !direction);
        camT.MoveX(target, TWEENDURATION).OnComplete(() =>
        {
            if (stopBackground) bgScroller?.StopBGScrolling();
            // A skeleton left at time scale 0 would never reach its end event, and the state could
            // not leave OUTMOTION.
            if (Player != null) Player.TimeScale = 1;
        });
    }

    void MotionEnd()
    {
        switch (currentState)
        {
            case MotionState.OUTMOTION:
                if (isCar && mode == ModeR) uiController?.PlaySound("SE_DINO_CAR_ENGINE2");
                // The state stays OUTMOTION during the walk back, so new motions are refused until
                // FinishWalkBack sets IDLE.
                WalkBack();
                return;
            case MotionState.MOVEMOTION:
                Play(mode + "stand", true);
                currentState = MotionState.IDLE;
                trans = false;
                ResumeWalking();
                return;
            case MotionState.TRANS:
                isTrans = false;
                Play(mode + "stand", true);
                currentState = MotionState.IDLE;
                trans = false;
                TransformationOver();
                return;
            case MotionState.TRANSEND:
                mode = ModeN;
                skinName = "";
                sk?.Skeleton?.SetSkin(null);
                sk?.Skeleton?.SetToSetupPose();
                isTrans = false;
                // A skill still noted here means one form was swapped for another: the first is
                // now undone, and FormChange, finding ModeN, puts on the second. The panel stays
                // away until that is over.
                if (!string.IsNullOrEmpty(currentSkill)) { FormChange(); return; }
                currentState = MotionState.IDLE;
                Play(mode + "stand", true);
                TransformationOver();
                return;
            case MotionState.ADDPARTS:
                SetMusic(playBGM);
                break;
            case MotionState.IDLE:
            case MotionState.MOVE:
                // The stand and run loops end a pass too; they carry on.
                return;
        }
        Play(mode + "stand", true);
        currentState = MotionState.IDLE;
        ResumeWalking();
    }

    void TransformationOver()
    {
        SlidePanel(PanelShownX);
        ResumeWalking();
    }

    void ResumeWalking()
    {
        // EnableMovement starts only from IDLE, so callers set that state first; otherwise the
        // walk would merely be noted again.
        if (dragging) EnableMovement();
    }

    void WalkBack()
    {
        if (sk == null || mainCamera == null) { FinishWalkBack(); return; }
        float skX = sk.Transform.Position.X, camX = mainCamera.Transform.Position.X;
        if (skX == camX) { FinishWalkBack(); return; }
        float speed = LoaderSpeed;
        if (speed < 0.1f) speed = 1;
        // Seconds for the way back at five units per second times the speed: 12.5 units at speed 1
        // take 2.5. Raising a tiny speed to 1 above avoids a division by zero or an endless walk.
        float time = MathF.Abs(skX - camX) / (speed * 5);
        Play(mode + "run", true);
        // OnFrame would otherwise write the old position over the tween in each frame.
        updating = false;
        sk.Transform.MoveX(camX, time).WithEase(Ease.Linear).OnComplete(FinishWalkBack);
        // Shifted by the same distance in the same time, so the ground keeps pace with the dino.
        if (baseBg != null) baseBg.MoveX(baseBg.Position.X + (camX - skX), time).WithEase(Ease.Linear);
    }

    void FinishWalkBack()
    {
        // The dino is level with the camera now, so the trailing offset is cleared before the
        // followers take hold again.
        if (CameraFollower != null) CameraFollower.moveOffset = 0;
        Play(mode + "stand", true);
        EnableFollowers(true, 0);
        currentState = MotionState.IDLE;
        trans = false;
        ResumeWalking();
    }

    // ---- forms ----

    public void OnClickFormTypeTrans(string skill)
    {
        if (currentState != MotionState.IDLE || waiting) return;
        tempSkill = skill;
        waiting = true;
        ShowInterstitial(formChange ??= () => { waiting = false; FormChange(); });
    }

    void FormChange()
    {
        if (mode != ModeN)
        {
            currentState = MotionState.TRANSEND;
            // Pressing the worn form's button only undoes it; pressing another leaves that one
            // pending. From trans2, trans2 gives an empty skill, and trans3 leads through the
            // normal form to S2. The mode stays unchanged so that the old form's ending is played.
            currentSkill = tempSkill == currentSkill ? "" : tempSkill;
        }
        else
        {
            currentState = MotionState.TRANS;
            // A pending skill (after a form was undone) is the one to take on now.
            if (!string.IsNullOrEmpty(currentSkill) && currentSkill != tempSkill) tempSkill = currentSkill;
            currentSkill = tempSkill;
            switch (tempSkill)
            {
                case Trans1:
                    mode = ModeR;
                    // This dino keeps whatever skin name it has for its robot form; if that is
                    // empty, SetTransAnimation leaves the skin alone.
                    skinName = LoaderInfo?.DinoName == "Deepcoil" ? skinName : GameConst.SKIN_ROBOT;
                    break;
                case Trans2:
                    mode = ModeS1;
                    skinName = GameConst.SKIN_S1;
                    break;
                default:
                    mode = ModeS2;
                    skinName = GameConst.SKIN_S2;
                    break;
            }
        }
        // The button pictures change once the panel has slid out, so the swap is not seen.
        // MotionEnd slides it back in.
        SlidePanel(PanelHiddenX, ShowSkillButtons);
        SetTransAnimation();
    }

    void ShowSkillButtons()
    {
        SkillButton(t1BtnImage, t1BtnSprite, Trans1);
        SkillButton(t2BtnImage, t2BtnSprite, Trans2);
        SkillButton(t3BtnImage, t3BtnSprite, Trans3);
    }

    void SkillButton(Image? image, Sprite? own, string skill)
    {
        if (image == null) return;
        bool active = mode != ModeN && currentSkill == skill;
        // The worn form's button shows the default picture, as pressing it returns to the normal
        // form; without that picture it keeps its own.
        image.Sprite = active ? defaluteSpirte ?? own : own;
    }

    public void SetTransAnimation()
    {
        if (currentState != MotionState.TRANSEND)
        {
            isTrans = true;
            // The skin goes on before the animation starts, so the transformation is played in the
            // new form's look. Undoing a form leaves the skin until MotionEnd.
            if (!string.IsNullOrEmpty(skinName)) sk?.Skeleton?.SetSkin(skinName);
            Play(mode + "trans", false);
        }
        else Play(mode + "transEnd", false);
    }

    // ---- parts ----

    public void PlayAddPartsMotion()
    {
        if (currentState == MotionState.ADDPARTS || waiting) return;
        // The parts go on a dino standing still.
        DisableMovement();
        // Keeps presses and walking out while the interstitial is up; StartAddParts clears it and
        // moves to ADDPARTS, in which only "addParts" and "stand" are answered.
        waiting = true;
        ShowInterstitial(addPartsStart ??= StartAddParts);
    }

    void StartAddParts()
    {
        waiting = false;
        currentState = MotionState.ADDPARTS;
        if (addPartsGuideMsg != null)
        {
            addPartsGuideMsg.SetActive(true);
            Tweens.Restart("0");
        }
        // From here the next PressDino puts the parts on instead of making the dino cry.
        isPlayAddParts = true;
        SetMusic(addPartsBGM);
    }

    // ---- other scenes ----

    public void ShowBattleSelectWindow()
    {
        SetMusic(battleSelectBGM);
        uiController?.PlaySound("sysClick");
        if (battleSelectWindow != null) battleSelectWindow.SetActive(true);
        else SetBattleDino(GameValue.battleTargetNum);
    }

    public void HideBattleSelectWindow()
    {
        SetMusic(playBGM);
        uiController?.PlaySound("sysCancel");
        battleSelectWindow?.SetActive(false);
    }

    public void SetBattleDino(int targetNum)
    {
        uiController?.PlaySound("sysClick");
        GameValue.battleTargetNum = targetNum;
        // Coming back from the battle opens the choice again.
        GameValue.isOnbattleSelectWindow = battleSelectWindow != null;
        // Has to come before the scene is loaded, because the home scene's OnStarted restores the
        // dino from these values.
        SaveForm();
        uiController?.LoadSceneAfterISAds("NewBattleScene");
    }

    public void MoveStorySceene()
    {
        SaveForm();
        uiController?.LoadSceneAfterISAds("StoryScene");
    }

    public void MoveAnimationScene()
    {
        SaveForm();
        uiController?.LoadSceneAfterISAds("AnimationScene");
    }

    /// <summary>Opens another dino scene by name, through an interstitial, keeping the form and facing.</summary>
    public void OpenScene(string sceneName)
    {
        SaveForm();
        uiController?.LoadSceneAfterISAds(sceneName);
    }

    public void MoveScene(string sceneName)
    {
        moveSceneName = sceneName;
        uiController?.ShowInterstitial(null);
    }

    /// <summary>
    /// Skin and skill are not stored, since OnStarted derives both from the mode. A missing
    /// skeleton is saved as facing left.
    /// </summary>
    void SaveForm()
    {
        GameValue.saveState = true;
        GameValue.savemode = mode;
        GameValue.saveRotation = sk?.Transform.LocalRotation ?? Quaternion.Identity;
    }

    // A scene without its own clip keeps the music that plays.
    void SetMusic(AudioClip? clip) { if (clip != null) uiController?.SetBGM(clip); }

    public void DelaySound(float time, string soundName) => uiController?.DelaySound(time, soundName);
}
