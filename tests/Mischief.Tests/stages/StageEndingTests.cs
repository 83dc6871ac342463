using Mischief.Core;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

/// <summary>
/// The script base's endings: the first ending started is the stage's, nothing the player does reaches
/// the script once it is ending, the lock is never given back then, and the win steps run as described.
/// </summary>
public class StageEndingTests : StageTest
{
    public StageEndingTests()
    {
        EndingStage.Register();
        Data.cLevel = 1;
        Assert.True(host.LoadScene(EndingStage.SceneName));
        Assert.True(WaitFor(() => Data.main != null && !Main.IsFading && !Data.isLock, 3), "the stage never became playable");
    }

    EndingStage Stage => SceneObject.FindFirst<EndingStage>()!;

    void Press(string button) => Tap(button + "Button");

    [Theory]
    // button, won (else failed)
    [InlineData("win", true)]
    [InlineData("winThenFail", true)]
    [InlineData("failThenWin", false)]
    [InlineData("slapThenWin", false)]
    [InlineData("longWin", true)]
    public void The_first_ending_started_is_the_one_the_stage_gets(string button, bool won)
    {
        Press(button);
        Assert.True(WaitFor(() => Data.isWin || Data.isFail, 4));
        Wait(2);
        Assert.Equal(won, Data.isWin);
        Assert.Equal(!won, Data.isFail);
        Assert.Equal(won ? 0 : 1, Played.Count(c => c == "gamelose"));
        Assert.Equal(won ? 1 : 0, Played.Count(c => c == "youwin"));
    }

    [Fact]
    public void Once_an_ending_has_started_no_event_reaches_the_script_even_with_the_input_free()
    {
        var delivered = new List<string>();
        Mischief.Stages.StageScript.EventDelivered += delivered.Add;
        Press("winWithTimer");
        Assert.False(Data.isLock); // the win's wait does not take the lock itself
        Press("poke");
        Assert.Equal(new[] { "winWithTimer" }, Stage.Events);
        Assert.Contains("poke (ignored: the stage is ending)", delivered);
    }

    [Fact]
    public void A_reaction_heading_for_its_ending_keeps_the_lock_when_it_gives_it_back()
    {
        Press("longWin");
        Assert.True(Data.isLock);
        Wait(0.7f); // past its Unlock
        Assert.True(Data.isLock);
        Press("poke");
        Assert.Equal(new[] { "longWin" }, Stage.Events);
    }

    [Fact]
    public void The_stage_starts_its_music_and_wins_in_the_order_it_describes()
    {
        Assert.Equal("bgcalmloop", GameManager.getInstance().musicName);
        Press("winWithTimer");
        Assert.True(WaitFor(() => Data.isWin, 3));
        Wait(1);
        var sounds = Played.SkipWhile(c => c != "wow").ToList();
        Assert.Equal(new[] { "wow", "giveheart", "youwin" }, sounds.Take(3));
        // The win's stops cancelled the pending timer.
        Assert.DoesNotContain("late", Played);
        Assert.True(SceneObject.Find("heart") != null);
    }
}
