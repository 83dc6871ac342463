/*
 * Plays the rock, paper, scissors battle from the entrance to the result window, and checks the
 * rules behind it as plain functions. Open loads the battle for a chosen dino; the tests then step
 * until ButtonsOn, the sign that a turn may start. BattleState.IDLE alone does not say so, since
 * the state is already IDLE while the dino speaks its opening lines. Some tests press the buttons
 * and accept whichever outcome is drawn, while others call Completed directly to take an enemy
 * heart each time.
 */
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Modes;

public class HandSignTests : DinoTest
{
    GameController Game => SceneObject.FindFirst<GameController>()!;
    static readonly string[] Buttons = ["btnRock", "btnScissors", "btnPaper"];

    /// <summary>Opens the battle for the dino selected, or for another dino of the game's data.</summary>
    void Open(string? dino = null)
    {
        // SelectDino needs a SystemInterface in a loaded scene, so the fixture scene is opened
        // first; the choice then carries over into the battle scene. With null the selection stays
        // as it is.
        if (dino != null)
        {
            Assert.True(host.LoadScene("Fixture"));
            host.Step();
            SceneObject.FindFirst<Mischief.Dino.Hub.SystemInterface>()!.SelectDino(dino);
        }
        Assert.True(host.LoadScene(HandSignBattleScene.Name));
        host.Step();
    }

    /// <summary>
    /// True only when no button is disabled, so a single one still locked counts as off.
    /// </summary>
    bool ButtonsOn => Game.actionButtons.All(b => b.Interactable);

    /// <summary>Until the buttons come: the entrance, then the selected dino's opening lines (Pebble has two, 3 s each).</summary>
    const float Opening = 2 + 2 * GameController.MessageSeconds + 1;

    /// <summary>
    /// Reads the message box's text component, so it gives the line shown at this moment.
    /// </summary>
    string Said => Game.MsgObject!.languageText!.GetComponent<Text>()!.Content;

    // Pebble and Boltjaw (the game's dino42) talk; a dino without lines opens the battle at once.
    [Theory]
    [InlineData(null, "Ready? Rock, paper, scissors!", "I won't lose!")]
    [InlineData("dino42", "Fast as lightning!", null)]
    [InlineData("dino16", null, null)]
    public void The_selected_dino_says_its_opening_lines_before_the_buttons_come(string? dino, string? first, string? second)
    {
        Open(dino);
        var g = Game;
        Assert.True(host.StepUntil(() => g.bs == BattleState.IDLE, 5));
        // The state turns IDLE first; one more step lets the message or the buttons follow.
        host.Step();
        if (first == null)
        {
            Assert.True(ButtonsOn);
            Assert.False(g.MsgObject!.SceneObject.ActiveSelf);
            return;
        }
        Assert.True(g.MsgObject!.SceneObject.ActiveSelf);
        Assert.Equal(first, Said);
        Assert.False(ButtonsOn);
        if (second != null)
        {
            host.StepSeconds(GameController.MessageSeconds);
            Assert.Equal(second, Said);
            Assert.True(g.MsgObject.SceneObject.ActiveSelf);
        }
        // Brackets the end of the last line: with 3 s a line the buttons are still off at 2.9 s
        // and on at 3.1 s.
        host.StepSeconds(GameController.MessageSeconds - 0.1f);
        Assert.False(ButtonsOn);
        host.StepSeconds(0.2f);
        Assert.True(ButtonsOn);
        Assert.False(g.MsgObject.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pebble_says_its_victory_line_before_the_result()
    {
        Open();
        var g = Game;
        Assert.True(host.StepUntil(() => ButtonsOn, Opening));
        // Each call costs the enemy one of its three hearts. The first two rounds end with the
        // buttons back, the third with the victory line, hence the two ways out of the wait.
        for (int i = 0; i < 3; i++)
        {
            g.Completed();
            Assert.True(host.StepUntil(() => (g.bs == BattleState.IDLE && ButtonsOn) || g.MsgObject!.SceneObject.ActiveSelf, 10));
        }
        Assert.Equal("I won!", Said);
        Assert.True(g.scene!.Player!.IsPlaying("BT_stand2"));
        Assert.False(g.resultWindow!.ActiveSelf);
        // The window opens only when the line's time is up; the extra half second is slack.
        Assert.True(host.StepUntil(() => g.resultWindow!.ActiveSelf, GameController.MessageSeconds + 0.5f));
    }

    /// <summary>
    /// The enemy's sign is the player's plus 1 for a win, plus 0 for a draw and plus 2 for a loss,
    /// modulo 3. Player 2 losing gives (2 + 2) % 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, ResultState.WIN, 1)]
    [InlineData(0, ResultState.DRAW, 0)]
    [InlineData(0, ResultState.LOSE, 2)]
    [InlineData(1, ResultState.WIN, 2)]
    [InlineData(1, ResultState.DRAW, 1)]
    [InlineData(1, ResultState.LOSE, 0)]
    [InlineData(2, ResultState.WIN, 0)]
    [InlineData(2, ResultState.DRAW, 2)]
    [InlineData(2, ResultState.LOSE, 1)]
    public void The_enemy_shows_the_sign_that_gives_the_drawn_outcome(int player, ResultState outcome, int enemy) =>
        Assert.Equal(enemy, GameController.EnemyStatePrint(player, outcome));

    /// <summary>
    /// Both arguments are checked: a sign of 3 is one past the last, and the cast makes an outcome
    /// the enum does not name.
    /// </summary>
    [Fact]
    public void A_sign_outside_the_three_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameController.EnemyStatePrint(3, ResultState.WIN));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameController.EnemyStatePrint(0, (ResultState)7));
    }

    /// <summary>
    /// A side is down at one heart. Only the player down gives playerDown (3), only the enemy down
    /// gives enemyDown (2), both down give 4, and otherwise it is 1, as with 2 and 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(1, 1, 4)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 1)]
    public void The_stand_motion_follows_the_hearts_left(int player, int enemy, byte index) =>
        Assert.Equal(index, GameController.StandIndex(player, enemy, playerDown: 3, enemyDown: 2));

    // The first position whose running sum (33, 66, 100) r does not pass: 0 to 33 win, 34 to 66 draw, 67 to 99 lose.
    [Theory]
    [InlineData(0, ResultState.WIN)]
    [InlineData(32, ResultState.WIN)]
    [InlineData(33, ResultState.WIN)]
    [InlineData(34, ResultState.DRAW)]
    [InlineData(65, ResultState.DRAW)]
    [InlineData(66, ResultState.DRAW)]
    [InlineData(67, ResultState.LOSE)]
    [InlineData(99, ResultState.LOSE)]
    public void The_outcome_draw_takes_the_first_position_whose_running_sum_r_does_not_pass(int r, ResultState outcome)
    {
        // DrawOutcome is an instance method, so a loaded battle is needed. Because 33 and 66 still
        // belong to the lower band, the values 0 to 99 split into 34 wins, 33 draws and 33 losses.
        Open();
        Assert.Equal(outcome, Game.DrawOutcome(r));
    }

    [Fact]
    public void The_entrance_opens_the_battle_once_and_a_turn_runs_to_the_next()
    {
        Open();
        var g = Game;
        Assert.False(ButtonsOn);
        Assert.True(host.StepUntil(() => ButtonsOn, Opening));
        Assert.Equal(BattleState.IDLE, g.bs);
        // Several stand loops later the entrance has not come back.
        host.StepSeconds(5);
        Assert.Equal(BattleState.IDLE, g.bs);
        Assert.True(g.scene!.Player!.IsPlaying("BT_stand1"));

        host.Player.Tap(Buttons[0]);
        host.Step();
        Assert.Equal(BattleState.PLAYERCRY, g.bs);
        Assert.False(ButtonsOn);
        Assert.True(host.StepUntil(() => g.bs == BattleState.BATTLE, 10));
        // Kept while the turn is in BATTLE, to be compared with the hearts once the turn is over.
        var outcome = g.win;
        Assert.True(host.StepUntil(() => ButtonsOn, 10));
        Assert.Equal(BattleState.IDLE, g.bs);
        Assert.False(g.playerStateImage!.SceneObject.ActiveSelf);
        int hearts = g.playerState + g.enemyState;
        // Both sides start with three hearts: a draw leaves all 6, a win or a loss takes one and
        // leaves 5.
        Assert.Equal(outcome == ResultState.DRAW ? 6 : 5, hearts);
    }

    /// <summary>
    /// Each press comes on the very step the buttons return, with no pause, so anything left over
    /// from the last turn would disturb the next.
    /// </summary>
    [Fact]
    public void A_press_as_soon_as_the_buttons_return_starts_a_turn_that_completes()
    {
        Open();
        var g = Game;
        Assert.True(host.StepUntil(() => ButtonsOn, Opening));
        for (int turn = 0; turn < 3; turn++)
        {
            host.Player.Tap(Buttons[turn]);
            host.Step();
            Assert.Equal(BattleState.PLAYERCRY, g.bs);
            Assert.True(host.StepUntil(() => ButtonsOn || g.playerState == 0 || g.enemyState == 0, 15), $"turn {turn} hands the buttons back");
            // Three losses by one side can end the battle on the last turn, and then the buttons
            // do not come back.
            if (g.playerState == 0 || g.enemyState == 0) break;
        }
        Assert.True(g.playerStateImage!.SceneObject.ActiveSelf == false);
    }

    [Fact]
    public void Three_lost_enemy_hearts_end_in_the_result_and_further_presses_do_nothing()
    {
        // A dino without lines: the result comes at once.
        Open("dino16");
        var g = Game;
        Assert.True(host.StepUntil(() => ButtonsOn, Opening));
        for (int i = 0; i < 3; i++)
        {
            g.Completed();
            // Read without a step in between: Completed itself must start the win motion, BT_win1
            // to BT_win3 in turn.
            Assert.Equal($"BT_win{i + 1}", g.scene!.Player!.Current!.Name);
            Assert.True(host.StepUntil(() => (g.bs == BattleState.IDLE && ButtonsOn) || g.resultWindow!.ActiveSelf, 10));
        }
        Assert.Equal(0, g.enemyState);
        Assert.True(g.resultWindow!.ActiveSelf);
        Assert.False(g.scene!.Player!.Current!.Name.StartsWith("BT_stand"));
        host.StepSeconds(2.5f);
        Assert.True(g.toMotionButton!.SceneObject.ActiveSelf);
        // Calls the handler directly, past the disabled buttons, so the refusal must come from the
        // battle's own state.
        g.Battle(0);
        Assert.NotEqual(BattleState.PLAYERCRY, g.bs);
    }

    [Fact]
    public void A_talking_dino_says_its_two_opening_lines_before_the_buttons_come()
    {
        Open();
        var g = Game;
        // Set before the state reaches IDLE, which is when the opening lines begin. Two lines of 3
        // s make 6 s, checked at 5.9 s and 6.1 s.
        g.dinoName = GameController.Ferrosaur;
        Assert.True(host.StepUntil(() => g.bs == BattleState.IDLE, 5));
        host.StepSeconds(5.9f);
        Assert.False(ButtonsOn);
        host.StepSeconds(0.2f);
        Assert.True(ButtonsOn);
        Assert.False(g.MsgObject!.SceneObject.ActiveSelf);
    }
}
