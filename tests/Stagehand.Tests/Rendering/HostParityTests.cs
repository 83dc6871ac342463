/*
 * Checks that the window host runs the same game as the headless one, and how it ends a run, takes
 * a screenshot and follows the window's size. FakeWindow stands in for a display with a fixed
 * frame time, so frame counts follow from seconds. The parity test builds one scene under each
 * host in turn and compares their last draw lists as text. GameScenes, Time, Screen and DebugLog
 * are static, so each host's results are tied to the run just made.
 */
using System.Numerics;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Stagehand.Tests.Rendering;

public class HostParityTests
{
    /// <summary>A window that keeps time like a 60 Hz display and draws nothing.</summary>
    sealed class FakeWindow : IWindow
    {
        public bool CanCapture = true;
        public string? Captured;
        public bool Closed;
        public bool ShouldClose => false;
        /// <summary>
        /// A constant step makes runs repeatable: 0.5 s is 30 frames and 1 s is 60.
        /// </summary>
        public float NextFrameSeconds() => 1f / 60f;
        public void PumpInput() { }
        /// <summary>A window opened smaller than the reference screen, sized into the engine on request.</summary>
        public bool Small;
        public void FollowSize() { if (Small) Screen.SetWindowSize(800, 450); }
        /// <summary>
        /// A refusal returns false and leaves Captured null, so CaptureDone then stays false and a
        /// host waiting for it would not finish.
        /// </summary>
        public bool CaptureNextFrame(string path) { if (CanCapture) Captured = path; return CanCapture; }
        public bool CaptureDone => Captured != null;
        public void Close() => Closed = true;
    }

    sealed class Spin : Component
    {
        /// <summary>
        /// Turns 1.5 degrees per frame at 60 Hz, so hosts that differ by a single frame give
        /// different lists.
        /// </summary>
        protected internal override void OnFrame() => Transform.RotateZ(Time.Delta * 90f);
    }

    static void BuildScene(Scene _)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Transform.Position = new Vector3(1, 0, -10);
        var special = new SceneObject("specialCam").AddComponent<Camera>();
        special.Depth = 1;
        special.ClearsBackground = false;
        // This camera draws layer 5 alone and the main one everything else, so the dragged item
        // appears once, from the camera with the greater depth.
        special.CullingMask = 1 << 5;
        cam.CullingMask = ~(1 << 5);
        for (int i = 0; i < 12; i++)
        {
            var r = new SceneObject("s" + i).AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(new Texture("t" + (i % 3), 60 + i, 40));
            // Gives 0, 2, 4, 1, 3 and then repeats, so sprites 0, 5 and 10 tie and the hosts must
            // also break ties alike.
            r.SortingOrder = (i * 7) % 5;
            r.Transform.Position = new Vector3(i * 0.8f - 4, (i % 4) - 1.5f, 0);
            r.FlipX = i % 3 == 0;
            if (i % 2 == 0) r.AddComponent<Spin>();
        }
        var dragged = new SceneObject("__specialSp").AddComponent<SpriteRenderer>();
        dragged.Sprite = new Sprite(new Texture("item", 50, 50));
        dragged.SceneObject.Layer = 5;
        var text = new SceneObject("title").AddComponent<WorldText>();
        text.Text = "Level 1 — 第一关";
        text.SortingOrder = 3;
        new SceneObject("missing").AddComponent<SpriteRenderer>().Sprite = Sprite.Load("sprites/parity/missing");
    }

    /// <summary>
    /// Each host builds its own textures, so items are compared by name, text and numbers rounded
    /// to three decimals, not by reference.
    /// </summary>
    static List<string> Describe(DrawList list) => list.Items.ToArray().Select(c =>
        $"{c.Kind} {c.Label} {(c.Payload as Texture)?.Name ?? (c.Payload as TextBlock)?.Text} {c.Position.X:F3},{c.Position.Y:F3} {c.Size.X:F3}x{c.Size.Y:F3} {c.Rotation:F3} {c.Tint}").ToList();

    [Fact]
    public void The_headless_and_window_hosts_draw_the_same_list()
    {
        using var assets = new TempAssets();
        List<string> headless;
        using (var host = new HeadlessHost(options: assets.Options))
        {
            GameScenes.Register("parity", BuildScene);
            host.LoadScene("parity");
            // For 29 steps to match the 30 frames of the window run, LoadScene must account for
            // one frame.
            host.Step(29);
            headless = Describe(host.Renderer.LastFrame);
        }

        var recorder = new RecordingRenderer();
        var window = new FakeWindow();
        using (var host = new WindowHost(window, recorder, new RecordingAudioBackend(), new MemorySettingsStore(), options: assets.Options) { QuitAfter = 0.5 })
        {
            GameScenes.Register("parity", BuildScene);
            GameScenes.Load("parity");
            host.Run();
            Assert.Equal(30, host.Frames);
        }
        Assert.True(window.Closed);
        // Two empty lists would also be equal, so this makes sure that something was drawn.
        Assert.True(headless.Count > 15);
        Assert.Equal(headless, Describe(recorder.LastFrame));
    }

    [Fact]
    public void A_screenshot_is_taken_in_the_frame_that_reaches_its_game_time_and_ends_the_run()
    {
        var window = new FakeWindow();
        var settings = new MemorySettingsStore();
        // Disposed by hand, because the save count is checked after Dispose.
        var host = new WindowHost(window, new RecordingRenderer(), new SilentAudioBackend(), settings)
        {
            ScreenshotPath = "out.png",
            ScreenshotAfter = 1.0,
        };
        settings.SetInt("seen", 1);
        host.Run();
        Assert.Equal("out.png", window.Captured);
        Assert.Equal(60, host.Frames);
        Assert.InRange(Time.GameTime, 0.999, 1.01);
        host.Dispose();
        Assert.True(settings.SaveCount > 0);
    }

    [Fact]
    public void Without_a_picture_the_screenshot_is_refused_with_one_line_and_the_run_ends()
    {
        var window = new FakeWindow { CanCapture = false };
        using var host = new WindowHost(window, new RecordingRenderer(), new SilentAudioBackend(), new MemorySettingsStore())
        {
            ScreenshotPath = "out.png",
            ScreenshotAfter = 0.5,
        };
        // Empties the shared log, so that Assert.Single counts only lines from this run.
        DebugLog.Clear();
        host.Run();
        // The run stops at the frame where the picture was due, 0.5 · 60 = 30, without waiting for
        // a capture that won't come.
        Assert.Equal(30, host.Frames);
        Assert.Single(DebugLog.Lines, l => l.Contains("screenshot", StringComparison.Ordinal));
    }

    [Fact]
    public void A_play_script_frame_takes_the_window_size_so_a_small_window_shows_the_whole_screen()
    {
        var window = new FakeWindow { Small = true };
        using var host = new WindowHost(window, new RecordingRenderer(), new SilentAudioBackend(), new MemorySettingsStore());
        ((Stagehand.Hosting.Play.IPlayHost)host).StepFrame();
        // FollowSize is where this window reports its size, so 800 shows that a single scripted
        // frame calls it.
        Assert.Equal(800, Screen.WindowWidth);
        Assert.Equal((0f, 0f, 800f, 450f), Screen.Viewport);
    }
}
