/*
 * Follows the worm, the window and the tree of stage 3 through taps and simulated time. The worm
 * and the window trade colliders while the worm is out, and the tests check that trade with the
 * window open, shut, or reached under a held lock. The others cover the key that falls from the
 * tree and the ending that keeps the worm in.
 */
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Physics;

namespace Mischief.Tests.Stages;

public class Level3Tests : StageTest
{
    level3Handler Stage => SceneObject.FindFirst<level3Handler>()!;
    static bool ColliderOn(SceneObject obj) => obj.GetComponent<BoxCollider2D>()!.Enabled;

    /// <summary>
    /// Needs stage 3 to be entered already. It shakes the tree five times, the count that drops the
    /// key, letting the lock clear after each shake, then gives the key time to fall before using
    /// it on the window.
    /// </summary>
    void OpenTheWindow()
    {
        for (int i = 0; i < 5; i++)
        {
            Tap("tree");
            Assert.True(WaitFor(() => !Data.isLock, 1));
        }
        Wait(1.5f);
        Tap("key");
        GiveItem("key", "window");
        Tap("window");
        Assert.True(Stage.isWindowOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_worm_is_behind_glass_only_while_the_window_is_shut_and_the_window_rests_while_it_crawls(bool open)
    {
        EnterStage(3);
        if (open) OpenTheWindow();
        Assert.True(WaitFor(() => Stage.worm!.ActiveSelf, 12));
        Assert.False(ColliderOn(Stage.window!));
        Assert.Equal(open, ColliderOn(Stage.worm!));
        Assert.True(WaitFor(() => !Stage.worm!.ActiveSelf, 30));
        Assert.True(ColliderOn(Stage.window!));
        Assert.Equal(5, Stage.currentNode);
    }

    [Fact]
    public void A_worm_arriving_while_the_input_is_locked_still_gives_the_window_back()
    {
        EnterStage(3);
        Assert.True(WaitFor(() => Stage.worm!.ActiveSelf, 12));
        // The player's lock is held from just before the arrival to after it (a shake, a panel...).
        Assert.True(WaitFor(() => Stage.currentNode == 4, 30));
        Data.isLock = true;
        Assert.True(WaitFor(() => !Stage.worm!.ActiveSelf, 10));
        Data.isLock = false;
        Assert.True(ColliderOn(Stage.window!));
        Tap("window");
        Assert.Contains("openfail", Played);
    }

    [Fact]
    public void The_key_drops_on_the_fifth_shake_only_and_lands_on_the_lawn()
    {
        EnterStage(3);
        for (int shake = 1; shake <= 6; shake++)
        {
            Tap("tree");
            // The sixth tap must add nothing: the minimum of 6 and 5 holds both the shake count
            // and the grass sounds at 5.
            Assert.Equal(Math.Min(shake, 5), Stage.nShake);
            Assert.Equal(Math.Min(shake, 5), Played.Count(c => c == "grass"));
            Assert.Equal(shake >= 5, Stage.key!.ActiveSelf);
            Assert.True(WaitFor(() => !Data.isLock, 1));
        }
        Wait(2);
        Assert.Single(Played, c => c == "coindrop");
        var at = Stage.key!.Transform.Position;
        Assert.InRange(at.X, -6.2f, -2.9f); // outside, left of the house wall
        Assert.InRange(at.Y, -2.0f, -1.5f); // on the lawn, above the item bar
    }

    [Fact]
    public void No_worm_comes_out_once_the_stage_has_ended()
    {
        EnterStage(3);
        Tap("girlNormal");
        // Other tests see the worm come out within these twelve seconds, so by now it would have
        // shown.
        Wait(12);
        Assert.True(Data.isFail);
        Assert.False(Stage.worm!.ActiveSelf);
    }
}
