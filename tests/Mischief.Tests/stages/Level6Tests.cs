/*
 * Covers the girl's walk to the box in stage 6: its length in seconds, and what her arrival may
 * change once the jammer is in place. Both tests start the walk with boxPlaced and judge the scene
 * by which sprites are drawn.
 */
using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

public class Level6Tests : StageTest
{
    level6Handler Stage => SceneObject.FindFirst<level6Handler>()!;

    /// <summary>
    /// Reads the renderer's flag; a missing object or renderer counts as not shown.
    /// </summary>
    bool Shown(string name) => SceneObject.FindIncludingInactive(name)?.GetComponent<Stagehand.Rendering.SpriteRenderer>()?.Enabled == true;

    [Fact]
    public void Her_arrival_by_the_box_does_not_bring_the_call_back_once_the_jammer_is_in()
    {
        EnterStage(6);
        Stage.boxPlaced();
        Assert.True(Data.isLock); // she walks over with the input held
        // Were the jammer to go in while she walks, her arrival must leave it to the jammer.
        Data.isLock = false;
        Stage.useItem("putRadar");
        Assert.True(WaitFor(() => !Shown("girlwalk"), 3));
        Assert.False(Shown("girlTalkPhone"));
        Assert.True(WaitFor(() => Data.isWin, 12));
        // Runs well past the length of a call, so a call wrongly resumed would have time to end in
        // a loss.
        host.StepSeconds(level6Handler.CallSeconds + 15);
        Assert.False(Data.isFail);
        Assert.False(Shown("boyflower"));
        Assert.DoesNotContain("hi", Played);
    }

    [Fact]
    public void The_walk_to_the_box_takes_the_distance_at_walking_pace()
    {
        EnterStage(6);
        var girl = Stage.girlTalkPhone!.Transform.Position.X;
        float to = Stage.girlCheckPhone!.Transform.Position.X - 0.2f;
        Stage.boxPlaced();
        float seconds = MathF.Abs(girl - to) / level6Handler.WalkSpeed;
        // Stops 0.1 s short of the computed arrival; the next 0.2 s ends 0.1 s past it.
        host.StepSeconds(seconds - 0.1f);
        Assert.True(Shown("girlwalk"));
        host.StepSeconds(0.2f);
        Assert.False(Shown("girlwalk"));
        Assert.True(Shown("girlTalkPhone"));
        Assert.Equal(to, Stage.girlTalkPhone.Transform.Position.X, 3);
        Assert.False(Data.isLock);
    }
}
