/*
 * Runs the mini game's opening in a headless host and checks what a player would see and hear:
 * positions, animations, skins, sounds and the scene it ends in. Each test first calls
 * OpenOpening, which loads the scene and lets it settle, and then starts the timetable, presses
 * skip or plays single animations through the AnimationManager. The tests move time on by stepping
 * the host in frames or simulated seconds, which lets one of them hit an exact frame.
 */
using System.Numerics;
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Skeleton;

namespace Mischief.Tests.Dino.Modes;

/// <summary>The opening's timetable, its skip, and the skin events of its skeletons.</summary>
public class OpeningTests : DinoTest
{
    /// <summary>
    /// Looked up afresh on each use, so a test that loads the scene again does not hold on to the
    /// earlier manager.
    /// </summary>
    AnimationManager Manager => SceneObject.FindFirst<AnimationManager>()!;

    void OpenOpening()
    {
        Assert.True(host.LoadScene("MiniGameScene"));
        host.StepSeconds(0.5f);
    }

    [Fact]
    public void The_timetable_runs_through_its_three_stages_and_ends_at_home()
    {
        OpenOpening();
        var player = Manager.playerSk!;
        Manager.StartOpening();
        host.Step();
        Assert.Equal(new Vector3(6.01f, -7f, 0), player.Transform.Position);
        Assert.Equal(1, Heard("SE_MG_SIREN"));
        host.StepSeconds(1.1f);
        Assert.Equal(2, Heard("SE_MG_SIREN"));

        // The number bounds the wait, so a stage that does not come fails the assertion instead of
        // hanging the test.
        Assert.True(host.StepUntil(() => player.Player!.IsPlaying("R_dash"), 7));
        Assert.Equal(GameConst.SKIN_ROBOT, player.Skeleton!.Skin?.Name);
        Assert.True(host.StepUntil(() => player.Player!.IsPlaying("R_run"), 5));
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), player.Transform.LocalScale);
        var enemy = Manager.enemySk!;
        Assert.True(enemy.SceneObject.ActiveSelf);
        float enemyX = enemy.Transform.LocalPosition.X;

        Assert.True(host.StepUntil(() => enemy.Player!.IsPlaying("BF_defeat"), 10));
        // Measured from the place read when R_run began: by its defeat the enemy has moved 2 units
        // to the left.
        Assert.Equal(enemyX - 2, enemy.Transform.LocalPosition.X, 3);
        Assert.Equal(2, Heard("SE_DINO_SWORD3"));
        Assert.True(host.StepUntil(() => enemy.Transform.Parent == Manager.ironbar!.Transform, 10));
        Assert.True(host.StepUntil(() => Scene == "PlayScene", 6));
        Assert.Equal(2, Heard("SE_DINO_HELICOPTERDASH"));
    }

    [Fact]
    public void A_skip_in_the_frame_a_step_is_due_stops_that_step_too()
    {
        // A first run finds the frame in which the 2-second step falls due.
        OpenOpening();
        Manager.StartOpening();
        int due = 0;
        while (Heard("MG_SHOWMSG") == 0) { host.Step(); due++; }

        OpenOpening();
        // Sounds heard in the first run still count, so the second run is measured from this
        // baseline.
        int sirens = Heard("SE_MG_SIREN");
        Manager.StartOpening();
        var skip = host.Player.CenterOf("btnSkip");
        // If due is 120, 118 frames pass here, the press takes frame 119 and the release is
        // handled in frame 120, just when the step would run.
        host.Step(due - 2);
        host.PointerDown(skip);
        host.Step();
        // The click lands in the very frame of the step.
        host.PointerUp(skip);
        host.Step();
        Assert.Equal("PlayScene", Scene);
        host.StepSeconds(20);
        // The one message sound comes from the first run. Twenty more seconds give any step left
        // over from the skipped timetable time to show itself.
        Assert.Equal(1, Heard("MG_SHOWMSG"));
        Assert.Equal(sirens + 2, Heard("SE_MG_SIREN"));
    }

    [Fact]
    public void A_skip_before_the_start_goes_home_at_once()
    {
        OpenOpening();
        host.Player.Tap("btnSkip");
        host.Step();
        Assert.Equal("PlayScene", Scene);
        Assert.Equal(0, Heard("SE_MG_SIREN"));
    }

    [Fact]
    public void Skin_events_of_either_skeleton_dress_the_player()
    {
        OpenOpening();
        var rig = RigReader.Parse("test/skins", """
            rig skins
            bone root - 0 0
            skin skin1
            animation add 0.5
              event 0.1 DINO_SKIN_ADD string=skin1
            animation remove 0.5
              event 0.1 DINO_SKIN_REMOVE
            """);
        var manager = Manager;
        // Only the enemy gets this rig, so a skin change on the player must come from an event in
        // the enemy's animation.
        manager.enemySk!.SetRig(rig);
        manager.StartAnime2();
        host.Step();
        var player = manager.playerSk!.Skeleton!;

        manager.EnemySetAnmation("add", false);
        // Long enough to pass the event at 0.1 seconds, yet still within the 0.5-second animation.
        host.StepSeconds(0.3f);
        Assert.Equal("skin1", player.Skin?.Name);
        manager.EnemySetAnmation("remove", false);
        host.StepSeconds(0.3f);
        Assert.Null(player.Skin);
    }
}
