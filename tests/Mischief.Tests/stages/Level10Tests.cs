using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

public class Level10Tests : StageTest
{
    level10Handler Stage => SceneObject.FindFirst<level10Handler>()!;
    int Attacks => Played.Count(s => s == "hahaevil");

    void Tap()
    {
        Stage.useItem("openWindow");
        Stage.useItem("openWindow_up");
    }

    /// <summary>A tap while the ghost bumps, or again while it grows into the room, starts no second attack.</summary>
    [Theory]
    [InlineData("during the bumps")]
    [InlineData("during the grow")]
    public void One_attack_at_a_time(string when)
    {
        EnterStage(10);
        Assert.True(WaitFor(() => Stage.isBumping, 20));
        Wait(0.2f);
        Tap();
        Assert.True(Stage.windowOpen);
        if (when == "during the grow")
        {
            Assert.True(WaitFor(() => !Data.isLock, 1)); // the camera's arrival lets go of the lock
            Wait(0.5f);
            Tap();
        }
        Assert.True(WaitFor(() => Data.isFail, 6));
        Wait(1);
        Assert.Equal(1, Attacks);
        Assert.Equal(1, Played.Count(s => s == "aghh"));
    }

    [Fact]
    public void After_the_slap_the_ghost_neither_arrives_nor_bumps()
    {
        EnterStage(10);
        Assert.True(WaitFor(() => Stage.nRound == 2, 20)); // on its way to the window
        Tap("girlchill");
        Assert.True(WaitFor(() => Data.isFail, 2));
        Wait(8);
        Assert.False(Stage.ghoststoped);
        Assert.DoesNotContain("shutdoor", Played);
        Assert.Equal(0, Attacks);
    }
}
