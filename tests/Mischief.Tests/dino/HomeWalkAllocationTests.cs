using System.Numerics;
using Mischief.Dino.Modes;
using Stagehand.Core;
using Stagehand.Input;
using Mischief.TestSupport;

namespace Mischief.Tests.Dino;

/// <summary>The home scene's walking frames, by each way of walking, allocate nothing once warmed up.</summary>
public class HomeWalkAllocationTests : DinoTest
{
    public enum Way { ArrowKey, ArrowButton, Stick }

    [Theory]
    [InlineData(Way.ArrowKey)]
    [InlineData(Way.ArrowButton)]
    [InlineData(Way.Stick)]
    public void Walking_right_allocates_nothing_per_frame(Way way)
    {
        Assert.True(host.LoadScene("PlayScene"));
        host.Step();
        var mc = SceneObject.FindFirst<MotionController>()!;
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 3));
        // The board and the bottom bar finish sliding in before the walk.
        host.StepSeconds(1);

        switch (way)
        {
            case Way.ArrowKey:
                host.KeyDown(Key.Right);
                break;
            case Way.ArrowButton:
                host.Player.Press("btnRight");
                break;
            case Way.Stick:
                var centre = host.Player.CenterOf("FixedJoystick");
                host.Player.PressAt(centre);
                host.Step();
                host.Player.MoveTo(centre + new Vector2(120, 0), 4);
                break;
        }
        // Long enough for tiles to be carried over and the leaves to be born and die at least once.
        host.StepSeconds(6);
        Assert.Equal(MotionState.MOVE, mc.currentState);
        Assert.True(mc.direction);
        float startX = mc.sk!.Transform.Position.X;

        // The test's sound recorder keeps every footstep in a list: room for them is made first, so that
        // only the game's own frames are counted.
        host.Audio.Events.Capacity = host.Audio.Events.Count + 256;
        long allocated = Allocations.Of(() => host.StepSeconds(4));

        Assert.True(mc.sk.Transform.Position.X > startX + 10, "the dino walked on while measured");
        Assert.Equal(0, allocated);
    }
}
