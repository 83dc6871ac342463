/*
 * Drives stage 4 by sending event names straight to useItem, without taps. One test forces the
 * lock open during an ending to show that no second ending starts; the other repairs the
 * television, then repeats the plug events and the tool.
 */
using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

public class Level4Tests : StageTest
{
    level4Handler Stage => SceneObject.FindFirst<level4Handler>()!;

    [Fact]
    public void Once_she_holds_the_remote_a_lock_released_by_someone_else_lets_no_second_ending_in()
    {
        EnterStage(4);
        Stage.useItem("giveGirlRemote");
        Wait(0.5f);
        Data.isLock = false; // as a panel that restored the lock wrongly would
        Stage.useItem("touchgirl");
        Stage.useItem("remoteOnTv");
        Assert.DoesNotContain("slap", Played);
        Assert.True(WaitFor(() => Data.isFail, 4));
        // One sigh and one losing sound show that the first ending ran through exactly once.
        Assert.Equal(1, Played.Count(s => s == "sigh"));
        Assert.Equal(1, Played.Count(s => s == "gamelose"));
    }

    [Fact]
    public void A_mended_set_can_be_unplugged_and_plugged_again_and_the_tool_works_only_once()
    {
        EnterStage(4);
        Stage.useItem("touchVase");
        Assert.True(WaitFor(() => !Data.isLock, 1));
        Stage.useItem("plugin");
        Stage.useItem("useTool");
        Assert.True(WaitFor(() => !Data.isLock, 3));
        Assert.True(Stage.TvIsFixed);
        for (int i = 0; i < 3; i++)
        {
            Stage.useItem("plugout");
            // The flag is true after plugout and false after plugin, so read it by these
            // assertions and not by its name.
            Assert.True(Stage.plugIsSet);
            Stage.useItem("plugin");
            Assert.False(Stage.plugIsSet);
        }
        Stage.useItem("plugout");
        Stage.useItem("useTool"); // after the repair the tool is ignored, even on a live set
        Assert.False(Data.isLock);
        Assert.Null(SceneObject.Find("toolusing"));
        Assert.Equal(1, Played.Count(s => s == "screw"));
    }
}
