using System.Text;
using Mischief.Dino.Hub;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The hand-sign battle: the player shows rock, scissors or paper, the turn's outcome is drawn and the
/// enemy's sign is chosen to fit it. Three hearts a side; the whole turn runs on the "motionEnd" events of
/// the one skeleton that shows both dinos. Two special dinos talk at the start and the end.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>
    /// NORMAL and SIDEDOWN are stand clip numbers, used as suffixes: "BT_stand1" and "BT_stand4".
    /// </summary>
    public const byte MAXHEART = 3, NORMAL = 1, SIDEDOWN = 4;
    public const string STANDMOTION = "BT_stand", WINMOTION = "BT_win", LOSEMOTION = "BT_lose", DRAWMOTION = "BT_draw";
    public const string PLAYERCRYMOTION = "BT_Pcry", ENEMYCRYMOTION = "BT_Ecry", MOTIONEND = "motionEnd";
    public const string BATTLESTARTSOUND = "bt_start", BATTLEWINSOUND = "bt_win", BATTLEDRAWSOUND = "bt_draw", BATTLELOSESOUND = "bt_lose";
    public const float RESULTINVOKETIME = 0.5f;
    public const float MessageSeconds = 3f;
    public const string Ferrosaur = "Ferrosaur", Boltjaw = "Boltjaw";

    // ---- set by the scene author ----
    public RigRenderer? scene;
    public UiRect? enemyHPBar, playerHPBar;
    public SceneObject? resultWindow;
    public Image? toMotionButton;
    public Button[] actionButtons = [];
    public SystemInterface? loader;
    public Func<SceneObject>? winAnimation, loseAnimator;
    public Sprite? rockImage, scissorImage, paperImage;
    public Image? playerStateImage, enemyStateImage;
    public MessageDialog? MsgObject;
    public List<DinoMsgInfo> MsgList = new(), winMsgList = new(), loseMsgList = new();
    public List<DinoMsgInfo> MsgList2 = new(), winMsgList2 = new(), loseMsgList2 = new();
    /// <summary>
    /// Which of the game's dinos (by the loader's name) is which talker: the two talkers go by their own names,
    /// the game's data by others ("dino42"). A dino named as a talker itself talks as that one too.
    /// </summary>
    public Dictionary<string, string> talkers = new(StringComparer.Ordinal);
    /// <summary>The player's own dino standing in for the skeleton's player side, when the scene has one.</summary>
    public HandSignPlayer? standIn;
    /// <summary>The background template the loader names is placed under this (the world when null).</summary>
    public Transform? backgroundParent;

    // ---- run-time state ----
    public byte playerState, enemyState;
    public byte ENEMYDOWN = 2, PLAYERDOWN = 3;
    /// <summary>
    /// Weights indexed by the numeric value of ResultState. They should add up to 100 to match the
    /// draw in Battle; whatever is missing from 100 goes to LOSE.
    /// </summary>
    public int[] probability = [33, 33, 34];
    public ResultState win;
    public BattleState bs = BattleState.ENTRANCE;
    public bool battleState;
    public Image? targetSprite;
    public SceneObject? resultAnimator;
    public Origin playerOrigin, enemyOrigin;
    public readonly StringBuilder standMotion = new();
    public string winMotion = WINMOTION, loseMotion = LOSEMOTION, playerCryMotion = PLAYERCRYMOTION, enemyCryMotion = ENEMYCRYMOTION;
    public int currentMsgNum;
    /// <summary>Whose messages play: the selected dino's name, taken when the scene starts.</summary>
    public string dinoName = "";

    /// <summary>Turn animations still running before the buttons come back (heart flash, signs away).</summary>
    int pendingTurnAnimations;
    Action<AnimationEntry, RigEvent>? handleEvent;

    protected override void OnStarted()
    {
        playerState = enemyState = MAXHEART;
        if (scene != null)
        {
            SortingLayers.Define("Skeleton");
            scene.SortingLayerName = "Skeleton";
            if (scene.Player is { } p) p.Event += handleEvent ??= HandleEvent;
        }
        // Taken before any turn moves, shakes or fades the signs, because StartPrintTween restores
        // every turn from these values.
        playerOrigin = OriginOf(playerStateImage);
        enemyOrigin = OriginOf(enemyStateImage);
        bs = BattleState.ENTRANCE;
        SetButtons(false);

        var dino = loader?.LoaderManager;
        dinoName = dino?.DinoName ?? "";
        bool flipped = dino?.Fliped ?? false;
        // The clips are named for a fixed arrangement of the two dinos, so a flipped dino swaps
        // each pair: a player's win plays "BT_lose" clips, the cries change places, and so do
        // stand numbers 2 and 3.
        winMotion = flipped ? LOSEMOTION : WINMOTION;
        loseMotion = flipped ? WINMOTION : LOSEMOTION;
        playerCryMotion = flipped ? ENEMYCRYMOTION : PLAYERCRYMOTION;
        enemyCryMotion = flipped ? PLAYERCRYMOTION : ENEMYCRYMOTION;
        ENEMYDOWN = flipped ? (byte)3 : (byte)2;
        PLAYERDOWN = flipped ? (byte)2 : (byte)3;

        if (dino != null && dino.BGSprite.Length > 0)
        {
            var bgObj = new SceneObject("BGSprite");
            if (backgroundParent != null) bgObj.Transform.SetParent(backgroundParent, keepWorld: false);
            bgObj.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load(dino.BGSprite); r.SortingOrder = -100; });
        }
    }

    static Origin OriginOf(Image? image) => image == null ? default : new Origin
    {
        OriginPos = image.UiRect.AnchoredPosition,
        OriginScale = new Vector2(image.Transform.LocalScale.X, image.Transform.LocalScale.Y),
        OriginColor = image.Color,
    };

    void SetButtons(bool on)
    {
        foreach (var b in actionButtons) if (b != null) b.Interactable = on;
    }

    public void HandleEvent(AnimationEntry entry, RigEvent e)
    {
        if (e.Name == MOTIONEND)
        {
            switch (bs)
            {
                case BattleState.ENTRANCE:
                    // Left at once: the stand loop ends in "motionEnd" too, and must not open the battle again.
                    bs = BattleState.IDLE;
                    StartMessages(MessageKind.Opening);
                    scene?.Play(STANDMOTION + NORMAL, true);
                    break;
                case BattleState.PLAYERCRY:
                    CallLater(nameof(EnemyTweenStart), RESULTINVOKETIME);
                    bs = BattleState.ENEMYCRY;
                    break;
                case BattleState.ENEMYCRY:
                    CallLater(nameof(Result), RESULTINVOKETIME);
                    battleState = true;
                    break;
                case BattleState.BATTLE:
                    EndOfTurn();
                    break;
            }
        }
        // The player's own dino voices its own motions.
        if (e.Name.StartsWith("SE", StringComparison.Ordinal) && !(standIn != null && standIn.Voices(entry.Name, e.Name))) loader?.PlaySound(e.Name);
    }

    // ---- the turn ----

    public void Battle(int number)
    {
        // A press counts only while both sides have hearts and no turn is running.
        if (playerState == 0 || enemyState == 0) return;
        if (bs != BattleState.IDLE) return;
        // A number outside 0 to 2 throws here, before the outcome, the buttons or the state have
        // changed.
        var sign = SignPicture(number, "사용할 수 없는 명령입니다.");
        if (playerStateImage != null) playerStateImage.Sprite = sign;
        // The outcome is drawn first and the enemy's sign derived from it. If the player shows
        // rock (0) and the draw says LOSE, the enemy gets (0 + 2) % 3 = 2, paper.
        win = DrawOutcome(GameRandom.Range(0, 100));
        if (enemyStateImage != null) enemyStateImage.Sprite = SignPicture(EnemyStatePrint(number, win), "불가");
        SetButtons(false);
        bs = BattleState.PLAYERCRY;
        StartPrintTween(playerStateImage, playerOrigin);
        scene?.Play(playerCryMotion, false);
    }

    /// <summary>
    /// The turn's outcome for a draw r in 0 to 99: the first position of the table whose running sum r does
    /// not pass (r ≤ sum); positions 0, 1 and 2 are a won, drawn and lost turn.
    /// </summary>
    public ResultState DrawOutcome(int r)
    {
        int sum = 0;
        for (int k = 0; k < probability.Length; k++)
        {
            sum += probability[k];
            if (r <= sum) return (ResultState)k;
        }
        return ResultState.LOSE;
    }

    /// <summary>The enemy's sign for the player's sign and the decided outcome (0 rock, 1 scissors, 2 paper).</summary>
    public static int EnemyStatePrint(int player, ResultState outcome)
    {
        // Checked up front because the remainder below would turn a wrong number into a
        // valid-looking sign: 3 with WIN would give 1.
        if (player is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(player), "불가");
        return outcome switch
        {
            ResultState.DRAW => player,
            ResultState.WIN => (player + 1) % 3,  // rock beats scissors, scissors paper, paper rock
            ResultState.LOSE => (player + 2) % 3,
            _ => throw new ArgumentOutOfRangeException(nameof(outcome), "불가"),
        };
    }

    Sprite? SignPicture(int number, string error) => number switch
    {
        0 => rockImage,
        1 => scissorImage,
        2 => paperImage,
        _ => throw new ArgumentOutOfRangeException(nameof(number), error),
    };

    /// <summary>
    /// Puts a sign back to its recorded place, scale and colour, since the last turn may have moved
    /// it or faded it out, then fades it in over one second. Alpha is 0 before the object is
    /// activated, so it doesn't appear at full strength first.
    /// </summary>
    void StartPrintTween(Image? image, Origin origin)
    {
        if (image == null) return;
        image.UiRect.AnchoredPosition = origin.OriginPos;
        image.Transform.LocalScale = new Vector3(origin.OriginScale, 1);
        image.Color = origin.OriginColor.WithAlpha(0);
        image.SceneObject.SetActive(true);
        image.FadeTo(1f, 1);
        loader?.PlaySound(BATTLESTARTSOUND);
    }

    public void EnemyTweenStart()
    {
        scene?.Play(enemyCryMotion, false);
        StartPrintTween(enemyStateImage, enemyOrigin);
    }

    /// <summary>
    /// Forces a loss without a draw or signs and enters the turn at its outcome clip; Completed
    /// does the same for a win.
    /// </summary>
    public void Failed()
    {
        win = ResultState.LOSE;
        Result();
    }

    public void Completed()
    {
        win = ResultState.WIN;
        Result();
    }

    public void Result()
    {
        // Set before the clip starts, so that its "motionEnd" reaches EndOfTurn.
        bs = BattleState.BATTLE;
        switch (win)
        {
            case ResultState.DRAW:
                scene?.Play(DRAWMOTION, false);
                break;
            case ResultState.WIN:
                if (enemyState == 0) return;
                // The heart is looked up with the count before it drops. From 3 hearts, child 3 is
                // taken, the count becomes 2 and clip number 3 - 2 = 1 plays. Later wins take
                // children 2 and 1 with clips 2 and 3, so child 0 of the bar is never used as a
                // heart.
                targetSprite = Heart(enemyHPBar, enemyState);
                enemyState--;
                scene?.Play(winMotion + (MAXHEART - enemyState), false);
                break;
            case ResultState.LOSE:
                if (playerState == 0) return;
                targetSprite = Heart(playerHPBar, playerState);
                playerState--;
                scene?.Play(loseMotion + (MAXHEART - playerState), false);
                break;
            default:
                throw new InvalidOperationException("잘못된 판정입니다.");
        }
    }

    /// <summary>
    /// Returns null for a missing bar or too few children; FlashOutHeart then skips the flash.
    /// </summary>
    static Image? Heart(UiRect? bar, int k) =>
        bar != null && k < bar.Transform.ChildCount ? bar.Transform.GetChild(k).SceneObject.GetComponent<Image>() : null;

    void EndOfTurn()
    {
        // False once a side has lost its last heart. In that case the closing messages take over,
        // and the stand clip and SignsAway below are skipped.
        bool bothAlive = playerState > 0 && enemyState > 0;
        pendingTurnAnimations = 0;
        switch (win)
        {
            case ResultState.LOSE:
                if (playerState > 0) loader?.PlaySound(BATTLELOSESOUND);
                else { HideSigns(); StartMessages(MessageKind.Defeat); }
                FlashOutHeart();
                break;
            case ResultState.DRAW:
                loader?.PlaySound(BATTLEDRAWSOUND);
                battleState = false;
                break;
            case ResultState.WIN:
                if (enemyState > 0) loader?.PlaySound(BATTLEWINSOUND);
                else { HideSigns(); StartMessages(MessageKind.Victory); }
                FlashOutHeart();
                break;
        }
        if (!bothAlive) return;
        // The stand clip shows who is down to one heart: unflipped, player 1 and enemy 2 give
        // "BT_stand3".
        standMotion.Clear().Append(STANDMOTION).Append(StandIndex(playerState, enemyState, PLAYERDOWN, ENEMYDOWN));
        SignsAway();
        scene?.Play(standMotion.ToString(), true);
    }

    /// <summary>The stand motion's number for the hearts left: both at one, only the player, only the enemy, else normal.</summary>
    public static byte StandIndex(int player, int enemy, byte playerDown, byte enemyDown) =>
        player == 1 && enemy == 1 ? SIDEDOWN : player == 1 ? playerDown : enemy == 1 ? enemyDown : NORMAL;

    void FlashOutHeart()
    {
        var heart = targetSprite;
        // Without a heart image nothing is counted as pending, but battleState must still be
        // cleared or the buttons would stay off.
        if (heart == null) { battleState = false; return; }
        pendingTurnAnimations++;
        heart.ColorTo(heart.Color.WithAlpha(0), 0.7f).WithEase(Ease.Flash, 10, 1).OnComplete(() =>
        {
            heart.SceneObject.SetActive(false);
            // Cleared before TurnAnimationDone, which refuses to enable the buttons while it is
            // true.
            battleState = false;
            TurnAnimationDone();
        });
    }

    void SignsAway()
    {
        pendingTurnAnimations++;
        // Runs once per turn when the signs are gone. IDLE is set before the buttons can return,
        // because Battle ignores presses in any other state.
        Action done = () =>
        {
            HideSigns();
            bs = BattleState.IDLE;
            TurnAnimationDone();
        };
        switch (win)
        {
            case ResultState.WIN: Away(playerStateImage, enemyStateImage, done); break;
            case ResultState.LOSE: Away(enemyStateImage, playerStateImage, done); break;
            case ResultState.DRAW:
                // Both signs shake for the same time, but only one carries the callback, so the
                // turn is counted as finished once.
                if (enemyStateImage != null) StartRoutine(Shake(enemyStateImage, null));
                if (playerStateImage != null) StartRoutine(Shake(playerStateImage, done));
                else done();
                break;
            default: throw new InvalidOperationException("잘못된 판정입니다.");
        }
    }

    static void Away(Image? winner, Image? loser, Action done)
    {
        // The winner's sign slides to x 0 while the loser's fades, both in one second. Only the
        // fade reports the end; with no loser image it is reported at once.
        winner?.UiRect.AnchorMoveX(0, 1);
        if (loser != null) loser.FadeTo(0f, 1).OnComplete(done);
        else done();
    }

    IEnumerator Shake(Image image, Action? done)
    {
        var rect = image.UiRect;
        // The steps add up from frame to frame, so the sign wanders; going back to this position
        // at the end removes the drift.
        var start = rect.AnchoredPosition;
        for (float t = 0; t < 0.5f; t += Time.Delta)
        {
            var p = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(p.X + GameRandom.Range(-2f, 2f), p.Y);
            yield return null;
        }
        rect.AnchoredPosition = start;
        done?.Invoke();
    }

    /// <summary>The buttons come back only when every turn animation has finished, so a press cannot be swallowed by the one still running.</summary>
    void TurnAnimationDone()
    {
        // After a win or loss with hearts left, two animations are pending: the flash ends after
        // 0.7 seconds and leaves one, the fade ends after 1 second and leaves none, so the buttons
        // return then. A draw has only the shake to wait for.
        if (--pendingTurnAnimations > 0 || battleState) return;
        SetButtons(true);
    }

    void HideSigns()
    {
        playerStateImage?.SceneObject.SetActive(false);
        enemyStateImage?.SceneObject.SetActive(false);
    }

    // ---- messages and the result ----

    enum MessageKind { Opening, Victory, Defeat }

    /// <summary>The talker the selected dino is ("" for one that says nothing).</summary>
    public string Talker => talkers.TryGetValue(dinoName, out var t) ? t : dinoName;

    void StartMessages(MessageKind kind)
    {
        List<DinoMsgInfo>? list = Talker switch
        {
            Ferrosaur => kind switch { MessageKind.Opening => MsgList, MessageKind.Victory => winMsgList, _ => loseMsgList },
            Boltjaw => kind switch { MessageKind.Opening => MsgList2, MessageKind.Victory => winMsgList2, _ => loseMsgList2 },
            _ => null,
        };
        if (list == null) { FinishMessages(kind); return; }
        if (kind != MessageKind.Opening) scene?.Play(kind == MessageKind.Victory ? STANDMOTION + 2 : STANDMOTION + 3, true);
        StartRoutine(Messages(list, kind), nameof(Messages));
    }

    IEnumerator Messages(List<DinoMsgInfo> list, MessageKind kind)
    {
        var wait = new WaitSeconds(MessageSeconds);
        for (currentMsgNum = 0; currentMsgNum < list.Count; currentMsgNum++)
        {
            MsgObject?.initialzeMsg(list[currentMsgNum]);
            yield return wait;
            MsgObject?.parent?.SetActive(false);
        }
        currentMsgNum = 0;
        FinishMessages(kind);
    }

    void FinishMessages(MessageKind kind)
    {
        if (kind == MessageKind.Opening)
        {
            // The opening ends here: the buttons come on for the first turn, and nothing below
            // applies.
            SetButtons(true);
            return;
        }
        HideSigns();
        var template = kind == MessageKind.Victory ? winAnimation : loseAnimator;
        if (template != null && resultWindow != null)
        {
            // The template is a factory, so each call makes a new object. It is placed under the
            // window before the window is activated and its clip is started.
            resultAnimator = template();
            resultAnimator.Transform.SetParent(resultWindow.Transform, keepWorld: false);
        }
        resultWindow?.SetActive(true);
        resultAnimator?.GetComponent<RigImage>()?.Play("Animation", false);
        After(1, ShowToMotionButton);
        SetButtons(true);
    }

    void ShowToMotionButton()
    {
        if (toMotionButton == null) return;
        var c = toMotionButton.Color;
        // Made transparent before it is activated, so the button fades in instead of appearing at
        // full strength first. It is fully visible about two seconds after the result window
        // opens.
        toMotionButton.Color = c.WithAlpha(0);
        toMotionButton.SceneObject.SetActive(true);
        toMotionButton.FadeTo(1f, 1);
    }
}
