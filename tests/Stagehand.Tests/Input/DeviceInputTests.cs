/*
 * Checks what components read from InputState while a HeadlessHost feeds it touches, shakes, tilts
 * and the back key. Each test adds one of the small nested readers to a scene object or reads
 * InputState directly. Stepping the host runs the readers' frame and fixed-step methods, which
 * write down or count what they see, and the test then compares that record. Touches and the back
 * key reach a reader in the steps that follow them, while the Shake call runs its own frames
 * before it returns.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Input;

namespace Stagehand.Tests.Input;

public class DeviceInputTests
{
    /// <summary>Writes down the first touch as a per-frame component sees it.</summary>
    sealed class TouchReader : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnFrame()
        {
            // With no touch there is nothing at index 0 to ask for, so the frame is noted as
            // "none" and left.
            if (InputState.TouchCount == 0) { Seen.Add("none"); return; }
            var t = InputState.GetTouch(0);
            Seen.Add($"{t.Phase} {t.Position.X}");
        }
    }

    /// <summary>A shake detector as the props use it: a smoothed reading, and the jolt against it each fixed step.</summary>
    sealed class ShakeCounter : Component
    {
        Vector3 smooth;
        public int Jolts;
        public int StrongFrames;
        /// <summary>
        /// Starting the average at the present reading leaves a device at rest with no gap to work
        /// off in its first steps.
        /// </summary>
        protected internal override void OnStarted() => smooth = InputState.Acceleration;
        protected internal override void OnFixedStep()
        {
            var a = InputState.Acceleration;
            // The average moves first, so 59/60 of the gap remains for the test below. A squared
            // length of 4 is a gap of 2 g: a sudden change of 2.1 g leaves about 2.07 and counts,
            // one of 2.0 g leaves about 1.97 and does not.
            smooth += (a - smooth) * (1f / 60f);
            if ((a - smooth).LengthSquared() >= 4f) Jolts++;
        }
        protected internal override void OnFrame()
        {
            // A reading of 1 g has a squared length of 1, so neither rest nor a tilt reaches this
            // bound of about 1.41 g.
            if (InputState.Acceleration.LengthSquared() >= 2f) StrongFrames++;
        }
    }

    sealed class BackReader : Component
    {
        public int Frames;
        protected internal override void OnFrame() { if (InputState.BackPressed) Frames++; }
    }

    [Fact]
    public void The_first_touch_follows_the_pointer_through_its_phases()
    {
        using var host = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<TouchReader>();
        host.Step();

        host.PointerDown(new Vector2(100, 300));
        host.Step();
        host.Step();
        host.PointerMove(new Vector2(160, 300));
        host.Step();
        host.PointerUp(new Vector2(160, 300));
        host.Step();
        host.Step();
        host.PointerDown(new Vector2(500, 300));
        host.Step();
        InputState.FeedPointerCancel();
        host.Step();
        host.Step();

        Assert.Equal(new[] { "none", "Began 100", "Stationary 100", "Moved 160", "Ended 160", "none", "Began 500", "Cancelled 500", "none" }, reader.Seen);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_are_seen_a_frame_apart()
    {
        using var host = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<TouchReader>();
        // Four events wait before the first step. Each frame takes one phase from them, so the
        // five steps give four phases and then an empty frame.
        host.PointerDown(new Vector2(10, 10));
        host.PointerUp(new Vector2(10, 10));
        host.PointerDown(new Vector2(20, 10));
        host.PointerUp(new Vector2(20, 10));
        host.Step(5);

        Assert.Equal(new[] { "Began 10", "Ended 10", "Began 20", "Ended 20", "none" }, reader.Seen);
    }

    [Fact]
    public void A_shake_jolts_the_reading_for_its_length_and_lying_still_never_does()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("phone").AddComponent<ShakeCounter>();
        host.StepSeconds(2f);
        Assert.Equal(0, counter.Jolts);
        Assert.Equal(0, counter.StrongFrames);

        host.Player.Shake(0.3f);
        Assert.InRange(counter.Jolts, 12, 16);         // every fixed step of the 0.3 s
        Assert.InRange(counter.StrongFrames, 17, 19);  // every frame of it
        Assert.False(InputState.Shaking);
        Assert.Equal(InputState.Resting, InputState.Acceleration);

        // The average has drifted during the shake, and this checks that settling back to rest
        // adds no jolt.
        int after = counter.Jolts;
        host.StepSeconds(2f);
        Assert.Equal(after, counter.Jolts);
    }

    /// <summary>
    /// The X and Y shares are given and Z takes the rest of the 1 g: -0.5 leaves Z at about -0.87,
    /// 0.6 with 0.8 leaves it at 0, and 3 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(3f, 0f)]
    public void A_tilt_keeps_one_g_and_moves_it_onto_the_screen_axes(float x, float y)
    {
        using var host = new HeadlessHost();
        host.Player.Tilt(x, y);
        var a = InputState.Acceleration;
        Assert.Equal(Math.Clamp(x, -1, 1), a.X, 4);
        Assert.Equal(y, a.Y, 4);
        Assert.Equal(1f, a.Length(), 3);
        Assert.True(a.Z <= 0);

        host.Player.LayFlat();
        Assert.Equal(InputState.Resting, InputState.Acceleration);
    }

    [Fact]
    public void The_back_key_is_seen_in_one_frame()
    {
        using var host = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<BackReader>();
        host.Player.Back();
        host.Step(3);
        Assert.Equal(1, reader.Frames);
    }
}
