/*
 * Tests the stage where the girl is dressed in a sweat suit and then needs the hot bag before a
 * countdown of about three seconds ends. DressInTheSweatSuit plays the common opening, and each
 * test goes on from there with its own timing, window state or touch. Outcomes are read from the
 * pose drawn, the sounds played and the shared win and fail flags, mostly after waiting past the
 * countdown.
 */
using Mischief.Core;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

public class Level14Tests : StageTest
{
    level14Handler Stage => SceneObject.FindFirst<level14Handler>()!;
    /// <summary>
    /// Reads the renderer's switch, since a pose is shown or hidden by that; the object must exist
    /// even when hidden.
    /// </summary>
    static bool Shown(string name) => SceneObject.FindIncludingInactive(name)!.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>Shut (or not), box moved, pack and bag taken, the sweat suit on.</summary>
    void DressInTheSweatSuit(bool shutTheWindow = true)
    {
        EnterStage(14);
        if (shutTheWindow) Tap("window");
        host.Player.Drag("packupon", "boxplace");
        Tap("jeanspack");
        Tap("hotbag");
        GiveItem("jeanspack", "girlCasualCough1");
        // The suit must be on when this returns, as the countdown that the callers time against is
        // then running.
        Assert.True(Shown("girlsweatcough"));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.9f)]
    [InlineData(2.6f)]
    [InlineData(2.3f)]
    // The drag itself takes about a third of a second, so 2.6 s lands just before the three.
    public void The_bag_given_within_three_seconds_wins_with_her_content(float after)
    {
        DressInTheSweatSuit();
        Wait(after);
        GiveItem("hotbag", "hotbagMask");
        // Long enough for the countdown to have ended, so a countdown that the bag failed to stop
        // would show as a sigh or an unhappy pose.
        Wait(4);
        Assert.True(Data.isWin);
        Assert.False(Data.isFail);
        Assert.True(Shown("girlsweathappy"));
        Assert.False(Shown("girlsweatunhappy"));
        Assert.DoesNotContain("sigh", Played);
        Assert.Single(Played, c => c == "giggle");
    }

    /// <summary>Points on the girl in her sweat suit, as fractions of her drawn picture from its middle.</summary>
    [Theory]
    [InlineData(0f, 0.4f)]    // her face
    [InlineData(-0.35f, -0.4f)] // her knees
    [InlineData(0.3f, 0f)]    // her arm
    public void The_bag_dropped_anywhere_on_her_drawn_picture_reaches_her_and_a_touch_there_still_slaps(float fx, float fy)
    {
        DressInTheSweatSuit();
        var girl = SceneObject.Find("girlsweatcough")!.GetComponent<SpriteRenderer>()!.WorldBounds;
        var middle = (girl.Min + girl.Max) / 2;
        // Fractions of the full width and height are measured from the middle, so 0.5 would be the
        // edge; 0.4 up is her face, near the top.
        var at = new System.Numerics.Vector3(middle.X + fx * (girl.Max.X - girl.Min.X), middle.Y + fy * (girl.Max.Y - girl.Min.Y), 0);
        var screen = Stagehand.Hosting.HeadlessHost.WorldToScreen(at);
        // The slot is looked up by the bag's place in the list, because the pack has been given
        // away and the slots may have shifted.
        host.Player.Drag("slot" + Data.itemPicked.FindIndex(o => o.Name == "hotbag"), screen);
        Assert.True(Shown("girlsweathappy"));
        Assert.True(WaitFor(() => Data.isWin, 3));

        // The stage is entered anew, and the same screen point is now tapped instead of receiving
        // the bag.
        DressInTheSweatSuit();
        host.Player.TapAt(screen);
        Assert.True(Shown("girlslap1"));
        Assert.True(WaitFor(() => Data.isFail, 3));
    }

    [Fact]
    public void The_bag_with_the_window_open_sighs_once_and_the_countdown_stays_quiet()
    {
        DressInTheSweatSuit(shutTheWindow: false);
        GiveItem("hotbag", "hotbagMask");
        Wait(4);
        Assert.True(Data.isFail);
        // Exactly one sigh in 4 s: the failure sighs, and the countdown must not add its own.
        Assert.Single(Played, c => c == "sigh");
        Assert.Equal(1, MainScript.nFail);
    }

    [Fact]
    public void A_slap_during_the_countdown_leaves_her_slapping_and_sighs_never()
    {
        DressInTheSweatSuit();
        // Late in the countdown, so the 3 s wait after the slap runs well past its end.
        Wait(2.5f);
        Tap("girlsweatcough");
        Wait(3);
        Assert.True(Data.isFail);
        Assert.True(Shown("girlslap2"));
        Assert.False(Shown("girlsweatunhappy"));
        Assert.False(Shown("girlsweatcough"));
        Assert.DoesNotContain("sigh", Played);
    }

    [Fact]
    public void The_coughs_come_only_from_the_pose_she_shows()
    {
        EnterStage(14);
        Wait(4.1f);
        int casual = Played.Count(c => c == "coughgirl");
        // Coughs from a second, hidden pose would about double the count and leave this range.
        Assert.InRange(casual, 2, 3); // one every two seconds, from one pose only
        Assert.False(Stage.isWindowClosed);
    }
}
