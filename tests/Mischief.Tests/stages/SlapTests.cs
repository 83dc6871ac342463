using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Stages;

/// <summary>The forms of the slap: which poses swap when, whether it sounds, and when the stage is lost.</summary>
public class SlapTests : StageTest
{
    public SlapTests()
    {
        EnterTestStage();
        Tap("btnRight"); // the girl is on page 1
        Assert.True(WaitFor(() => !Data.isLock, 1));
    }

    FixtureStage Stage => SceneObject.FindFirst<FixtureStage>()!;

    static bool Drawn(SceneObject? pose) => pose!.GetComponent<SpriteRenderer>()!.Enabled;

    bool SecondPoseUp(string form) => form.StartsWith("routine", StringComparison.Ordinal)
        ? Stage.girlSlap2!.ActiveSelf && !Stage.girlSlap1!.ActiveSelf
        : Drawn(Stage.girlslap2) && !Drawn(Stage.girlslap1);

    [Theory]
    // form, sounds, second pose after (s), stage lost after (s)
    [InlineData("standard", true, 0.1f, 1.1f)]
    [InlineData("quiet", false, 0.1f, 1.1f)]
    [InlineData("routine", true, 0.04f, 0.54f)]
    [InlineData("routineAtFrameEnd", true, 0f, 0.5f)]
    public void Each_slap_form_swaps_the_poses_and_loses_the_stage_on_its_own_time(string form, bool sounds, float secondPose, float lost)
    {
        Stage.slapForm = form;
        Tap("girlstand");
        Assert.Equal("touchMe", Stage.Events[0]); // the routine form leaves the lock alone, so the release follows
        Assert.Equal(sounds, Played.Contains("slap"));
        if (!form.StartsWith("routine", StringComparison.Ordinal))
        {
            Assert.True(Data.isLock);
            Assert.False(Drawn(Stage.girlstand)); // the pose she had gives way to the first slap pose
        }
        if (secondPose > 0.05f) Assert.False(SecondPoseUp(form));
        Wait(secondPose + 0.03f);
        Assert.True(SecondPoseUp(form));

        Wait(lost - secondPose - 0.1f);
        Assert.False(Data.isFail);
        Assert.True(WaitFor(() => Data.isFail, 0.15f));
        Assert.Contains("gamelose", Played);
    }
}
