/*
 * Checks that a key counts as pressed in a single frame and as held until its release, with each
 * host key event becoming visible at the next step.
 */
using Stagehand.Hosting;
using Stagehand.Input;

namespace Stagehand.Tests.Input;

public class KeyTests
{
    [Fact]
    public void A_key_is_pressed_for_one_frame_and_held_until_released_even_when_tapped_within_a_frame()
    {
        using var host = new HeadlessHost();
        host.KeyDown(Key.S);
        host.Step();
        Assert.True(InputState.KeyPressed(Key.S));
        Assert.True(InputState.KeyHeld(Key.S));
        host.Step();
        Assert.False(InputState.KeyPressed(Key.S));
        Assert.True(InputState.KeyHeld(Key.S));
        host.KeyUp(Key.S);
        host.Step();
        Assert.False(InputState.KeyHeld(Key.S));

        // Down and up before the frame reads them: still one press.
        host.KeyDown(Key.Digit1);
        // The release must not wipe out the press before a frame has read it; the following step
        // then shows neither pressed nor held.
        host.KeyUp(Key.Digit1);
        host.Step();
        Assert.True(InputState.KeyPressed(Key.Digit1));
        host.Step();
        Assert.False(InputState.KeyPressed(Key.Digit1) || InputState.KeyHeld(Key.Digit1));
    }
}
