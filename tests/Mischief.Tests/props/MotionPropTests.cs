using System.Numerics;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.UI;

namespace Mischief.Tests.Props;

public class MotionPropTests : PropTest
{
    const float XOffset = 0.8f, YOffset = -0.4f;

    /// <summary>What each prop's motion reads after some frames: the arrow's share of its offset, the fill, the wheel's turn.</summary>
    float Run(string prop, int frames, float frameSeconds)
    {
        SceneObject o = null!;
        LoadProps(() =>
        {
            switch (prop)
            {
                case "ArrowMove":
                    o = Prop("arrow", 1, 2);
                    o.AddComponent<ArrowMove>(a => { a.XOffset = XOffset; a.YOffset = YOffset; });
                    break;
                case "ArrowPush":
                    o = Ui.Image(Ui.Canvas().Transform, "arrowFill", Vector2.Zero, new Vector2(80, 40)).SceneObject;
                    o.GetComponent<Image>()!.Type = ImageType.Filled;
                    o.AddComponent<ArrowPush>();
                    break;
                case "CarWheel":
                    o = Prop("wheel");
                    o.AddComponent<CarWheel>();
                    break;
            }
        });
        float angle0 = o.Transform.LocalEulerAngles.Z;
        host.Step(frames, frameSeconds);
        return prop switch
        {
            "ArrowMove" => Share(o.Transform.Position),
            "ArrowPush" => o.GetComponent<Image>()!.FillAmount,
            _ => ((o.Transform.LocalEulerAngles.Z - angle0) % 360f + 360f) % 360f,
        };
    }

    // How far along its offset the arrow is; it must stay on the line from its start.
    static float Share(Vector3 p)
    {
        float share = (p.X - 1) / XOffset;
        Assert.Equal(share, (p.Y - 2) / YOffset, 3);
        return share;
    }

    [Theory]
    [InlineData("ArrowMove", 30, 60, 0.75f)]    // half way in time, three quarters of the way with the default ease
    [InlineData("ArrowMove", 75, 60, 0.4375f)]  // the second run starts again from the start
    [InlineData("ArrowPush", 30, 60, 0.5f)]     // 25 physics steps of 0.02
    [InlineData("ArrowPush", 90, 60, 1f)]       // full after 50 steps, and no fuller
    [InlineData("CarWheel", 4, 60, 80f)]        // 20 degrees a frame
    [InlineData("CarWheel", 9, 60, 180f)]
    [InlineData("CarWheel", 4, 30, 160f)]       // the same speed at a lower frame rate
    public void Props_move_by_their_numbers(string prop, int frames, int fps, float expected)
    {
        Assert.Equal(expected, Run(prop, frames, 1f / fps), 0.021f);
    }

    [Fact]
    public void The_push_arrow_fills_from_empty_again_each_time_it_is_shown()
    {
        Run("ArrowPush", 90, 1f / 60);
        var arrow = SceneObject.Find("arrowFill")!;
        var image = arrow.GetComponent<Image>()!;
        arrow.SetActive(false);
        host.StepSeconds(0.5f);
        arrow.SetActive(true);
        Assert.Equal(0f, image.FillAmount);
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, image.FillAmount, 0.021f);
    }
}
