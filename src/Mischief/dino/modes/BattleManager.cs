/*
 * Runs a battle as a chain of callbacks rather than a per-frame loop. OnCreated and Init prepare
 * the texts, lives, rigs and the enemy's first draw; SelectBehavior then closes the isBattle gate
 * and StartBattle sets off the player's cry. Each finished motion comes back through
 * OnMotionComplete, which passes the turn from player to enemy and at last to QuitBattle, where
 * life and tallies change at once while bars and icons animate. When the icon tween ends,
 * AfterDraw or AfterExchange draws the enemy's next behaviour and opens the gate, or shows the
 * result window and leaves it shut.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Save;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The behaviour battle: each exchange the player picks attack, smash or defense, the enemy draws one from
/// percentages reshuffled every exchange (one of them shown as a hint), and the loser of the cycle loses
/// life. The exchange runs on the skeletons' completion notices: player cry, icon, motion; enemy cry,
/// icon, motion; then the resolution. Wins and losses per difficulty go to the save record, once per battle.
/// </summary>
public sealed class BattleManager : Component
{
    /// <summary>
    /// CheckWinner and SetBattleRecord compare these words with BehaviorType.type, and the hint
    /// appends the type to HintTermPrefix to find its term, so a behaviour with another spelling is
    /// not tallied.
    /// </summary>
    public const string Attack = "Attack", Smash = "Smash", Defense = "Defense";
    public const string Stand = "N_stand", Cry = "N_cry", Hit = "BF_hit", Defeat = "BF_defeat", EffectAnimation = "animation";
    public const string HintTermPrefix = "Common/Percent_";
    public const string ValueMark = "{$value}";
    /// <summary>A life at or below this counts as empty.</summary>
    public const float Defeated = 0.02f;

    /// <summary>Enemy life, damage, scale and world position per difficulty.</summary>
    public static readonly (float life, float damage, float scale, Vector2 position)[] Difficulties =
    [
        (100, 20, 2.3f, new Vector2(-5.42f, -2.69f)),
        (200, 30, 2.4f, new Vector2(-5.74f, -2.89f)),
        (300, 50, 1.6f, new Vector2(-4.56f, -2.89f)),
    ];

    // ---- set by the scene author ----
    public SystemInterface? si;
    public List<Sprite> bgList = new();
    /// <summary>
    /// Indexed by difficulty, like dinoSkins and enemyNames; a list too short for the level just
    /// skips its step.
    /// </summary>
    public List<RigData> dinoList = new();
    /// <summary>The skin each difficulty's enemy wears ("" for none): one rig can dress three enemies.</summary>
    public List<string> dinoSkins = new();
    /// <summary>The enemy dino of each difficulty by its data name, for the name labels ("" for none).</summary>
    public List<string> enemyNames = new();
    /// <summary>
    /// SelectBehavior indexes this array with the number it is given, so the order here must match
    /// the numbers the controls pass.
    /// </summary>
    public BehaviorType[] behaviors = [];
    /// <summary>
    /// A draw needs at least three entries. ShuffleEnemyBehaviors sorts the list in place, so an
    /// index does not stand for the same behaviour from one exchange to the next.
    /// </summary>
    public List<BehaviorType> enemyBehaviors = new();
    public SpriteRenderer? bg;
    public UiRect? battleLoading;
    public Text? enemybehaviorPerText;
    public SceneObject? exitPopup;
    public SceneObject? winResultWindow, loseResultWindow;
    public Text? winAttackRate, winSmashRate, winDefenceRate;
    public Text? loseAttackRate, loseSmashRate, loseDefenceRate;
    public RigRenderer? playerSk, enemySk;
    public RigRenderer? playerDefeatEff, enemyDefeatEff;
    public Image? playerIcon, enemyIcon;
    public Image? playerGageBar, enemyGageBar;

    // ---- run-time state ----
    public float playerMaxLife = 120, playerLife, playerDamage = 30;
    /// <summary>
    /// Init replaces these from Difficulties when the level is 0 to 2; for another level the
    /// maximum and the damage stay as they are.
    /// </summary>
    public float enemyMaxLife = 100, enemyLife = 100, enemyDamage = 40;
    public BehaviorType? currentPlayerBehaviors, currentEnemyBehaviors;
    /// <summary>
    /// True from the player's choice until the exchange is settled, and SelectBehavior refuses
    /// input meanwhile. After a defeat it stays true.
    /// </summary>
    public bool isBattle;
    public string playerNowMotionName = "", enemyNowMotionName = "";
    /// <summary>
    /// Tallies of the player's own behaviours over the whole battle; a draw or a loss adds a try
    /// but no success.
    /// </summary>
    public int attackTryNum, smashTryNum, defenseTryNum;
    public int attackSuccessNum, smashSuccessNum, defenseSuccessNum;
    /// <summary>The battle's result has gone to the save record; nothing more is counted.</summary>
    public bool isRecorded;

    /// <summary>
    /// The rate texts in their unfilled form, so FillRate still finds the mark after a text's
    /// content has been replaced.
    /// </summary>
    readonly Dictionary<Text, string> templates = new();
    Action<AnimationEntry, RigEvent>? soundEvent;
    Action<AnimationEntry>? playerDone, enemyDone;

    /// <summary>
    /// A window that is not assigned counts as not shown.
    /// </summary>
    bool ResultShown => (winResultWindow?.ActiveSelf ?? false) || (loseResultWindow?.ActiveSelf ?? false);

    protected override void OnCreated()
    {
        playerIcon?.SceneObject.SetActive(false);
        // Named before any label starts, so the enemy's name label reads this battle's enemy.
        int level = GameValue.battleTargetNum;
        if (si?.LoaderManager is { } loader && level >= 0 && level < enemyNames.Count) loader.EnemyName = enemyNames[level];
        // The rate texts keep their "{$value}" forms for the fill.
        foreach (var t in new[] { winAttackRate, winSmashRate, winDefenceRate, loseAttackRate, loseSmashRate, loseDefenceRate })
            if (t != null) templates[t] = t.Content;
    }

    protected override void OnStarted() => Init();

    public void Init()
    {
        if (bg != null && bgList.Count > 0) bg.Sprite = bgList[GameRandom.Range(0, bgList.Count)];

        int level = GameValue.battleTargetNum;
        bool known = level >= 0 && level < Difficulties.Length;
        if (known)
        {
            var row = Difficulties[level];
            enemyMaxLife = row.life;
            enemyDamage = row.damage;
            if (enemySk != null)
            {
                var t = enemySk.Transform;
                t.ScaleTo(row.scale, 0);
                t.MoveX(row.position.X, 0);
                t.MoveY(row.position.Y, 0);
            }
        }
        else DebugLog.Warning($"Battle difficulty {level} is not 0 to 2; the enemy keeps its defaults.");

        // Must follow the difficulty row, since both lives start from their maximum and the
        // enemy's has only just been set.
        playerLife = playerMaxLife;
        enemyLife = enemyMaxLife;
        UpdateLife();

        // Only a known difficulty picks an enemy; any other keeps the one the scene placed.
        if (enemySk != null && known && level < dinoList.Count)
        {
            // The rig goes on before the skin, because the skin has to be set on the skeleton that
            // will wear it.
            enemySk.SetRig(dinoList[level]);
            var skin = level < dinoSkins.Count ? dinoSkins[level] : "";
            if (skin.Length > 0) enemySk.Skeleton?.SetSkin(skin);
        }

        soundEvent ??= OnSkeletonEvent;
        playerDone ??= OnPlayerComplete;
        enemyDone ??= OnEnemyComplete;
        // Attached after SetRig and before the first Play, so the notices come from the animation
        // player in use and cover the motions started below.
        if (playerSk?.Player is { } pp) { pp.Event += soundEvent; pp.Completed += playerDone; }
        if (enemySk?.Player is { } ep) { ep.Event += soundEvent; ep.Completed += enemyDone; }

        PlayerSetAnmation(Stand, true);
        EnemySetAnmation(Stand, true);
        // The enemy's choice is drawn before the player picks, so the hint on screen belongs to
        // the coming exchange.
        ShuffleEnemyBehaviors();
    }

    public void UpdateLife()
    {
        if (playerGageBar != null) playerGageBar.FillAmount = playerLife / playerMaxLife;
        if (enemyGageBar != null) enemyGageBar.FillAmount = enemyLife / enemyMaxLife;
    }

    /// <summary>
    /// Splits 100 into three chances, shows one as the hint, sorts them in ascending order and
    /// draws the enemy's behaviour by running sum. With fewer than three entries it returns with
    /// the hint and the current choice unchanged.
    /// </summary>
    public void ShuffleEnemyBehaviors()
    {
        if (enemyBehaviors.Count < 3) return;
        int p0 = GameRandom.Range(1, 99);
        // The second share is cut from what the first left and the third takes the rest, so the
        // three add up to 100. With p0 = 40 and a random value of 0.5, p1 is (int)(0.5 * 60) = 30
        // and the third gets 30.
        int p1 = (int)(GameRandom.Value * (100 - p0));
        // Rounding down can give 0; a share of 1 keeps the second behaviour possible.
        if (p1 == 0) p1 = 1;
        enemyBehaviors[0].percent = p0;
        enemyBehaviors[1].percent = p1;
        enemyBehaviors[2].percent = 100 - p0 - p1;

        // The hint is picked evenly among the three, whatever their chances, so it may show the
        // least likely behaviour.
        var hint = enemyBehaviors[GameRandom.Range(0, 3)];
        if (enemybehaviorPerText != null)
            enemybehaviorPerText.Content = DinoTerms.Get(HintTermPrefix + hint.type).Replace(ValueMark, hint.percent.ToString());

        // Stable, so equal chances keep the order the last exchange left.
        for (int i = 1; i < enemyBehaviors.Count; i++)
            for (int j = i; j > 0 && enemyBehaviors[j - 1].percent > enemyBehaviors[j].percent; j--)
                (enemyBehaviors[j - 1], enemyBehaviors[j]) = (enemyBehaviors[j], enemyBehaviors[j - 1]);

        // r is 0 to 99 and the first running sum above it decides. Chances of 10, 30 and 60 give
        // sums of 10, 40 and 100: r = 9 picks the first, r = 10 the second and r = 40 the third.
        int r = GameRandom.Range(0, 100), sum = 0;
        currentEnemyBehaviors = enemyBehaviors[^1];
        foreach (var b in enemyBehaviors)
        {
            sum += b.percent;
            if (sum > r) { currentEnemyBehaviors = b; break; }
        }
    }

    // ---- the player's controls ----

    public void SelectBehavior(int num)
    {
        if (ResultShown || isBattle || num < 0 || num >= behaviors.Length) return;
        // Set before anything plays, so another press during the cry can neither change the choice
        // nor restart the turn.
        isBattle = true;
        currentPlayerBehaviors = behaviors[num];
        if (playerIcon != null) playerIcon.Sprite = currentPlayerBehaviors.icon;
        StartBattle(Turn.Player);
    }

    public void ShowExitPopup()
    {
        // Once the result is counted, giving up would count it twice.
        if (ResultShown || isRecorded) return;
        si?.PlaySound("sysClick");
        exitPopup?.SetActive(true);
    }

    public void HideExitPopup()
    {
        si?.PlaySound("sysCancel");
        exitPopup?.SetActive(false);
    }

    public void ExitBattle()
    {
        // Running tweens carry callbacks that would continue the exchange, so they are stopped
        // before the scene is left.
        DinoTweens.KillSceneTweens();
        GameValue.isOnbattleSelectWindow = true;
        si?.LoadSceneAfterISAds("PlayScene");
    }

    public void ExitBattleToLose()
    {
        // Giving up counts as a loss, unless the deciding exchange was recorded while the popup
        // stood open.
        if (!isRecorded) RecordLoss();
        ExitBattle();
    }

    // ---- the exchange ----

    public void StartBattle(Turn turn)
    {
        switch (turn)
        {
            case Turn.Player:
                si?.PlaySound("bt_start");
                PlayerSetAnmation(Cry, false);
                // The children appear before the panel slides to 199; QuitBattle hides them again
                // and slides it back to 443.
                SetLoadingChildren(true);
                battleLoading?.AnchorMoveY(199, 0.5f).WithEase(Ease.InOutQuad);
                break;
            case Turn.Enemy:
                EnemySetAnmation(Cry, false);
                break;
            case Turn.Quit:
                QuitBattle();
                break;
        }
    }

    void OnPlayerComplete(AnimationEntry e) => OnMotionComplete(e.Name, true);
    void OnEnemyComplete(AnimationEntry e) => OnMotionComplete(e.Name, false);

    /// <summary>
    /// Finished motions of both sides arrive here, Stand loops included, and names without a branch
    /// are ignored. Defeat has none, so the loser is not sent back to Stand.
    /// </summary>
    void OnMotionComplete(string name, bool player)
    {
        if (name == Cry) RevealBehavior(player);
        else if (IsBehaviorMotion(name))
        {
            // Stand has to come before the turn moves on: on the enemy's side StartBattle runs
            // QuitBattle, which may start the enemy's Hit, and a later Stand would replace it at
            // once.
            SetAnimation(player, Stand, true);
            StartBattle(player ? Turn.Enemy : Turn.Quit);
        }
        else if (name == Hit) SetAnimation(player, Stand, true);
    }

    // Apart from the completion handler, so its closure is made only when an icon is revealed, not on every stand loop.
    void RevealBehavior(bool player)
    {
        SetAnimation(player, Stand, true);
        si?.PlaySound("bt_add");
        var icon = player ? playerIcon : enemyIcon;
        var behavior = player ? currentPlayerBehaviors : currentEnemyBehaviors;
        if (icon == null || behavior == null) return;
        icon.Sprite = behavior.icon;
        icon.SceneObject.SetActive(true);
        // The icon drops from scale 6 to 2.5 in 0.2 s, and 0.5 s later the behaviour's motion
        // starts. The completion of that motion is what hands the turn on.
        icon.Transform.LocalScale = new Vector3(6, 6, 1);
        icon.Transform.ScaleTo(2.5f, 0.2f).OnComplete(() =>
            After(0.5f, () => SetAnimation(player, behavior.motionName, false), realTime: true));
    }

    /// <summary>
    /// A behaviour's motionName must be one of these three, because the turn passes on only when
    /// one of them completes.
    /// </summary>
    static bool IsBehaviorMotion(string name) => name is "N_atk1" or "N_atk4" or "N_def";

    void SetAnimation(bool player, string name, bool loop)
    {
        if (player) PlayerSetAnmation(name, loop);
        else EnemySetAnmation(name, loop);
    }

    public void PlayerSetAnmation(string name, bool loop)
    {
        playerNowMotionName = name;
        playerSk?.Play(name, loop);
    }

    public void EnemySetAnmation(string name, bool loop)
    {
        enemyNowMotionName = name;
        enemySk?.Play(name, loop);
    }

    void OnSkeletonEvent(AnimationEntry entry, RigEvent e)
    {
        // A rig event whose name starts with a capital "SE" is itself the name of the sound to
        // play; other events are ignored.
        if (e.Name.StartsWith("SE", StringComparison.Ordinal)) si?.PlaySound(e.Name);
    }

    /// <summary>
    /// Seen from the player's side: Attack beats Smash, Smash beats Defense and Defense beats
    /// Attack. Equal types are settled first, so one comparison per type is enough: Attack against
    /// Defense fails its test and gives Lose. A player type outside the three gives Draw.
    /// </summary>
    public static Result CheckWinner(string player, string enemy)
    {
        if (player == enemy) return Result.Draw;
        return player switch
        {
            Attack => enemy == Smash ? Result.Win : Result.Lose,
            Smash => enemy == Defense ? Result.Win : Result.Lose,
            Defense => enemy == Attack ? Result.Win : Result.Lose,
            _ => Result.Draw,
        };
    }

    public Result CheckWinner() => CheckWinner(currentPlayerBehaviors?.type ?? "", currentEnemyBehaviors?.type ?? "");

    public void SetBattleRecord(BehaviorType? behavior, bool isWin)
    {
        int win = isWin ? 1 : 0;
        switch (behavior?.type)
        {
            case Attack: attackTryNum++; attackSuccessNum += win; break;
            case Smash: smashTryNum++; smashSuccessNum += win; break;
            case Defense: defenseTryNum++; defenseSuccessNum += win; break;
        }
    }

    public void QuitBattle()
    {
        SetLoadingChildren(false);
        battleLoading?.AnchorMoveY(443, 0.5f).WithEase(Ease.InOutQuad);

        switch (CheckWinner())
        {
            case Result.Win:
                si?.PlaySound("bt_win");
                SetBattleRecord(currentPlayerBehaviors, true);
                // Life stops at 0 instead of going negative. With 100 life and 30 damage, four
                // wins leave 70, 40, 10 and 0.
                enemyLife = enemyLife <= playerDamage ? 0 : enemyLife - playerDamage;
                GaugeTo(enemyGageBar, enemyLife / enemyMaxLife);
                EnemySetAnmation(Hit, false);
                // Recorded before the one-second icon fade, so leaving during the fade cannot add
                // a loss to a won battle.
                if (enemyLife <= Defeated) RecordWin();
                IconsAfterExchange(loser: enemyIcon, winner: playerIcon, AfterWonExchange);
                break;
            case Result.Lose:
                si?.PlaySound("bt_lose");
                SetBattleRecord(currentPlayerBehaviors, false);
                // With 120 life against the hardest enemy's 50 damage, three losses leave 70, 20
                // and 0.
                playerLife = playerLife <= enemyDamage ? 0 : playerLife - enemyDamage;
                GaugeTo(playerGageBar, playerLife / playerMaxLife);
                PlayerSetAnmation(Hit, false);
                if (playerLife <= Defeated) RecordLoss();
                IconsAfterExchange(loser: playerIcon, winner: enemyIcon, AfterLostExchange);
                break;
            default:
                SetBattleRecord(currentPlayerBehaviors, false);
                si?.PlaySound("bt_draw");
                enemyIcon?.UiRect.ShakeAnchored(2, 20, 30, 90, false, true).WithEase(Ease.InOutBounce);
                var shake = playerIcon?.UiRect.ShakeAnchored(2, 20, 30, 90, false, true).WithEase(Ease.InOutBounce);
                // The player's shake carries the continuation. Without that icon it runs at once,
                // since isBattle would otherwise stay true and block the next choice.
                if (shake != null) shake.OnComplete(AfterDraw);
                else AfterDraw();
                break;
        }
    }

    void AfterDraw()
    {
        HideIcons();
        isBattle = false;
        ShuffleEnemyBehaviors();
    }

    void IconsAfterExchange(Image? loser, Image? winner, Action then)
    {
        winner?.Transform.ScaleTo(3, 1);
        // The rest of the exchange hangs on the loser's fade, so with no icon to fade it must be
        // called directly.
        if (loser == null) { then(); return; }
        loser.Transform.ScaleTo(1, 1);
        loser.FadeTo(0f, 1).OnComplete(then);
    }

    void AfterWonExchange() => AfterExchange(enemyIcon, enemyLife, enemyDefeatEff, false, winResultWindow, winAttackRate, winSmashRate, winDefenceRate);
    void AfterLostExchange() => AfterExchange(playerIcon, playerLife, playerDefeatEff, true, loseResultWindow, loseAttackRate, loseSmashRate, loseDefenceRate);

    void AfterExchange(Image? faded, float life, RigRenderer? effect, bool player, SceneObject? window, Text? attack, Text? smash, Text? defense)
    {
        // The fade left this icon at alpha 0, and RevealBehavior resets only its sprite, scale and
        // active state, so without this line it would be invisible in the next exchange.
        if (faded != null) faded.Color = faded.Color.WithAlpha(1);
        HideIcons();
        if (life > Defeated)
        {
            isBattle = false;
            ShuffleEnemyBehaviors();
            return;
        }
        effect?.Play(EffectAnimation, false);
        SetAnimation(player, Defeat, false);
        // The popup may have been opened during the last exchange; it is closed so that it does
        // not stay up with the result window.
        exitPopup?.SetActive(false);
        window?.SetActive(true);
        FillRate(attack, attackTryNum, attackSuccessNum);
        FillRate(smash, smashTryNum, smashSuccessNum);
        FillRate(defense, defenseTryNum, defenseSuccessNum);
    }

    /// <summary>The success rate in whole percent, rounded down; 0 when never tried.</summary>
    public static int Rate(int tries, int successes) => tries == 0 ? 0 : (int)(successes * 100L / tries);

    void FillRate(Text? text, int tries, int successes)
    {
        if (text == null) return;
        // A text that was not registered in OnCreated falls back to its present content.
        var template = templates.TryGetValue(text, out var t) ? t : text.Content;
        text.Content = template.Replace(ValueMark, Rate(tries, successes).ToString());
    }

    void HideIcons()
    {
        playerIcon?.SceneObject.SetActive(false);
        enemyIcon?.SceneObject.SetActive(false);
    }

    void SetLoadingChildren(bool on)
    {
        if (battleLoading == null) return;
        foreach (var child in battleLoading.Transform.Children) child.SceneObject.SetActive(on);
    }

    static void GaugeTo(Image? gauge, float ratio)
    {
        if (gauge == null) return;
        // The life field already holds its new value; only the bar takes 0.5 s to catch up, for
        // example from 1 to 0.7 after 30 of 100 is lost.
        Tweens.To(() => gauge.FillAmount, v => gauge.FillAmount = v, ratio, 0.5f).WithTarget(gauge);
    }

    // ---- the save record ----

    void RecordWin()
    {
        if (isRecorded) return;
        // Set before the level is looked at, so a level outside 0 to 2 closes the record too,
        // without adding to a count.
        isRecorded = true;
        var data = GameDataManager.Instance;
        switch (GameValue.battleTargetNum)
        {
            case 0: data.TotalEasyWinNum++; break;
            case 1: data.TotalNomalWinNum++; break;
            case 2: data.TotalHardWinNum++; break;
        }
    }

    void RecordLoss()
    {
        // The flag is shared with RecordWin, so whichever result comes first shuts out the other.
        if (isRecorded) return;
        isRecorded = true;
        var data = GameDataManager.Instance;
        switch (GameValue.battleTargetNum)
        {
            case 0: data.TotalEasyLoseNum++; break;
            case 1: data.TotalNomalLoseNum++; break;
            case 2: data.TotalHardLoseNum++; break;
        }
    }
}
