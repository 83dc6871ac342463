using System.Numerics;
using Mischief.Interaction;
using Mischief.Stages;
using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level20Tests : StageTest
{
    level20Handler Stage => SceneObject.FindFirst<level20Handler>()!;
    int Page => SceneObject.FindFirst<SceneContainer>()!.cPage;

    public enum Pushes { FiveKind, SixthAfterTheDream, EvilFirst, EvilLast }
    public enum Wake { Shake, NoShake, ShakeInTheDark, Touch, ShakeThenTouch }
    public enum Outcome { Won, Failed, StillDizzy }

    /// <summary>
    /// Every way through the stage ends, or waits for the player: shake frames before she turns dizzy
    /// (none, a few, many) count for nothing, nor do those in the dark; a push left over once the dream is
    /// over; evil words; touching her.
    /// </summary>
    [Theory]
    [InlineData(0, Pushes.FiveKind, Wake.Shake, Outcome.Won)]
    [InlineData(2, Pushes.FiveKind, Wake.Shake, Outcome.Won)]
    [InlineData(3, Pushes.FiveKind, Wake.NoShake, Outcome.StillDizzy)] // shaken in the dream: she does not wake by herself
    [InlineData(4, Pushes.FiveKind, Wake.Shake, Outcome.Won)]
    [InlineData(40, Pushes.FiveKind, Wake.NoShake, Outcome.StillDizzy)]
    [InlineData(0, Pushes.FiveKind, Wake.ShakeInTheDark, Outcome.StillDizzy)]
    [InlineData(0, Pushes.SixthAfterTheDream, Wake.Shake, Outcome.Won)]
    [InlineData(0, Pushes.FiveKind, Wake.Touch, Outcome.Failed)]
    [InlineData(0, Pushes.FiveKind, Wake.ShakeThenTouch, Outcome.Won)] // once she is waking, a touch is too late
    [InlineData(0, Pushes.EvilFirst, Wake.Shake, Outcome.Failed)]
    [InlineData(5, Pushes.EvilLast, Wake.Shake, Outcome.Failed)]
    public void Every_reachable_state_of_shakes_and_pushes_reaches_an_ending(int earlyShakes, Pushes pushes, Wake wake, Outcome outcome)
    {
        EnterStage(20);
        ShakeFrames(earlyShakes);
        Assert.Equal(0, Stage.shakeTime);

        for (int i = 1; i <= level20Handler.Pushes; i++)
        {
            bool evil = pushes == Pushes.EvilFirst && i == 1 || pushes == Pushes.EvilLast && i == level20Handler.Pushes;
            ArriveUntil(kind: !evil);
            int shown = Page;
            Tap("girlback");
            Assert.Equal(i, Stage.nPush);
            if (i < level20Handler.Pushes)
            {
                Assert.True(WaitFor(() => !Data.isLock, 3), $"the walk-away after push {i} never gave the stage back");
                Assert.NotEqual(shown, Stage.cGirl);
            }
        }

        if (pushes is Pushes.EvilFirst or Pushes.EvilLast)
        {
            Assert.True(WaitFor(() => Data.isFail, 4), "five pushes after evil words never failed");
            return;
        }

        Assert.True(WaitFor(() => !Data.isLock, 6), "the dream never ended");
        Assert.True(Stage.stopDistort);
        if (pushes == Pushes.SixthAfterTheDream)
        {
            // Where the faded girl still stands, and straight to the script as her collider would.
            host.Tap(Stagehand.Hosting.HeadlessHost.WorldToScreen(Stage.girlback!.Transform.Position));
            Stage.useItem("pushMe");
            Assert.Equal(level20Handler.Pushes, Stage.nPush);
            Assert.False(Data.isLock);
        }

        Tap("nextArea");
        Assert.True(Data.isLock);
        if (wake == Wake.ShakeInTheDark) ShakeFrames(3);
        Assert.True(WaitFor(() => Stage.isDizzy, 4), "the dizzy girl never showed");

        switch (wake)
        {
            case Wake.Shake: host.Player.Shake(); break;
            case Wake.Touch: Tap("girldizzy"); break;
            case Wake.ShakeThenTouch:
                ShakeFrames(3);
                Tap("girldizzy");
                break;
        }
        switch (outcome)
        {
            case Outcome.Won: Assert.True(WaitFor(() => Data.isWin, 10), "she never woke up"); break;
            case Outcome.Failed: Assert.True(WaitFor(() => Data.isFail, 3), "touching her never failed"); break;
            case Outcome.StillDizzy:
                Wait(10);
                Assert.False(Stage.endCutScene);
                Assert.False(Data.isLock);
                // She waits for shakes of her own, and they still wake her.
                host.Player.Shake();
                Assert.True(WaitFor(() => Data.isWin, 10), "she never woke up");
                break;
        }
        Assert.False(outcome == Outcome.Won || outcome == Outcome.StillDizzy ? Data.isFail : Data.isWin);
    }

    [Fact]
    public void After_evil_words_her_fifth_push_turns_her_round_grinning_before_the_failure()
    {
        EnterStage(20);
        for (int i = 1; i <= level20Handler.Pushes; i++)
        {
            ArriveUntil(kind: i != 1);
            Tap("girlback");
            if (i < level20Handler.Pushes) Assert.True(WaitFor(() => !Data.isLock, 3));
        }
        float pushedAt = Stage.girlback!.Transform.Position.X;
        var face = SceneObject.Find("girlevil")!.GetComponent<SpriteRenderer>()!;
        Assert.True(WaitFor(() => face.Enabled, 2.2f));
        Assert.DoesNotContain("gamelose", Played);
        Assert.False(Stage.girlback.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(pushedAt, face.Transform.Position.X, 0.01f);
        Assert.InRange(face.Transform.Position.X - Page * 12.8f, -6.4f, 6.4f); // on the page the camera shows
        Assert.Contains("evil0", Played);
        Wait(0.4f);
        Assert.Equal(1f, face.Color.A, 0.01f);
        Assert.True(WaitFor(() => Data.isFail, 1.2f));
        Assert.True(face.Enabled);
    }

    [Fact]
    public void The_wavering_fades_over_three_seconds_two_seconds_after_the_fifth_kind_push()
    {
        EnterStage(20);
        var wave = SceneObject.Find("Main Camera")!.GetComponent<FilterWave>()!;
        float start = wave.WaveIntensity;
        for (int i = 1; i < level20Handler.Pushes; i++)
        {
            ArriveUntil(kind: true);
            Tap("girlback");
            Assert.True(WaitFor(() => !Data.isLock, 3));
        }
        ArriveUntil(kind: true);
        Tap("girlback");
        Wait(1.9f);
        Assert.False(Stage.stopDistort);
        Assert.Equal(start, wave.WaveIntensity);
        Wait(1.6f); // 1.5 s into the fade
        Assert.True(Stage.stopDistort);
        Assert.InRange(wave.WaveIntensity, start * 0.4f, start * 0.6f);
        Assert.True(Data.isLock);
        Assert.False(SceneObject.Find("nextArea")!.GetComponent<BoxCollider2D>()!.Enabled);
        Wait(1.6f);
        Assert.False(wave.Enabled);
        Assert.Equal(0f, wave.WaveIntensity);
        Assert.True(SceneObject.Find("nextArea")!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(Data.isLock);
        // The door stands where the camera is, and the arrows stay away: there is nowhere else to go.
        Assert.InRange(SceneObject.Find("nextArea")!.Transform.Position.X - Page * 12.8f, -5f, 5f);
        Assert.False(SceneObject.Find("btnLeft")?.ActiveSelf ?? false);
        Assert.False(SceneObject.Find("btnRight")?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_settled_dream_allocates_nothing_per_frame()
    {
        EnterStage(20);
        host.StepSeconds(2);
        Assert.Equal(0, Allocations.Of(() => host.Step(120)));
    }

    // ---- playing ----

    /// <summary>Turns pages until the camera arrives at her page and she says words of the wanted kind.</summary>
    void ArriveUntil(bool kind)
    {
        for (int tries = 0; tries < 200; tries++)
        {
            if (Page == Stage.cGirl) TurnTo(Page == 0 ? 1 : Page - 1);
            TurnTo(Stage.cGirl);
            if (Stage.isCorrect == kind) return;
        }
        Assert.Fail("she never said the words wanted");
    }

    void TurnTo(int page)
    {
        while (Page != page)
        {
            Tap(page > Page ? "btnRight" : "btnLeft");
            Assert.True(WaitFor(() => !Data.isLock, 2), "the page never turned");
        }
    }

    /// <summary>Holds the device swung hard to one side for that many frames.</summary>
    void ShakeFrames(int frames)
    {
        host.SetAcceleration(new Vector3(3, 0, -1));
        host.Step(frames);
        host.SetAcceleration(new Vector3(0, 0, -1));
        host.Step();
    }
}
