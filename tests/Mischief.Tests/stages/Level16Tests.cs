/*
 * Checks stage 16, where a clock runs, a mosquito circles it, and a swat kills only when the clock
 * is stopped and the second hand is close to the insect. The tests write angles straight into the
 * scene's transforms, then step frames or send events to the handler, and read the angles, sounds
 * and win or fail flags back. Angles must be set after the stage is entered, since entering loads
 * the hands with their own.
 */
using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

public class Level16Tests : StageTest
{
    level16Handler Stage => SceneObject.FindFirst<level16Handler>()!;
    static Transform Hand(string name) => SceneObject.FindIncludingInactive(name)!.Transform;
    /// <summary>
    /// Asks what is sounding at this moment, while Played keeps a record of past sounds; the buzz
    /// tests need both.
    /// </summary>
    bool Buzzing => host.Audio.Sounding.Contains("mosquito");

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_clock_and_the_mosquito_keep_the_same_pace_at_any_frame_rate(int fps)
    {
        EnterStage(16);
        Hand("mosCenter").LocalAngle = 0;
        Hand("secondNeedle").LocalAngle = 100;
        Hand("minuteNeedle").LocalAngle = 96; // its first step lands on the mark and moves the hour hand
        Hand("hourNeedle").LocalAngle = 200;

        // The frame count grows with the rate, 225, 450 or 1080 steps, so each case covers the
        // same 7.5 seconds.
        host.Step((int)(7.5f * fps), 1f / fps);

        // 7.5 s: the second hand turns 450 degrees, passing the mark twice; the mosquito turns 150.
        Assert.Equal(10, Hand("secondNeedle").LocalAngle, 0.05f);
        // The second hand falls from 100 and crosses 90 after 10 and after 370 degrees. Each
        // crossing moves the minute hand by 6, from 96 to 90 to 84, and only the step that lands
        // on 90 takes the hour hand from 200 to 194.
        Assert.Equal(84, Hand("minuteNeedle").LocalAngle, 0.001f);
        Assert.Equal(194, Hand("hourNeedle").LocalAngle, 0.001f);
        Assert.Equal(210, Hand("mosCenter").LocalAngle, 0.05f);
        Assert.False(Stage.stuck);
    }

    [Fact]
    public void The_hands_start_on_whole_degrees_and_a_shake_stops_the_clock_for_good_while_the_eyes_follow()
    {
        EnterStage(16);
        foreach (var hand in new[] { "secondNeedle", "minuteNeedle", "hourNeedle" })
            Assert.Equal(MathF.Round(Hand(hand).LocalAngle), Hand(hand).LocalAngle, 0.0001f);
        host.Engine.Input.Shake(0.3f);
        host.StepSeconds(0.3f);
        Assert.True(Stage.stuck);
        float stopped = Hand("secondNeedle").LocalAngle;
        host.StepSeconds(3);
        // Compared without a tolerance: after three more seconds of frames the hand may not have
        // moved at all.
        Assert.Equal(stopped, Hand("secondNeedle").LocalAngle);

        var eye = Hand("girleyeL").Position - Hand("eyeSocketL").Position;
        var towards = Hand("mosquitoe").Position - Hand("eyeSocketL").Position;
        // The eye sits at a fixed distance from its socket, and its offset must share the sign of
        // the mosquito's direction on both axes. This is read after the clock has stopped, so the
        // eyes must not depend on it running.
        Assert.Equal(0.026f, eye.Length(), 0.0005f);
        Assert.Equal(Math.Sign(towards.X), Math.Sign(eye.X));
        Assert.Equal(Math.Sign(towards.Y), Math.Sign(eye.Y));
    }

    [Theory]
    [InlineData(true, 100, 90, true)]
    [InlineData(true, 100, 115, false)] // 15 degrees is already too far
    [InlineData(true, 355, 5, false)]   // the dial's angles are compared as they read, without wrapping
    [InlineData(false, 100, 100, false)] // a running clock never lets the swat kill
    public void The_swat_kills_only_at_the_stopped_second_hand(bool stuck, float mosquito, float second, bool kills)
    {
        EnterStage(16);
        Stage.stuck = stuck;
        Hand("mosCenter").LocalAngle = mosquito;
        Hand("secondNeedle").LocalAngle = second;
        // No frame is stepped after the angles are set, so the check sees exactly these numbers.
        // 100 against 90 is 10 degrees apart and kills; 355 against 5 counts as 350 and does not.
        Assert.Equal(kills, Stage.checkMos());
    }

    public static TheoryData<string> Endings => new() { "win", "missed", "touchMe" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Once_the_mosquito_is_swatted_its_buzz_stops_and_never_comes_back(string ending)
    {
        EnterStage(16);
        // The buzz has to be heard first, or the silence checked later would prove nothing.
        Assert.True(WaitFor(() => Buzzing, 5));
        if (ending == "touchMe") Stage.useItem("touchMe");
        else
        {
            Stage.stopClock();
            Hand("mosCenter").LocalAngle = 100;
            Hand("secondNeedle").LocalAngle = ending == "win" ? 100 : 200;
            Stage.useItem("slapMos");
        }
        // The missed swat sends the mosquito to her face first; her own slap kills it.
        if (ending == "missed") host.StepSeconds(1.65f);
        Assert.False(Buzzing);
        int buzzes = Played.Count(c => c == "mosquito");
        Assert.True(WaitFor(() => Data.isWin || Data.isFail, 6));
        host.StepSeconds(10);
        Assert.False(Buzzing);
        // Silence at the end could hide a buzz that started and stopped in between, so the number
        // of plays must not have grown either.
        Assert.Equal(buzzes, Played.Count(c => c == "mosquito"));
        Assert.Equal(ending == "win", Data.isWin);
    }

    [Fact]
    public void A_second_event_let_in_after_the_swat_starts_no_second_ending()
    {
        EnterStage(16);
        Stage.stopClock();
        Hand("mosCenter").LocalAngle = 100;
        Hand("secondNeedle").LocalAngle = 100;
        Stage.useItem("slapMos");
        Data.isLock = false; // as a panel that gave back the wrong lock would
        Stage.useItem("touchMe");
        Assert.True(WaitFor(() => Data.isWin, 4));
        Assert.False(Data.isFail);
        // The touch would end in her slap, so its picture staying off shows that the second ending
        // never began.
        Assert.False(SceneObject.Find("girlslap1")!.GetComponent<Stagehand.Rendering.SpriteRenderer>()!.Enabled);
    }
}
