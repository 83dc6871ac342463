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

    /// <summary>
    /// Every way through the stage ends: shake frames before she turns dizzy (none, too few, exactly
    /// enough, too many), a push left over once the dream is over, evil words, touching her.
    /// </summary>
    [Theory]
    [InlineData(0, Pushes.FiveKind, Wake.Shake, true)]
    [InlineData(2, Pushes.FiveKind, Wake.Shake, true)]
    [InlineData(3, Pushes.FiveKind, Wake.NoShake, true)]   // already enough: she wakes by herself
    [InlineData(4, Pushes.FiveKind, Wake.Shake, true)]     // past three: shaking must still wake her
    [InlineData(40, Pushes.FiveKind, Wake.NoShake, true)]
    [InlineData(0, Pushes.FiveKind, Wake.ShakeInTheDark, true)]
    [InlineData(0, Pushes.SixthAfterTheDream, Wake.Shake, true)]
    [InlineData(0, Pushes.FiveKind, Wake.Touch, false)]
    [InlineData(0, Pushes.FiveKind, Wake.ShakeThenTouch, true)] // once she is waking, a touch is too late
    [InlineData(0, Pushes.EvilFirst, Wake.Shake, false)]
    [InlineData(5, Pushes.EvilLast, Wake.Shake, false)]
    public void Every_reachable_state_of_shakes_and_pushes_reaches_an_ending(int earlyShakes, Pushes pushes, Wake wake, bool wins)
    {
        EnterStage(20);
        ShakeFrames(earlyShakes);
        Assert.Equal(earlyShakes, Stage.shakeTime);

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

        if (!wins && wake != Wake.Touch)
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
        if (wins) Assert.True(WaitFor(() => Data.isWin, 10), "she never woke up");
        else Assert.True(WaitFor(() => Data.isFail, 3), "touching her never failed");
        Assert.False(wins ? Data.isFail : Data.isWin);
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
