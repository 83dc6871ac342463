using System.Numerics;
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.Skeleton;

namespace Mischief.Tests.Dino;

/// <summary>The selected dino is the one the battles draw: the loader hands its rig to a scene's skeletons, and the hand-sign battle's player side is that rig standing in.</summary>
public class ChosenDinoTests : DinoTest
{
    /// <summary>A second dino: its data made here, its rig the engine's sample dino (a stand, a run and a cry).</summary>
    const string Fixture = "dinoFixture", FixtureRig = "rigs/dino";

    Loader Loader => SceneObject.FindFirst<Loader>()!;

    void SelectFixture()
    {
        OpenFixture(0.1f);
        // The loader takes the data already loaded when its name is the one asked for.
        ResourcesManager.Instance.currentDinoInfo = new DinoBase { dinoName = Fixture, dinoSkeletonData = FixtureRig };
        Hub.SelectDino(Fixture);
        Assert.Equal(Fixture, Loader.DinoName);
    }

    RigRenderer PlayerOf(string scene) =>
        SceneObject.Find(scene == NewBattleScene.Name ? "playerSk" : "playerDino")!.GetComponent<RigRenderer>()!;

    [Theory]
    [InlineData("NewBattleScene")]
    [InlineData("HandSignBattleScene")]
    public void The_dino_selected_is_the_one_each_battle_draws_for_the_player(string scene)
    {
        Assert.True(host.LoadScene(scene));
        host.Step();
        Assert.Equal(PlayScene.Rig, PlayerOf(scene).Data!.Path);

        SelectFixture();
        Assert.True(host.LoadScene(scene));
        host.Step();
        Assert.Equal(FixtureRig, PlayerOf(scene).Data!.Path);
        // The enemy stays the battle's own.
        var enemy = scene == NewBattleScene.Name ? SceneObject.Find("enemySk")! : SceneObject.Find("scene")!;
        Assert.NotEqual(FixtureRig, enemy.GetComponent<RigRenderer>()!.Data!.Path);
    }

    [Fact]
    public void In_the_behaviour_battle_the_dino_strikes_with_its_own_motion_and_sound()
    {
        GameValue.battleTargetNum = 0;
        Assert.True(host.LoadScene(NewBattleScene.Name));
        host.Step();
        var m = SceneObject.FindFirst<BattleManager>()!;
        host.Player.Tap("btnAttack");
        Assert.True(host.StepUntil(() => m.playerSk!.Player!.IsPlaying("N_atk1"), 5));
        // Pebble's punch, not the battle rig's bite.
        Assert.True(host.StepUntil(() => Played.Contains("SE_DINO_PUNCH"), 2));
    }

    [Fact]
    public void In_the_hand_sign_battle_the_dino_stands_in_for_the_player_side_and_cries_with_its_own_voice()
    {
        SelectFixture();
        Assert.True(host.LoadScene(HandSignBattleScene.Name));
        host.Step();
        var game = SceneObject.FindFirst<GameController>()!;
        var dino = PlayerOf(HandSignBattleScene.Name);
        var scene = game.scene!;
        // It walks in with the skeleton's player side, which is hidden.
        host.StepSeconds(0.5f);
        Assert.True(dino.Player!.IsPlaying("N_run"));
        var root = scene.Skeleton!.FindBone("p_root")!;
        Assert.Equal(scene.ToWorld(new Vector2(root.WorldX, root.WorldY)).X, dino.Transform.Position.X, 3);
        Assert.All(scene.Skeleton.Slots.Where(s => s.Name.StartsWith("p_")), s => Assert.Equal(0, s.Alpha));
        Assert.True(dino.Transform.LocalScale.X > 0, "it faces the enemy");

        Assert.True(host.StepUntil(() => game.bs == BattleState.IDLE && game.actionButtons.All(b => b.Interactable), 6));
        Assert.True(dino.Player.IsPlaying("N_stand"));
        int cries = Heard("SE_DINO_CRY");
        host.Player.Tap("btnRock");
        Assert.True(host.StepUntil(() => dino.Player.IsPlaying("N_cry"), 2));
        Assert.True(host.StepUntil(() => game.bs == BattleState.ENEMYCRY, 3));
        // Its own cry, once: the skeleton's cry for the player side is not played over it.
        Assert.Equal(cries + 1, Heard("SE_DINO_CRY"));
        // The enemy's turn: it stands and watches.
        Assert.True(host.StepUntil(() => scene.Player!.IsPlaying(game.enemyCryMotion), 2));
        host.Step();
        Assert.True(dino.Player.IsPlaying("N_stand"));
    }

    [Fact]
    public void In_a_lost_hand_sign_turn_the_dino_braces_and_reels_when_the_blow_lands_with_one_hit_sound()
    {
        Assert.True(host.LoadScene(HandSignBattleScene.Name));
        host.Step();
        var game = SceneObject.FindFirst<GameController>()!;
        var dino = PlayerOf(HandSignBattleScene.Name);
        // Every draw but a 0 loses the turn.
        game.probability = [0, 0, 100];
        // after the entrance and Pebble's two opening lines
        Assert.True(host.StepUntil(() => game.bs == BattleState.IDLE && game.actionButtons.All(b => b.Interactable), 10));
        host.Player.Tap("btnPaper");
        Assert.True(host.StepUntil(() => game.scene!.Player!.IsPlaying(game.loseMotion + 1), 5));
        int hits = Heard("SE_DINO_HIT");
        host.Step();
        Assert.True(dino.Player!.IsPlaying("N_stand"), "it waits for the blow");
        Assert.True(host.StepUntil(() => dino.Player.IsPlaying("BF_hit"), 2));
        // The enemy's bite has reached it.
        Assert.InRange(game.scene!.Player!.Current!.AnimationTime, 0.6f, 0.75f);
        Assert.True(host.StepUntil(() => game.bs == BattleState.IDLE, 5));
        Assert.Equal(hits + 1, Heard("SE_DINO_HIT"));
        Assert.True(dino.Player.IsPlaying("N_stand"));
        Assert.DoesNotContain(host.Log, l => l.Contains("has no animation"));
    }

    [Fact]
    public void A_skeleton_showing_the_dino_already_is_left_as_it_is_and_another_takes_its_rig_keeping_what_it_plays()
    {
        OpenFixture(0.1f);
        var loader = Loader;
        var same = new SceneObject("same").AddComponent<RigRenderer>(r => r.SetRig(loader.DinoSkeletonDataAsset));
        var other = new SceneObject("other").AddComponent<RigRenderer>(r => r.SetRig(NewBattleScene.BattleRig));
        var samePlayer = same.Player;
        other.Play("N_stand", true);
        int events = 0;
        other.Player!.Event += (_, _) => events++;
        var otherPlayer = other.Player;

        loader.AutoRegister(same);
        loader.AutoRegister(other);
        Assert.Same(samePlayer, same.Player);
        Assert.Equal(loader.DinoSkeletonDataAsset, other.Data!.Path);
        Assert.Same(otherPlayer, other.Player);
        Assert.True(other.Player!.IsPlaying("N_stand"));
        host.StepSeconds(1.7f);
        Assert.True(events > 0, "its listeners stay");
    }

    [Fact]
    public void A_dino_whose_rig_cannot_be_read_leaves_the_scene_its_own()
    {
        OpenFixture(0.1f);
        ResourcesManager.Instance.currentDinoInfo = new DinoBase { dinoName = "dinoNoRig", dinoSkeletonData = "rigs/not_there" };
        Hub.SelectDino("dinoNoRig");
        var sk = new SceneObject("sk").AddComponent<RigRenderer>(r => r.SetRig(NewBattleScene.BattleRig));
        Loader.AutoRegister(sk);
        Assert.Equal(NewBattleScene.BattleRig, sk.Data!.Path);
    }

    // A list of skeletons also takes the battle scale, and its place on the battle field only there.
    [Theory]
    [InlineData("Fixture", 0f, 0f)]
    [InlineData(Loader.battleFieldSceneName, 2f, -1f)]
    public void A_list_of_skeletons_takes_the_battle_scale_and_the_battle_field_place(string sceneName, float x, float y)
    {
        if (sceneName != "Fixture") host.Engine.Scenes.Register(sceneName, _ => DinoKit.Hub(null, keepMusic: true));
        Assert.True(host.LoadScene(sceneName));
        host.Step();
        var loader = Loader;
        loader.battlePosition = new Vector2(2, -1);
        loader.battleScale = new Vector2(-1, 1.5f);
        var sk = new SceneObject("sk").AddComponent<RigRenderer>(r => r.SetRig(NewBattleScene.BattleRig));
        loader.AutoRegister([sk]);
        Assert.Equal(new Vector2(x, y), new Vector2(sk.Transform.Position.X, sk.Transform.Position.Y));
        Assert.Equal(-1, sk.Skeleton!.ScaleX);
        Assert.Equal(1.5f, sk.Skeleton.ScaleY);
    }
}
