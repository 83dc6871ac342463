/*
 * Knocks on the door of stage 8 at chosen moments and checks whether it opens a crack or wide,
 * then tries to pass the paper through at each state of the door. The count of knocks is judged
 * when a short window after the first one closes, so the tests wait that window out before looking
 * at the door.
 */
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level8Tests : StageTest
{
    level8Handler Stage => SceneObject.FindFirst<level8Handler>()!;

    static bool Shown(string name) =>
        SceneObject.FindIncludingInactive(name)?.GetComponent<SpriteRenderer>() is { Enabled: true };

    /// <summary>Knocks at the given seconds after the first; true when the door ends up open a crack.</summary>
    public static TheoryData<float[], bool> Knocks => new()
    {
        { new[] { 0f, 0.1f, 0.2f }, true },
        { new[] { 0f, 0.2f, 0.45f }, true },
        { new[] { 0f, 0.1f, 0.2f, 0.3f }, true },
        { new[] { 0f }, false },
        { new[] { 0f, 0.1f }, false },
        { new[] { 0f, 0.3f, 0.6f }, false },
    };

    [Theory]
    [MemberData(nameof(Knocks))]
    public void Three_knocks_within_half_a_second_of_the_first_open_the_door_a_crack(float[] at, bool crack)
    {
        EnterStage(8);
        double first = Time.GameTime;
        foreach (var t in at)
        {
            // Steps only the time still missing to this knock, so time spent in earlier taps does
            // not add up.
            host.StepSeconds((float)(first + t - Time.GameTime));
            Tap("doorclose");
        }
        Wait(0.6f);

        Assert.Equal(crack, Shown("doorOpenSmall"));
        Assert.Equal(!crack, Shown("doorOpenBig"));
        Assert.False(Shown("doorclose"));
        Assert.Equal(1, Played.Count(s => s == "kata"));
        Assert.Equal(!crack, Data.isLock);
        // When the door opens wide only knocks inside the window are counted: 0, 0.3 and 0.6 leave
        // 2, the last being too late.
        Assert.Equal(crack ? at.Length : at.Count(t => t < level8Handler.KnockWindow), Stage.nKnock);
    }

    [Fact]
    public void The_paper_goes_in_only_through_the_crack_and_is_never_lost()
    {
        EnterStage(8);
        Tap("paper");
        GiveItem("paper", "paperplace"); // the door is shut
        Tap("doorclose");
        GiveItem("paper", "paperplace"); // the knock window is open, the door still shut
        Assert.Single(Data.itemPicked);
        Assert.False(Shown("placedpaper"));

        // With the knock above, these two make the three that open the crack.
        Tap("doorclose");
        Tap("doorclose");
        Wait(0.6f);
        GiveItem("paper", "paperplace");
        Assert.Empty(Data.itemPicked);
        Assert.True(Shown("placedpaper"));
        Assert.True(WaitFor(() => Data.isWin, 3));
        Assert.False(Data.isFail);
    }
}
