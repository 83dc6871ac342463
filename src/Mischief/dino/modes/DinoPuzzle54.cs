using Mischief.Dino.Hub;
using Mischief.Dino.Scenes;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The dino puzzle stage: after an opening in which a dino runs in and a robot crash-lands, the player finds
/// three robot parts and an oil tank and hands them to the robot dino, which mounts them and walks to the
/// sand site; then clears the wooden barrier, opens the boxes, carries two sandbags to the robot and takes
/// the door arrow, and both dinos run off. Touching the robot tells what it still needs.
/// Runs on the interaction parts: events arrive through <see cref="PuzzleScript.useItem"/> behind the lock.
/// Every delay runs in real time.
/// </summary>
public sealed class DinoPuzzle54 : PuzzleScript
{
    public const string PlayScene = "PlayScene";
    public const string SlotParts1 = "b1", SlotParts2 = "rr_6", SlotParts3 = "r_10";
    const string MotionEnd = "motionEnd";
    const string CombineParts = "CombineParts";
    const string CombinePartsEnd = "CombinePartsEnd";
    const float EndX = -17f;

    // ---- set by the scene author ----
    public RigRenderer? sk, opeingSk, msAnim;
    public SceneTween? opeingWood, bush, wood, well;
    public SceneObject? loc0, loc1, loc2, emoticon1, emoticon2, opening, blur;
    public SystemInterface? si;
    public SceneObject? parts1, parts2, parts3, sand1, sand2, sandbag1, sandbag2, checkBoxToSand, endDoorArrow;
    /// <summary>The oil tank and the pail: the items behind "giveOil" and "givePail".</summary>
    public SceneObject? oilTank, pail;
    /// <summary>Icons inside the two speech bubbles; each bubble is the icon's parent picture.</summary>
    public SpriteRenderer? needMsgIcon, needMsgIcon2;
    public Sprite? iconSprite_sandback1, iconSprite_sandback2, iconSprite_pail, iconSprite_oilTank,
        iconSprite_parts1, iconSprite_parts2, iconSprite_parts3, iconSprite_wood;
    public SceneObject? anim_Oil;
    /// <summary>The closed boxes and the opened ones, in opening order (same length).</summary>
    public SceneObject[] woodenBoxList1 = [], woodenBoxList2 = [];

    // ---- state ----
    public bool giveOil, giveParts1, giveParts2, giveParts3, givePail, giveSandBack1, giveSandBack2,
        useBush, isClearWood, isReadyRobot;
    public int isClearSandCount, isClearBoxCount;
    /// <summary>The last animation set on the robot.</summary>
    public string currentMotion = "";
    public readonly Vector2 dinoStartVector = new(7.98f, -2.32f);
    /// <summary>The robot has set off for the sand site: a later parts check must not start it again.</summary>
    bool robotSetOff;

    protected override void OnCreated()
    {
        // A new visit starts empty-handed and unlocked: the bar and the lock belong to the run, not the scene.
        ItemsInBar.Clear();
        InputLocked = false;
    }

    protected override void begin()
    {
        if (sk?.Player is { } main) main.Event += OnMainEvent;
        if (opeingSk?.Player is { } dino) dino.Event += OnOtherEvent;
        PlaceAtStart(opeingSk);
        SlotAlpha(SlotParts1, 0);
        SlotAlpha(SlotParts2, 0);
        SlotAlpha(SlotParts3, 0);
        afterRealSeconds(0.4f, HideRightArrow);
        afterRealSeconds(0.7f, HideRightArrow);
        afterRealSeconds(2.5f, () =>
        {
            HideRightArrow();
            msAnim?.SceneObject.SetActive(true);
            if (msAnim?.Player is { } ms) ms.Event += OnOtherEvent;
        });
        afterRealSeconds(3f, () =>
        {
            HideRightArrow();
            InputLocked = true;
            PlayOpening();
        });
    }

    protected override void OnDestroyed()
    {
        if (sk?.Player is { } main) main.Event -= OnMainEvent;
        if (opeingSk?.Player is { } dino) dino.Event -= OnOtherEvent;
        if (msAnim?.Player is { } ms) ms.Event -= OnOtherEvent;
    }

    void PlayOpening()
    {
        opeingWood?.Restart();
        afterRealSeconds(3f, () =>
        {
            if (opeingSk == null) return;
            opeingSk.Play("N_run", true);
            opeingSk.Transform.MoveX(0.91f, 2f).WithEase(Ease.Linear).IgnoringTimeScale().OnComplete(() =>
            {
                Sound("S_Say2");
                emoticon1?.SetActive(true);
                opeingSk.Play("N_stand", true);
            });
        });
        afterRealSeconds(7f, () =>
        {
            Sound("S_Say2");
            emoticon2?.SetActive(true);
        });
        afterRealSeconds(11f, () =>
        {
            blur?.SetActive(true);
            afterRealSeconds(0.1f, () => Sound("SE_ROBOTCOME"));
            afterRealSeconds(0.3f, () =>
            {
                InputLocked = false;
                ShowRightArrow();
                opening?.SetActive(false);
                loc1?.SetActive(true);
                loc2?.SetActive(true);
            });
        });
    }

    // ---- skeleton events ----

    void OnMainEvent(AnimationEntry entry, RigEvent e)
    {
        if (PlaysSound(e)) return;
        if (e.Name != MotionEnd) return;
        if (IsCombineMotion(currentMotion)) CheckParts();
        else PlayMain("R_stand", true);
    }

    // The other skeletons only make their sounds: their motions' ends are not the robot's.
    void OnOtherEvent(AnimationEntry entry, RigEvent e) => PlaysSound(e);

    bool PlaysSound(RigEvent e)
    {
        if (!e.Name.StartsWith("SE", StringComparison.Ordinal)) return false;
        Sound(e.Name);
        return true;
    }

    /// <summary>"CombineParts" and one more character, or "CombinePartsEnd": a mounting motion, whose end checks the parts.</summary>
    public static bool IsCombineMotion(string motion) =>
        motion == CombinePartsEnd || (motion.Length == CombineParts.Length + 1 && motion.StartsWith(CombineParts, StringComparison.Ordinal));

    AnimationEntry? PlayMain(string motion, bool loop)
    {
        currentMotion = motion;
        return sk?.Play(motion, loop);
    }

    // ---- events ----

    protected override void handle(string e)
    {
        switch (e)
        {
            case "useBush" when !useBush:
                bush?.Restart();
                afterRealSeconds(0.9f, () =>
                {
                    Sound("SE_DINO_LAUNCH1");
                    afterRealSeconds(0.4f, () => Sound("SE_DINO_ITEM_EQU"));
                    afterRealSeconds(0.8f, () => Sound("SE_DINO_ITEM_EQU"));
                    afterRealSeconds(1.2f, () => Sound("SE_DINO_ITEM_EQU"));
                });
                parts1?.SetActive(true);
                useBush = true;
                break;
            case "clickWell" when !givePail:
                Sound("S_Say2");
                SetNeedItem2(iconSprite_pail);
                break;
            case "pickupOil":
                Sound("SE_PickUp_Oil");
                break;
            case "pickupItemWood":
                isClearWood = true;
                Sound("SE_DINO_SWING1");
                Sound("SE_DINO_WATER1");
                wood?.Restart();
                if (isReadyRobot) checkBoxToSand?.SetActive(true);
                break;
            case "giveOil":
                if (!Delivered(oilTank)) return;
                Sound("SE_OpenOil");
                afterRealSeconds(1f, () => Sound("SE_ChageOil"));
                giveOil = true;
                anim_Oil?.SetActive(true);
                afterRealSeconds(4.6f, CheckParts);
                break;
            case "givePail":
                if (!Delivered(pail)) return;
                Sound("SE_DINO_ITEM_EQU");
                afterRealSeconds(0.1f, () => Sound("SE_DINO_CHAIN"));
                afterRealSeconds(1.1f, () => Sound("SE_DINO_CHAIN"));
                givePail = true;
                well?.Transform.Parent?.SceneObject.SetActive(true);
                well?.Restart();
                afterRealSeconds(1f, () =>
                {
                    Sound("SE_DINO_SWIM1");
                    parts2?.SetActive(true);
                });
                break;
            case "giveParts1": GivePart(parts1, SlotParts1, "CombineParts1", ref giveParts1); break;
            case "giveParts2": GivePart(parts2, SlotParts2, "CombineParts2", ref giveParts2); break;
            case "giveParts3": GivePart(parts3, SlotParts3, "CombineParts3", ref giveParts3); break;
            case "giveSandBag1": GiveSandBag(sandbag1, ref giveSandBack1); break;
            case "giveSandBag2": GiveSandBag(sandbag2, ref giveSandBack2); break;
            case "clickDino":
                ShowNeedItem();
                break;
            case "useBox" when isClearBoxCount < woodenBoxList1.Length:
                Sound("SE_OpenBox1");
                woodenBoxList1[isClearBoxCount]?.SetActive(false);
                if (isClearBoxCount < woodenBoxList2.Length) woodenBoxList2[isClearBoxCount]?.SetActive(true);
                isClearBoxCount++;
                if (isClearBoxCount == woodenBoxList1.Length)
                {
                    woodenBoxList1[0]?.Transform.Parent?.SceneObject.SetActive(false);
                    EnableCollider(sandbag1);
                }
                break;
            case "pickupItem":
                Sound("SE_PickUp");
                break;
            case "pickupSandBox1":
                Sound("SE_PickUp");
                if (sandbag1?.GetComponent<Collider2D>() is { Enabled: true }) EnableCollider(sandbag2);
                break;
        }
    }

    void GivePart(SceneObject? item, string slot, string motion, ref bool given)
    {
        if (!Delivered(item)) return;
        given = true;
        Sound("pickupParts");
        SlotAlpha(slot, 1);
        PlayMain(motion, false);
    }

    void GiveSandBag(SceneObject? item, ref bool given)
    {
        if (!Delivered(item)) return;
        given = true;
        checkBoxToSand?.SetActive(false);
        PlayMain("CombinePuzzleAction1", false);
        afterRealSeconds(4.3f, () =>
        {
            CheckSand();
            checkBoxToSand?.SetActive(true);
        });
    }

    /// <summary>
    /// An item let go over the interface (the bar itself, an arrow) was not given: it stays in the bar.
    /// Otherwise the given item leaves the bar.
    /// </summary>
    bool Delivered(SceneObject? item)
    {
        if (InterfaceSystem.IsPointerOverInterface()) return false;
        if (item != null) removeItem(item);
        return true;
    }

    static void EnableCollider(SceneObject? obj)
    {
        if (obj?.GetComponent<Collider2D>() is { } c) c.Enabled = true;
    }

    // ---- entry points called by the scene ----

    public void BushSound()
    {
        if (!InputLocked) Sound("SE_DINO_SEARCH_BUSH");
    }

    public void CheckParts()
    {
        if (robotSetOff || !(giveOil && giveParts1 && giveParts2 && giveParts3)) return;
        if (currentMotion != CombinePartsEnd)
        {
            PlayMain(CombinePartsEnd, false);
            return;
        }
        robotSetOff = true;
        PlayMain("R_run", true);
        Face(sk, +1);
        sk!.Transform.LocalMoveTo(new Vector3(2.02f, -2.8f, 0), 3f).WithEase(Ease.Linear).IgnoringTimeScale().OnComplete(() =>
        {
            isReadyRobot = true;
            PlayMain("R_stand", true);
            if (isClearWood) checkBoxToSand?.SetActive(true);
        });
    }

    public void CheckSand()
    {
        isClearSandCount++;
        if (isClearSandCount == 1)
        {
            sand1?.SetActive(true);
        }
        else if (isClearSandCount == 2)
        {
            sand2?.SetActive(true);
            HideRightArrow();
            afterRealSeconds(0.5f, () =>
            {
                Sound("SE_Collect");
                endDoorArrow?.SetActive(true);
            });
        }
    }

    /// <summary>The door arrow: with both sand heaps the dinos leave, otherwise the robot says what it lacks.</summary>
    public void GameEnd()
    {
        if (InputLocked) return;
        if (isClearSandCount < 2)
        {
            ShowNeedItem();
            return;
        }
        // The ending holds the input until the scene changes.
        InputLocked = true;
        endDoorArrow?.SetActive(false);
        afterRealSeconds(0.1f, () => Sound("SE_ROBOTCOME"));
        PlaceAtStart(opeingSk);
        blur?.SetActive(true);
        emoticon1?.SetActive(false);
        emoticon2?.SetActive(false);
        afterRealSeconds(2f, () =>
        {
            opening?.SetActive(true);
            HideRightArrow();
            if (PlayMain("R_run", true) is { } run) run.TimeScale = 1.8f;
            Face(sk, -1);
            sk?.Transform.LocalMoveX(EndX, 3f).WithEase(Ease.Linear).IgnoringTimeScale();
            if (opeingSk != null)
            {
                var dino = opeingSk;
                dino.Transform.LocalMoveX(EndX, 4f).WithEase(Ease.Linear).WithDelay(1f).IgnoringTimeScale()
                    .OnStart(() => dino.Play("N_run", true))
                    .OnComplete(() => dino.Play("N_stand", true));
            }
            afterRealSeconds(4.5f, () => si?.LoadSceneAfterISAds(PlayScene));
        });
    }

    /// <summary>
    /// The first thing the robot lacks: part 1, 2, 3, the oil tank; then the wood while it blocks the way;
    /// nothing while the robot is still on its way; then sandbag 1 and 2. Null when nothing is missing.
    /// </summary>
    public Sprite? NeededItem()
    {
        if (!giveParts1) return iconSprite_parts1;
        if (!giveParts2) return iconSprite_parts2;
        if (!giveParts3) return iconSprite_parts3;
        if (!giveOil) return iconSprite_oilTank;
        if (!isClearWood) return iconSprite_wood;
        if (!isReadyRobot) return null;
        if (!giveSandBack1) return iconSprite_sandback1;
        if (!giveSandBack2) return iconSprite_sandback2;
        return null;
    }

    public void ShowNeedItem()
    {
        Sound("S_Say2");
        if (NeededItem() is { } icon) SetNeedItem(icon);
    }

    public void SetNeedItem(Sprite? sprite) => ShowBubble(needMsgIcon, sprite);
    public void SetNeedItem2(Sprite? sprite) => ShowBubble(needMsgIcon2, sprite);

    static void ShowBubble(SpriteRenderer? icon, Sprite? sprite)
    {
        if (icon == null) return;
        icon.Sprite = sprite;
        var bubble = icon.Transform.Parent?.SceneObject.GetComponent<SpriteRenderer>();
        Fade(icon);
        if (bubble != null) Fade(bubble);
    }

    static void Fade(SpriteRenderer r)
    {
        Tweens.Kill(r);
        r.Color = r.Color.WithAlpha(0);
        r.FadeTo(1, 0.3f).IgnoringTimeScale();
        r.FadeTo(0, 0.3f).WithDelay(3f).IgnoringTimeScale();
    }

    // ---- helpers ----

    void Sound(string name) => si?.PlaySound(name);

    void SlotAlpha(string slot, float alpha)
    {
        if (sk?.Skeleton?.FindSlot(slot) is { } s) s.Alpha = alpha;
    }

    void PlaceAtStart(RigRenderer? dino)
    {
        if (dino == null) return;
        Tweens.Kill(dino.Transform);
        dino.Transform.LocalPosition = new Vector3(dinoStartVector, 0);
    }

    /// <summary>Turns a skeleton drawn facing right towards the way it goes (+1 right, −1 left).</summary>
    static void Face(RigRenderer? r, int way)
    {
        if (r == null) return;
        var s = r.Transform.LocalScale;
        r.Transform.LocalScale = s with { X = MathF.Abs(s.X) * way };
    }

    SceneContainer? Pages => GetComponent<SceneContainer>();
    void HideRightArrow() => Pages?.btnRight?.SceneObject.SetActive(false);
    void ShowRightArrow() => Pages?.btnRight?.SceneObject.SetActive(true);
}
