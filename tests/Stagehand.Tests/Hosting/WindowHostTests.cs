/*
 * Checks how a window host ends a run at a set time, by quitting or by taking a screenshot. Host
 * builds one around a counting window and loads a scene that may pause the game; the test then
 * sets the timed end and calls Run. Game time stands still when paused, so the host must fall back
 * on real time and explain itself in TimedEndProblem.
 */
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Stagehand.Tests.Hosting;

public class WindowHostTests
{
    /// <summary>A 60 Hz window that draws nothing and can take a picture.</summary>
    sealed class QuickWindow : IWindow
    {
        public string? Captured;
        public int Frames;
        /// <summary>
        /// A backstop: a host that kept waiting would have its window close, and the assertions
        /// would fail instead of the test hanging.
        /// </summary>
        public bool ShouldClose => Frames > 100_000;
        public float NextFrameSeconds() { Frames++; return 1f / 60f; }
        public void PumpInput() { }
        public bool CaptureNextFrame(string path) { Captured = path; return true; }
        public bool CaptureDone => Captured != null;
        public void Close() { }
    }

    /// <summary>Stops the game's time from the first frame, as an open panel does.</summary>
    sealed class Pause : Component
    {
        protected internal override void OnFrame() => Time.Scale = 0;
    }

    static WindowHost Host(QuickWindow window, bool paused)
    {
        // The slack is 2 seconds beyond the requested time. With an end set at 1 second, the
        // paused run gives up after 3 seconds, or 180 frames at 60 a second.
        var host = new WindowHost(window, new RecordingRenderer(), new RecordingAudioBackend(), new MemorySettingsStore()) { TimedEndSlack = 2 };
        GameScenes.Register("still", _ => { if (paused) new SceneObject("panel").AddComponent<Pause>(); });
        GameScenes.Load("still");
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_timed_end_in_a_paused_game_gives_up_with_a_reason_instead_of_waiting_for_ever(bool screenshot)
    {
        var window = new QuickWindow();
        using var host = Host(window, paused: true);
        if (screenshot) { host.ScreenshotPath = "shot.png"; host.ScreenshotAfter = 1; }
        else host.QuitAfter = 1;
        host.Run();

        Assert.NotNull(host.TimedEndProblem);
        Assert.Contains("paused", host.TimedEndProblem);
        // The reason must mention the missing screenshot when one was asked for, and must not when
        // the host was merely to quit.
        Assert.Equal(screenshot, host.TimedEndProblem!.Contains("no screenshot"));
        Assert.Null(window.Captured);
        // Given up after the slack in real time, not before.
        Assert.InRange(window.Frames, 60 * 3 - 2, 60 * 3 + 2);
    }

    [Fact]
    public void A_running_game_reaches_its_screenshot_without_a_problem()
    {
        var window = new QuickWindow();
        using var host = Host(window, paused: false);
        host.ScreenshotPath = "shot.png";
        host.ScreenshotAfter = 1;
        host.Run();
        Assert.Null(host.TimedEndProblem);
        Assert.Equal("shot.png", window.Captured);
    }
}
