using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.Skeleton;

namespace Mischief.Tests.Dino.Modes;

/// <summary>
/// The player's dino in both battles: its rig has every motion the battles ask of it, each a keyed motion
/// that ends; in the behaviour battle it smashes, defends, takes a hit and falls, and each motion hands the
/// exchange on.
/// </summary>
public class BattleMotionsTests : DinoTest
{
    static readonly string[] Loops = [BattleManager.Stand, HandSignPlayer.Run];

    /// <summary>Every animation a battle plays on the player's dino, as the running scene asks for them, with the rig it plays them on.</summary>
    (RigData rig, List<string> names) Asked(string scene)
    {
        Assert.True(host.LoadScene(scene));
        host.Step();
        if (scene == NewBattleScene.Name)
        {
            var m = SceneObject.FindFirst<BattleManager>()!;
            var names = m.behaviors.Select(b => b.motionName).ToList();
            names.AddRange([BattleManager.Stand, BattleManager.Cry, BattleManager.Hit, BattleManager.Defeat]);
            return (m.playerSk!.Data!, names);
        }
        var p = SceneObject.FindFirst<HandSignPlayer>()!;
        return (p.dino!.Data!, [HandSignPlayer.Stand, HandSignPlayer.Run, HandSignPlayer.Cry, HandSignPlayer.Strike, HandSignPlayer.Hit, HandSignPlayer.Guard]);
    }

    [Theory]
    [InlineData("NewBattleScene")]
    [InlineData("HandSignBattleScene")]
    public void The_players_rig_has_every_motion_the_battle_asks_for_as_keyed_motion_that_ends(string scene)
    {
        var (rig, names) = Asked(scene);
        Assert.Equal(PlayScene.Rig, rig.Path);
        Assert.False(rig.IsPlaceholder);
        foreach (var name in names.Distinct())
        {
            var animation = rig.FindAnimation(name);
            Assert.True(animation != null, $"{rig.Path} has no {name}");
            Assert.True(HomeMotionsTests.MovingBones(rig, animation) >= 3, $"{name} moves fewer than three bones");
            if (!Loops.Contains(name)) Assert.Contains(animation.Events, e => e.Name == "motionEnd");
            // Each motion is heard: a sound event of a clip the game has.
            if (name != BattleManager.Stand)
                Assert.Contains(animation.Events, e => e.Name.StartsWith("SE", StringComparison.Ordinal));
        }
    }

    BattleManager OpenBattle(int level)
    {
        GameValue.battleTargetNum = level;
        Assert.True(host.LoadScene(NewBattleScene.Name));
        host.Step();
        return SceneObject.FindFirst<BattleManager>()!;
    }

    // Smash and Defense each play their own motion and its sound, then the enemy's turn comes.
    [Theory]
    [InlineData("btnSmash", "N_atk4", "SE_DINO_SMASH")]
    [InlineData("btnDefense", "N_def", "SE_DINO_GUARD")]
    [InlineData("btnAttack", "N_atk1", "SE_DINO_PUNCH")]
    public void Each_behaviour_plays_its_motion_on_the_dino_and_hands_the_turn_on(string button, string motion, string sound)
    {
        var m = OpenBattle(0);
        host.Player.Tap(button);
        Assert.True(host.StepUntil(() => m.playerSk!.Player!.IsPlaying(motion), 5), $"no {motion}");
        Assert.True(host.StepUntil(() => m.enemySk!.Player!.IsPlaying(BattleManager.Cry), 3), "the enemy's turn never comes");
        // Heard before the enemy moves at all: the player's own.
        Assert.Contains(sound, Played);
        Assert.True(m.playerSk!.Player!.IsPlaying(BattleManager.Stand));
        Assert.DoesNotContain(host.Log, l => l.Contains("has no animation"));
    }

    [Fact]
    public void A_lost_exchange_throws_the_dino_back_and_the_last_one_lays_it_down()
    {
        var m = OpenBattle(2);
        for (int exchange = 0; exchange < 3; exchange++)
        {
            // The behaviour that loses to the enemy's pick.
            int choice = Array.FindIndex(m.behaviors, b => BattleManager.CheckWinner(b.type, m.currentEnemyBehaviors!.type) == Result.Lose);
            host.Player.Tap(new[] { "btnAttack", "btnSmash", "btnDefense" }[choice]);
            Assert.True(host.StepUntil(() => m.playerSk!.Player!.IsPlaying(BattleManager.Hit), 20), $"no hit in exchange {exchange + 1}");
            Assert.True(host.StepUntil(() => Played.Contains("SE_DINO_HIT"), 1));
            Assert.True(host.StepUntil(() => !m.isBattle || m.loseResultWindow!.ActiveSelf, 10));
            if (exchange < 2)
            {
                // Up again for the next exchange.
                Assert.True(host.StepUntil(() => m.playerSk!.Player!.IsPlaying(BattleManager.Stand), 2));
            }
        }
        Assert.True(m.loseResultWindow!.ActiveSelf);
        Assert.True(m.playerSk!.Player!.IsPlaying(BattleManager.Defeat));
        var hip = m.playerSk.Skeleton!.FindBone("hip")!;
        host.StepSeconds(3);
        // It stays down: over on its back, lower than it stands.
        Assert.True(m.playerSk.Player.IsPlaying(BattleManager.Defeat));
        Assert.InRange(hip.Rotation - hip.Setup.Rotation, 150, 190);
        Assert.True(hip.Y < hip.Setup.Y - 0.3f, $"the hip is at {hip.Y}");
        Assert.Contains("SE_DINO_FALL", Played);
        Assert.DoesNotContain(host.Log, l => l.Contains("has no animation"));
    }
}
