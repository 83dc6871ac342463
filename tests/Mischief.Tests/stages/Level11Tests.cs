using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

public class Level11Tests : StageTest
{
    [Fact]
    public void The_giant_spiders_leap_ends_every_tween_before_its_slow_fall()
    {
        EnterStage(11);
        var wall = SceneObject.Find("spider1")!;
        SceneObject.FindFirst<level11Handler>()!.useItem("moveTree2");
        Wait(0.4f);
        var stopped = wall.Transform.Position;
        var giant = SceneObject.Find("spider4")!;
        float y = giant.Transform.Position.Y;
        Wait(0.4f); // still before the failure ending's panel
        Assert.Equal(stopped, wall.Transform.Position); // its path loop was killed with the rest
        Assert.InRange(y - giant.Transform.Position.Y, 0.01f, 0.5f); // 10 units over 100 s
        Assert.Equal(1, Stagehand.Tweening.Tweens.Count); // the slow fall alone
        Assert.True(WaitFor(() => Data.isFail, 2));
    }
}
