/*
 * Checks how held keys and the pad's right stick become a device tilt, by feeding input to a
 * headless host and reading back the static InputState.Acceleration and the system's Lean. Each
 * test makes its host, then asks the engine for KeyTilt, and only then feeds input. Results are
 * read after stepping, because the lean eases in and out over frames.
 */
using System.Numerics;
using Stagehand.Hosting;
using Stagehand.Input;

namespace Stagehand.Tests.Input;

public class KeyTiltTests
{
    [Theory]
    [InlineData(Key.J, -1f, 0f)]
    [InlineData(Key.L, 1f, 0f)]
    [InlineData(Key.I, 0f, 1f)]
    [InlineData(Key.K, 0f, -1f)]
    public void A_held_tilt_key_leans_the_reading_toward_1g_on_its_side_and_it_eases_back_when_released(Key key, float x, float y)
    {
        using var host = new HeadlessHost();
        host.Engine.GetSystem<KeyTilt>();
        host.KeyDown(key);
        var readings = new List<Vector3>();
        for (int i = 0; i < 60; i++) { host.Step(); readings.Add(InputState.Acceleration); }

        // Eases: part of the way after one frame, nearly there after a quarter second, there after a second.
        float Along(Vector3 a) => a.X * x + a.Y * y;
        // Along projects the reading on the key's own direction: for J, x is -1, so a reading of X
        // = -0.2 gives 0.2 and one set of ranges serves all four keys.
        Assert.InRange(Along(readings[0]), 0.05f, 0.3f);
        Assert.InRange(Along(readings[14]), 0.75f, 0.999f);
        Assert.Equal(1f, Along(readings[^1]), 3);
        for (int i = 1; i < readings.Count; i++) Assert.True(Along(readings[i]) >= Along(readings[i - 1]));
        Assert.Equal(1f, readings[^1].Length(), 3); // still 1 g in all

        host.KeyUp(key);
        host.Step(5);
        Assert.InRange(Along(InputState.Acceleration), 0.05f, 0.8f);
        host.StepSeconds(1);
        // Exact equality: the ease has to land on the resting value, not just keep coming closer
        // to it.
        Assert.Equal(InputState.Resting, InputState.Acceleration);
    }

    [Fact]
    public void Opposite_tilt_keys_cancel_and_a_tilt_fed_otherwise_stands_while_none_is_held()
    {
        using var host = new HeadlessHost();
        var tilt = host.Engine.GetSystem<KeyTilt>();
        InputState.Tilt(0.5f);
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, InputState.Acceleration.X, 4);

        host.KeyDown(Key.J);
        host.KeyDown(Key.L);
        host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, tilt.Lean);
        Assert.Equal(0.5f, InputState.Acceleration.X, 4);

        host.KeyDown(Key.I);
        host.StepSeconds(1);
        // J and L are still held here, so their cancelled axis adds nothing to the lean from I.
        Assert.Equal(new Vector2(0, 1), tilt.Lean);
    }

    [Fact]
    public void The_arrows_do_not_tilt_and_the_pads_right_stick_leans_like_the_keys_past_its_dead_zone()
    {
        using var host = new HeadlessHost();
        var tilt = host.Engine.GetSystem<KeyTilt>();
        host.KeyDown(Key.Right);
        host.StepSeconds(0.5f);
        Assert.Equal(InputState.Resting, InputState.Acceleration);

        InputState.FeedStick(PadStick.Right, new Vector2(0.1f, 0));
        host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, tilt.Lean);
        InputState.FeedStick(PadStick.Right, new Vector2(0, -1)); // pushed away: the top edge goes down
        host.StepSeconds(1);
        Assert.Equal(new Vector2(0, 1), tilt.Lean);
        InputState.FeedStick(PadStick.Right, Vector2.Zero);
        host.StepSeconds(1);
        Assert.Equal(InputState.Resting, InputState.Acceleration);
    }

    [Fact]
    public void S_shakes_the_device_once_per_press()
    {
        using var host = new HeadlessHost();
        host.Engine.GetSystem<KeyTilt>();
        host.KeyDown(Key.S);
        // Released before any frame has run, so the press itself must count, not the key being
        // down when the host steps.
        host.KeyUp(Key.S);
        host.Step();
        Assert.True(InputState.Shaking);
        Assert.Equal(InputState.ShakeStrength, MathF.Abs(InputState.Acceleration.X), 3);
        host.StepSeconds(1);
        Assert.False(InputState.Shaking);
    }
}
