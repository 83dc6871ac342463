/*
 * Plays whole battles against the enemy and checks lives, result windows, recorded totals and the
 * battle choice that leads in. OpenBattle sets the static difficulty and loads the scene. The
 * enemy's behaviour is drawn before the player presses, so Choice can work out which button wins,
 * loses or draws, and Exchange taps it and waits for the outcome. Tests chain exchanges in this
 * way to reach a chosen result in spite of the random draw. The static rules, CheckWinner and
 * Rate, are also tested alone.
 */
using System.Numerics;
using Mischief.Dino.Modes;
using Mischief.Dino.Save;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Modes;

public class BattleTests : DinoTest
{
    /// <summary>
    /// The order must match the behaviours listed in Choice, whose index is used to pick from here.
    /// </summary>
    static readonly string[] Buttons = ["btnAttack", "btnSmash", "btnDefense"];

    /// <summary>
    /// Finds the manager of the scene now loaded. A copy held in a local goes stale when OpenBattle
    /// runs again and must be read anew.
    /// </summary>
    BattleManager Manager => SceneObject.FindFirst<BattleManager>()!;
    bool ResultShown => Manager.winResultWindow!.ActiveSelf || Manager.loseResultWindow!.ActiveSelf;

    void OpenBattle(int level)
    {
        // Set before the load, as the scene takes its enemy from this value while it starts.
        GameValue.battleTargetNum = level;
        Assert.True(host.LoadScene(NewBattleScene.Name));
        host.Step();
    }

    /// <summary>The button index whose behaviour gives that result against the enemy's drawn one.</summary>
    static int Choice(string enemy, Result wanted)
    {
        // Tries the three behaviours in button order. Against Attack with a win wanted, Attack
        // draws, Smash loses and Defense wins, so the answer is 2. Each enemy behaviour has one
        // answer for each result, and an unknown one throws unless a draw is wanted.
        for (int i = 0; i < 3; i++)
            if (BattleManager.CheckWinner(new[] { BattleManager.Attack, BattleManager.Smash, BattleManager.Defense }[i], enemy) == wanted) return i;
        throw new InvalidOperationException();
    }

    /// <summary>Plays one exchange as a player who knows the enemy's pick, until it is resolved or the result window opens.</summary>
    void Exchange(Result wanted)
    {
        var m = Manager;
        int choice = Choice(m.currentEnemyBehaviors!.type, wanted);
        host.Player.Tap(Buttons[choice]);
        host.Step();
        Assert.True(m.isBattle, "the press starts an exchange");
        // Either sign ends the wait, because the exchange that decides the battle is recognised by
        // its result window. The limit of 20 seconds keeps a stuck exchange from hanging the test.
        Assert.True(host.StepUntil(() => !m.isBattle || ResultShown, 20), "the exchange ends");
    }

    [Fact]
    public void The_fight_banner_drops_in_clear_of_the_hint()
    {
        OpenBattle(0);
        host.Player.Tap(Buttons[0]);
        host.StepSeconds(0.6f);
        var fight = SceneObject.Find("fight")!;
        Assert.True(fight.ActiveInHierarchy);
        var banner = fight.GetComponent<UiRect>()!.ScreenRect;
        var hint = SceneObject.Find("hintPill")!.GetComponent<UiRect>()!.ScreenRect;
        // Two boxes overlap only if they do so on both axes. The comparisons are strict, so boxes
        // that merely touch at an edge pass.
        bool overlap = banner.X < hint.X + hint.W && hint.X < banner.X + banner.W && banner.Y < hint.Y + hint.H && hint.Y < banner.Y + banner.H;
        Assert.False(overlap, $"the banner {banner} covers the hint {hint}");
    }

    /// <summary>
    /// The player has 120 life at each level, so the losses column reflects how hard the enemy
    /// hits. With equal hits, three losses at level 2 mean at least 40 life a hit and less than 60.
    /// </summary>
    public static TheoryData<int, int, int, float, float, Vector2> Difficulties => new()
    {
        // level, wins needed, losses that end it, enemy life, enemy scale, enemy position
        { 0, 4, 6, 100, 2.3f, new Vector2(-5.42f, -2.69f) },
        { 1, 7, 4, 200, 2.4f, new Vector2(-5.74f, -2.89f) },
        { 2, 10, 3, 300, 1.6f, new Vector2(-4.56f, -2.89f) },
    };

    [Theory, MemberData(nameof(Difficulties))]
    public void Each_difficulty_sets_the_enemy_and_how_many_exchanges_end_the_battle(int level, int wins, int losses, float life, float scale, Vector2 at)
    {
        OpenBattle(level);
        var m = Manager;
        Assert.Equal(life, m.enemyMaxLife);
        Assert.Equal(120, m.playerLife);
        Assert.Equal(scale, m.enemySk!.Transform.LocalScale.X, 3);
        Assert.Equal(at.X, m.enemySk.Transform.Position.X, 3);
        Assert.Equal(at.Y, m.enemySk.Transform.Position.Y, 3);

        // Stops one win short, three of four at level 0, to show that the battle is still open.
        // The next win must then end it.
        for (int i = 1; i < wins; i++) Exchange(Result.Win);
        Assert.False(ResultShown);
        Exchange(Result.Win);
        Assert.True(m.winResultWindow!.ActiveSelf);
        // Exactly 0, so a last hit larger than the life left must not leave a negative value.
        Assert.Equal(0, m.enemyLife);

        // A new battle restores both lives, and m is read again because the load replaced the
        // manager.
        OpenBattle(level);
        m = Manager;
        for (int i = 1; i < losses; i++) Exchange(Result.Lose);
        Assert.False(ResultShown);
        Exchange(Result.Lose);
        Assert.True(m.loseResultWindow!.ActiveSelf);
        Assert.Equal(0, m.playerLife);

        var data = GameDataManager.Instance;
        // One win and one loss were played, so this level's totals must each be 1 and those of the
        // other two levels 0. A result counted twice or under another level fails here.
        Assert.Equal((level == 0 ? 1 : 0, level == 1 ? 1 : 0, level == 2 ? 1 : 0), (data.TotalEasyWinNum, data.TotalNomalWinNum, data.TotalHardWinNum));
        Assert.Equal((level == 0 ? 1 : 0, level == 1 ? 1 : 0, level == 2 ? 1 : 0), (data.TotalEasyLoseNum, data.TotalNomalLoseNum, data.TotalHardLoseNum));
    }

    /// <summary>
    /// Attack beats Smash, Smash beats Defense and Defense beats Attack. Equal behaviours draw, and
    /// so does a name outside the three.
    /// </summary>
    [Theory]
    [InlineData("Attack", "Smash", Result.Win)]
    [InlineData("Attack", "Defense", Result.Lose)]
    [InlineData("Attack", "Attack", Result.Draw)]
    [InlineData("Smash", "Defense", Result.Win)]
    [InlineData("Smash", "Attack", Result.Lose)]
    [InlineData("Defense", "Attack", Result.Win)]
    [InlineData("Defense", "Smash", Result.Lose)]
    [InlineData("Jump", "Attack", Result.Draw)]
    public void The_behaviours_beat_each_other_in_a_cycle(string player, string enemy, Result result) =>
        Assert.Equal(result, BattleManager.CheckWinner(player, enemy));

    /// <summary>
    /// The fraction is cut off, not rounded: 2 won of 3 is 66.7 and gives 66. With no tries the
    /// rate is 0, so the division has to be avoided there.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 66)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(4, 4, 100)]
    [InlineData(3, 1, 33)]
    public void A_rate_is_the_whole_percent_of_exchanges_won(int tries, int won, int rate) =>
        Assert.Equal(rate, BattleManager.Rate(tries, won));

    [Fact]
    public void The_result_window_shows_each_behaviours_rate_and_a_draw_costs_no_life()
    {
        OpenBattle(2);
        var m = Manager;
        // A draw leaves both lives alone but still counts as a try. The tries are summed over the
        // three behaviours because the one used depends on the enemy's draw.
        Exchange(Result.Draw);
        Assert.Equal((120f, 300f), (m.playerLife, m.enemyLife));
        Assert.Equal(1, m.attackTryNum + m.smashTryNum + m.defenseTryNum);
        for (int i = 0; i < 3; i++) Exchange(Result.Lose);
        Assert.True(m.loseResultWindow!.ActiveSelf);
        Assert.Equal(4, m.attackTryNum + m.smashTryNum + m.defenseTryNum);
        // Nothing was won: every behaviour, tried or not, shows 0.
        Assert.Equal(["Attack 0%", "Smash 0%", "Defense 0%"], [m.loseAttackRate!.Content, m.loseSmashRate!.Content, m.loseDefenceRate!.Content]);
    }

    [Fact]
    public void Presses_during_an_exchange_or_after_the_result_do_nothing()
    {
        OpenBattle(0);
        var m = Manager;
        host.Player.Tap(Buttons[0]);
        host.Step();
        var chosen = m.currentPlayerBehaviors;
        host.StepSeconds(1);
        host.Player.Tap(Buttons[1]);
        host.Step();
        // Same reference, so a press one second into the exchange has not replaced the chosen
        // behaviour.
        Assert.Same(chosen, m.currentPlayerBehaviors);
        Assert.True(host.StepUntil(() => !m.isBattle || ResultShown, 20));

        // The first exchange was played blind and may have gone either way. Six losses are enough
        // at this level whatever it gave, and the loop stops sooner once a result shows.
        for (int i = 0; i < 6 && !ResultShown; i++) Exchange(Result.Lose);
        Assert.True(m.loseResultWindow!.ActiveSelf);
        host.Player.Tap(Buttons[0]);
        // Calls the manager directly as well, so the refusal is tested even if the result window
        // merely covers the buttons.
        m.SelectBehavior(1);
        host.Step();
        Assert.False(m.isBattle && m.playerNowMotionName == BattleManager.Cry);
        m.ShowExitPopup();
        Assert.False(m.exitPopup!.ActiveSelf);
    }

    [Fact]
    public void Giving_up_counts_one_loss_and_once_the_result_is_counted_nothing_more()
    {
        OpenBattle(1);
        host.Player.Tap("btnExit");
        host.Step();
        Assert.True(Manager.exitPopup!.ActiveSelf);
        host.Player.Tap("btnGiveUp");
        host.Step();
        Assert.Equal(1, GameDataManager.Instance.TotalNomalLoseNum);
        Assert.True(GameValue.isOnbattleSelectWindow);

        // The last lost exchange counts the loss a second before its window blocks the question.
        OpenBattle(2);
        var m = Manager;
        Exchange(Result.Lose);
        Exchange(Result.Lose);
        // The third loss is tapped by hand because Exchange would wait until the window opens.
        // This test must stop earlier, at the moment the loss is recorded.
        host.Player.Tap(Buttons[Choice(m.currentEnemyBehaviors!.type, Result.Lose)]);
        Assert.True(host.StepUntil(() => m.isRecorded, 20));
        Assert.False(ResultShown);
        m.ShowExitPopup();
        // Called directly after the loss was counted. A total of 2 would mean that one battle had
        // been recorded twice.
        m.ExitBattleToLose();
        Assert.Equal(1, GameDataManager.Instance.TotalHardLoseNum);
    }

    /// <summary>
    /// The values just below and just above the valid levels 0 to 2. The battle must still open,
    /// with the default enemy and a log line naming the level.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_difficulty_outside_the_table_keeps_the_defaults(int level)
    {
        OpenBattle(level);
        var m = Manager;
        Assert.Equal((100f, 40f), (m.enemyMaxLife, m.enemyDamage));
        Assert.Equal(NewBattleScene.BattleRig, m.enemySk!.Data!.Path);
        Assert.Contains(host.Log, l => l.Contains($"difficulty {level}"));
    }

    [Fact]
    public void The_enemy_percentages_always_sum_to_100_and_are_sorted()
    {
        OpenBattle(0);
        var m = Manager;
        // The shares are random, so the rules are checked over 500 draws. The lowest share may be
        // 0, but the middle one must be at least 1, so at least two behaviours stay possible.
        for (int i = 0; i < 500; i++)
        {
            m.ShuffleEnemyBehaviors();
            var p = m.enemyBehaviors.Select(b => b.percent).ToArray();
            Assert.Equal(100, p.Sum());
            Assert.True(p[0] <= p[1] && p[1] <= p[2]);
            Assert.True(p[0] >= 0 && p[1] >= 1);
            Assert.Contains(m.currentEnemyBehaviors, m.enemyBehaviors);
        }
        Assert.Matches(@"^The enemy \w+ \d+% of the time$", m.enemybehaviorPerText!.Content);
    }

    [Fact]
    public void The_battle_choice_fills_its_records_afresh_each_time_it_is_shown()
    {
        Assert.True(host.LoadScene("PlayScene"));
        host.StepSeconds(1.5f);
        host.Player.Tap("btnBattle");
        host.Step();
        var select = SceneObject.FindFirst<BattleSelectManager>()!;
        Assert.Equal("Played 0  Won 0  Lost 0", select.easyRecord!.Content);
        var data = GameDataManager.Instance;
        // The totals are changed behind the window's back. Played is won plus lost, so one of each
        // must read as 2 once the window is shown again.
        data.TotalEasyWinNum++;
        data.TotalEasyLoseNum++;
        data.TotalHardWinNum++;
        host.Player.Tap("btnClose");
        host.Step();
        Assert.False(select.SceneObject.ActiveSelf);
        // Shown by activating the object, not by the button, so the refresh must come from being
        // shown.
        select.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal("Played 2  Won 1  Lost 1", select.easyRecord.Content);
        Assert.Equal("Played 0  Won 0  Lost 0", select.nomalRecord!.Content);
        Assert.Equal("Played 1  Won 1  Lost 0", select.hardRecord!.Content);

        host.Player.Tap("btnHard");
        Assert.True(host.StepUntil(() => Scene == NewBattleScene.Name, 10));
        Assert.Equal(2, GameValue.battleTargetNum);
    }

    [Fact]
    public void A_settled_battle_draws_two_dinos_standing()
    {
        OpenBattle(0);
        host.StepSeconds(1);
        var m = Manager;
        Assert.Equal((BattleManager.Stand, BattleManager.Stand), (m.playerNowMotionName, m.enemyNowMotionName));
        Assert.True(m.playerSk!.Player!.IsPlaying(BattleManager.Stand));
        Assert.False(m.playerIcon!.SceneObject.ActiveSelf);
        // An empty log means that a normal battle loads and settles without a single warning.
        Assert.Empty(host.Log);
    }
}
