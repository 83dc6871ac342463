/*
 * Plays stage 2 by taps and stepped frames, and checks the timed choice to dream, the closet doors
 * that exclude one another and the pillow that covers the key and the bra. The tests enter the
 * stage themselves, act through helpers inherited from StageTest, then read the handler's public
 * state and the list of sounds played.
 */
using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

public class Level2Tests : StageTest
{
    level2Handler Stage => SceneObject.FindFirst<level2Handler>()!;

    [Fact]
    public void The_cat_decides_to_dream_after_one_second_and_then_every_three()
    {
        GameRandom.Seed(11);
        EnterStage(2);
        var decided = new List<double>();
        var dreams = new List<bool>();
        int lastN = Stage.n;
        while (Time.SceneTime < 13.5)
        {
            host.Step();
            // A frame is recorded when the watched value has just changed and its previous value
            // was a multiple of three.
            if (Stage.n != lastN && lastN % 3 == 0) { decided.Add(Math.Round(Time.SceneTime, 1)); dreams.Add(Stage.dreaming); }
            lastN = Stage.n;
            Assert.Equal(Stage.dreaming, SceneObject.Find("sleepZZZ") != null);
        }
        // Seconds since the scene began: the first decision comes after one, then every three.
        Assert.Equal(new[] { 4.0, 7.0, 10.0, 13.0 }, decided.TakeLast(4));
        // Both outcomes must turn up under this seed, so a choice stuck on one side fails.
        Assert.Contains(true, dreams);
        Assert.Contains(false, dreams);
    }

    [Fact]
    public void Each_open_door_shuts_the_others_and_only_a_new_one_creaks()
    {
        EnterStage(2);
        int Creaks() => Played.Count(c => c == "openCloset");
        (string press, int open)[] steps = { ("door1", 0), ("door1", 0), ("door2", 1), ("door1", 0) };
        int expected = 0;
        bool[] wasOpen = new bool[3];
        foreach (var (press, open) in steps)
        {
            // A creak is due only if the door was shut before this tap: opening 0, 0, 1, 0 gives
            // running totals of 1, 1, 2, 3.
            if (!wasOpen[open]) expected++;
            Tap(press);
            Assert.Equal(expected, Creaks());
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal(i == open, Stage.closetOpen[i]);
                Assert.Equal(i == open, Stage.closets[i]!.ActiveSelf);
                wasOpen[i] = i == open;
            }
        }
        Assert.False(Data.isLock);
    }

    [Fact]
    public void The_pillow_moved_back_over_the_taken_key_hides_the_bra_and_keeps_the_key_in_the_bar()
    {
        EnterStage(2);
        // The second round repeats the moves with the key already taken, which shows that the
        // returning pillow does not bring it back.
        for (int round = 0; round < 2; round++)
        {
            Tap("pillow1");
            Assert.True(WaitFor(() => !Data.isLock, 1));
            Assert.True(Stage.bra!.ActiveSelf);
            Assert.Equal(round == 0, Stage.key!.ActiveSelf); // once taken, it stays in the bar
            if (round == 0) Tap("key");
            Tap("pillow1");
            Assert.True(WaitFor(() => !Data.isLock, 1));
            Assert.False(Stage.bra.ActiveSelf);
            Assert.False(Stage.pillow1Moved);
        }
        Assert.True(Stage.keyGetted);
        Assert.Equal(new[] { "key" }, Data.itemPicked.Select(o => o.Name));
        Assert.Equal(2.45f, Stage.pillow1!.Transform.Position.X, 3);
    }
}
