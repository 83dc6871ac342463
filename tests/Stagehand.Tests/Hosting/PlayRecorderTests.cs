/*
 * Records play into a script and checks that PlayRunner, given that script on a fresh host, brings
 * about the same result. A recording test registers the scenes, calls Begin, loads the scene,
 * plays through the host and calls Finish; the round-trip tests then compare a summary taken
 * before the host is disposed with the same summary from the replay. Small components in the
 * scenes count what reached them. Other tests cover a disk that fills up, memory use per frame and
 * the turning of frame counts into seconds.
 */
using System.Numerics;
using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Hosting.Play;
using Stagehand.Hosting;
using Stagehand.Input;
using Stagehand.Storage;
using Stagehand.UI;

namespace Stagehand.Tests.Hosting;

public class PlayRecorderTests
{
    /// <summary>A square on the interface that counts the clicks and drags that reached it.</summary>
    public sealed class Tally : Component, IClickReceiver, IDragReceiver
    {
        public int Clicks, Drags;
        public void OnClicked(PointerInfo e) => Clicks++;
        public void OnDragged(PointerInfo e) => Drags++;
    }

    /// <summary>Holds the second of two objects that share a name.</summary>
    public sealed class Twins : Component
    {
        public SceneObject? second;
    }

    /// <summary>What the device gave the game: back keys, digit keys, the frames it shook, the last tilt.</summary>
    public sealed class DeviceWatch : Component
    {
        public int Backs, Digits, ShakeFrames;
        public Vector3 Tilt;
        protected internal override void OnFrame()
        {
            if (InputState.BackPressed) Backs++;
            if (InputState.KeyPressed(Key.Digit1)) Digits++;
            // The tilt is kept from frames without shaking, so the acceleration of a shake does
            // not overwrite it.
            if (InputState.Shaking) ShakeFrames++; else Tilt = InputState.Acceleration;
        }
    }

    /// <summary>Keeps what had been flushed, so a test sees what a crash would leave.</summary>
    sealed class FlushedWriter : StringWriter
    {
        /// <summary>
        /// Holds the text up to the last Flush; what is written later is missing here until the
        /// next one.
        /// </summary>
        public string Flushed = "";
        public override void Flush() => Flushed = ToString();
    }

    /// <summary>
    /// Built afresh for the recording and for the replay, so both start from the same scene. The
    /// positions matter: the pad lies at x -300, the twins at 0 and 300, and the tests work out
    /// screen points from them.
    /// </summary>
    static PlayGames Games() => new PlayGames().Add(new PlayGame("pads", "pads")
    {
        Assembly = typeof(PlayRecorderTests).Assembly,
        RegisterScenes = scenes => scenes.Register("pads", _ =>
        {
            var canvas = Ui.Canvas();
            Ui.Image(canvas.Transform, "pad", new Vector2(-300, 0), new Vector2(120, 120)).SceneObject.AddComponent<Tally>();
            Ui.Image(canvas.Transform, "twin", new Vector2(0, 0), new Vector2(120, 120)).SceneObject.AddComponent<Tally>();
            var second = Ui.Image(canvas.Transform, "twin", new Vector2(300, 0), new Vector2(120, 120)).SceneObject;
            second.AddComponent<Tally>();
            new SceneObject("holder").AddComponent<Twins>().second = second;
            new SceneObject("watch").AddComponent<DeviceWatch>();
        }),
    });

    /// <summary>Everything the pads and the device watch saw, to compare a run with its replay.</summary>
    static string Outcome()
    {
        var tallies = SceneObject.FindAll<Tally>().Select(t => $"{t.Clicks}/{t.Drags}");
        var w = SceneObject.FindFirst<DeviceWatch>()!;
        // Two decimals for the tilt, since the script carries rounded numbers such as -0.866 and
        // the replay cannot match the last digits.
        return $"{string.Join(" ", tallies)} back {w.Backs} digit {w.Digits} shake {w.ShakeFrames} tilt {w.Tilt.X:F2},{w.Tilt.Y:F2}";
    }

    [Fact]
    public void What_a_player_does_is_written_as_the_commands_that_replay_it()
    {
        var script = new FlushedWriter();
        string played;
        using (var host = new HeadlessHost(seed: 42))
        {
            // Stored before Begin, so the script has to open with them as "set" lines; a replay on
            // an empty store depends on that.
            host.Settings.SetInt("coin", 40);
            host.Settings.SetString("player", "Ann Lee");
            var games = Games();
            // Registered by hand because no runner is at work here; in the replay PlayRunner is
            // given the games instead.
            games.Default.RegisterScenes!(host.Engine.Scenes);
            // Begins before the load, so the recorded frames start with the scene itself.
            host.Engine.GetSystem<PlayRecorder>().Begin(script, games, "pads", scene: null);
            GameScenes.Load("pads");
            var player = host.Player;
            host.StepSeconds(0.5f);
            player.Tap("pad");
            // The pad is at x -300, so 600 to the right is x 300, the centre of the second twin.
            player.TapAt(player.CenterOf("pad") + new Vector2(600, 0)); // the second twin, which "twin" does not find
            // Held long enough to be written as "down" and "up" with a wait between them, where
            // the short tap becomes a single "press".
            player.Hold("pad", 0.6f);
            player.TapAt(new Vector2(1200, 60)); // nothing there
            // Written relative to the pad in hundreds of units with y pointing up: (50, -100)
            // becomes "0.5 1". The 0.167 after it is the time in seconds, ten frames at sixty a
            // second.
            player.Drag("pad", player.CenterOf("pad") + new Vector2(50, -100));
            // Starts on nothing that has a name, so it is written as a "swipe" between screen
            // points.
            player.Drag(new Vector2(100, 650), new Vector2(400, 650));
            host.KeyDown(Key.Digit1);
            host.KeyUp(Key.Digit1);
            host.Step();
            player.Back();
            // Recorded as a direction of length one: x 0.5 leaves the square root of 1 - 0.25,
            // which is 0.866, for z, with a minus sign.
            player.Tilt(0.5f);
            host.StepSeconds(0.2f);
            player.Shake(0.3f);
            host.StepSeconds(0.5f);

            // Reads the flushed text before Finish is called, so the commands must already have
            // left the writer, as they would need to in a crash. Waits are dropped because this
            // test is about the commands and their order.
            var commands = PlayScript.Parse(script.Flushed).Select(l => l.Text).Where(l => !l.StartsWith("wait ", StringComparison.Ordinal)).ToList();
            Assert.Equal(new[]
            {
                "set coin int 40", "set player string \"Ann Lee\"", "seed 42", "game pads",
                "press pad", "press @Twins.second", "down pad", "up pad", "tap 1200 60",
                "drag pad 0.5 1 0.167", "swipe 100 650 400 650 0.167",
                "key Digit1", "back", "tilt 0.5 0 -0.866", "shake 0.3",
            }, commands);
            host.Engine.GetSystem<PlayRecorder>().Finish();
            // Taken while the host still lives, since the scene objects are looked up in it.
            played = Outcome();
        }
        Assert.EndsWith("expect scene pads" + Environment.NewLine, script.Flushed);

        // An empty store, so the player's name found in it at the end can only come from the
        // script.
        var replayed = new MemorySettingsStore();
        using var replay = new HeadlessHost(replayed);
        var lines = new List<string>();
        Assert.True(new PlayRunner(replay, Games(), lines.Add).Run(script.ToString()), string.Join("\n", lines));
        Assert.Equal(played, Outcome());
        Assert.Equal("Ann Lee", replayed.GetString("player"));
        Assert.Equal(42, replay.Engine.Random.Seed);
    }

    /// <summary>A disk with room for so many characters; past them every write fails as a full disk does.</summary>
    sealed class FillingDisk(int room) : StringWriter
    {
        public int Closed;
        public override void Write(char value)
        {
            // Checked before each character, so a longer text is taken up to the limit and breaks
            // off there, as on a real disk.
            if (ToString().Length >= room) throw new IOException("No space left on device");
            base.Write(value);
        }
        /// <summary>
        /// This and the buffer form go through the single-character form, so the limit holds
        /// whichever of the three is used; null writes nothing.
        /// </summary>
        public override void Write(string? value) { foreach (var c in value ?? "") Write(c); }
        public override void Write(char[] buffer, int index, int count) { for (int i = 0; i < count; i++) Write(buffer[index + i]); }
        /// <summary>
        /// Counts the closings; the test wants exactly one, even though the recording was given up
        /// before Finish.
        /// </summary>
        protected override void Dispose(bool disposing) { Closed++; base.Dispose(disposing); }
    }

    [Theory]
    [InlineData(0)]   // full from the start
    [InlineData(90)]  // fills up while the player plays
    public void A_recording_the_disk_cannot_take_is_given_up_with_one_line_and_the_game_goes_on(int room)
    {
        using var host = new HeadlessHost();
        var games = Games();
        games.Default.RegisterScenes!(host.Engine.Scenes);
        var disk = new FillingDisk(room);
        var recorder = host.Engine.GetSystem<PlayRecorder>();
        recorder.Begin(disk, games, "pads", scene: null);
        GameScenes.Load("pads");
        var player = host.Player;
        for (int i = 0; i < 5; i++)
        {
            // Five taps go on after the disk is full, and all five must reach the pad: a failed
            // recording may not swallow input.
            player.Tap("pad");
            host.StepSeconds(0.2f);
        }
        recorder.Finish();

        Assert.False(recorder.IsRecording);
        // Assert.Single hands back the one entry, so this also proves that later frames do not
        // repeat the message.
        Assert.Contains("could not be written (No space left on device); the game goes on", Assert.Single(host.Log));
        Assert.Equal(5, SceneObject.Find("pad")!.GetComponent<Tally>()!.Clicks);
        Assert.Equal(1, disk.Closed);
        if (room > 0) Assert.StartsWith("# Recorded while playing", disk.ToString()); // what fitted stays
    }

    [Fact]
    public void Recording_onto_a_full_device_neither_stops_the_start_nor_the_end()
    {
        // On Linux this device refuses whatever is written to it for lack of space. Where it does
        // not exist the test ends here without checking anything.
        if (!File.Exists("/dev/full")) return;
        using var host = new HeadlessHost();
        var games = Games();
        games.Default.RegisterScenes!(host.Engine.Scenes);
        // A StreamWriter keeps text in a buffer, so the failure may show at a flush and not at the
        // write that caused it.
        var file = new StreamWriter("/dev/full", append: false);
        var recorder = host.Engine.GetSystem<PlayRecorder>();
        recorder.Begin(file, games, "pads", scene: null);
        GameScenes.Load("pads");
        host.Player.Tap("pad");
        recorder.Finish();
        file.Dispose(); // as the game does when it quits

        Assert.Contains("The recording /dev/full could not be written", Assert.Single(host.Log));
    }

    [Fact]
    public void Recording_a_settled_scene_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var games = Games();
        games.Default.RegisterScenes!(host.Engine.Scenes);
        host.Engine.GetSystem<PlayRecorder>().Begin(new StringWriter(), games, "pads", scene: null);
        GameScenes.Load("pads");
        // Thirty frames let the load and first-use work finish, so that only settled frames are
        // measured below.
        host.Step(30);
        Assert.Equal(0, Allocations.Of(() => host.Step(60)));
    }

    /// <summary>
    /// The time is cut to three decimals, not rounded: 7 / 60 is 0.11666 and is written 0.116. That
    /// is 6.96 frames, which a runner counting up to whole frames makes 7, while 0.117 would be
    /// 7.02 and could cost an extra one.
    /// </summary>
    [Theory]
    [InlineData(1, "0.016")]
    [InlineData(7, "0.116")]
    [InlineData(60, "1")]
    [InlineData(61, "1.016")]
    public void A_wait_steps_exactly_the_recorded_frames(int frames, string written)
    {
        Assert.Equal(written, PlayRecorder.Seconds(frames));
        using var host = new HeadlessHost();
        Assert.True(new PlayRunner(host, new PlayGame(""), _ => { }).Run($"wait {written}"));
        // The host is new and the script holds nothing but the wait, so the frame count is exactly
        // what the wait stepped.
        Assert.Equal(frames, host.Engine.Clock.FrameCount);
    }

    /// <summary>Where the floor that takes drags was dragged, frame by frame.</summary>
    public sealed class Trail : Component, IDragReceiver, IClickReceiver
    {
        /// <summary>
        /// One entry for each drag event, in whole pixels: tiny rounding does not show, but a
        /// missing, added or shifted frame makes the lists differ.
        /// </summary>
        public readonly List<string> Steps = new();
        public int Clicks;
        public void OnDragged(PointerInfo e) => Steps.Add($"{e.ScreenPosition.X:F0},{e.ScreenPosition.Y:F0}");
        public void OnClicked(PointerInfo e) => Clicks++;
    }

    static PlayGames TrailGames() => new PlayGames().Add(new PlayGame("trail", "trail")
    {
        Assembly = typeof(PlayRecorderTests).Assembly,
        RegisterScenes = scenes => scenes.Register("trail", _ =>
        {
            var canvas = Ui.Canvas();
            Ui.Image(canvas.Transform, "floor", Vector2.Zero, new Vector2(1200, 600)).SceneObject.AddComponent<Trail>();
            // Gives the key test something to focus; its state is read back in Outcome2.
            Ui.Button(canvas.Transform, "ok", "OK", new Vector2(0, 320), new Vector2(120, 60));
            new SceneObject("watch").AddComponent<DeviceWatch>();
        }),
    });

    [Fact]
    public void A_scrubbing_stroke_replays_every_frame_of_its_way_and_pace_not_a_straight_line()
    {
        var script = new StringWriter();
        List<string> played;
        using (var host = new HeadlessHost())
        {
            var games = TrailGames();
            games.Default.RegisterScenes!(host.Engine.Scenes);
            host.Engine.GetSystem<PlayRecorder>().Begin(script, games, "trail", scene: null);
            GameScenes.Load("trail");
            host.Step(10);
            // Back and forth over the floor, slower on the way out than on the way back, with a rest between.
            host.PointerDown(new Vector2(300, 360));
            host.Step();
            // Each pair is a target x and the frames taken to reach it. The third leg goes to
            // where the pointer already is, which makes it the rest. In the script each leg
            // becomes a point and a time: 20 frames are 0.333 seconds, 8 are 0.133 and 5 are
            // 0.083.
            foreach (var (x, frames) in new[] { (900f, 20), (300f, 8), (300f, 5), (900f, 12), (600f, 3) })
            {
                // Read once per leg, before the pointer moves: every step is a share of the way
                // from this fixed start, and the last one, i equal to frames, lands on the target.
                var from = InputState.PointerPosition;
                for (int i = 1; i <= frames; i++) { host.PointerMove(Vector2.Lerp(from, new Vector2(x, 360), i / (float)frames)); host.Step(); }
            }
            host.PointerUp(new Vector2(600, 360));
            host.Step(5);
            host.Engine.GetSystem<PlayRecorder>().Finish();
            played = SceneObject.FindFirst<Trail>()!.Steps.ToList();
        }
        // Out in 20 frames, back in 8, a rest of 5, out in 12, half way back in 3; on the screen, since the
        // press was not at the floor's centre, where a named drag would start.
        Assert.Contains("swipe 300 360 900 360 0.333 300 360 0.133 300 360 0.083 900 360 0.2 600 360 0.05", script.ToString());

        using var replay = new HeadlessHost();
        var lines = new List<string>();
        Assert.True(new PlayRunner(replay, TrailGames(), lines.Add).Run(script.ToString()), string.Join("\n", lines));
        // Compares the whole path and not just its end, so a straight line from start to finish
        // would fail.
        Assert.Equal(played, SceneObject.FindFirst<Trail>()!.Steps);
    }

    [Fact]
    public void Keys_are_written_with_their_holds_the_focus_presses_as_keys_the_tilt_keys_as_tilts_and_pad_buttons_as_pad_lines()
    {
        var script = new StringWriter();
        string played;
        using (var host = new HeadlessHost())
        {
            var games = TrailGames();
            games.Default.RegisterScenes!(host.Engine.Scenes);
            host.Engine.GetSystem<PlayRecorder>().Begin(script, games, "trail", scene: null);
            GameScenes.Load("trail");
            host.Step(5);
            // One frame down and three up, short enough that the key is written without a time.
            void Tap(Key k) { host.KeyDown(k); host.Step(); host.KeyUp(k); host.Step(3); }
            Tap(Key.Tab);
            // Shift goes down before the tap and up after it; the script joins them as "key
            // Shift+Tab", with no line for Shift itself.
            host.KeyDown(Key.Shift); Tap(Key.Tab); host.KeyUp(Key.Shift);
            // Held for 20 frames, so the line carries a time: 20 / 60 is 0.333.
            host.KeyDown(Key.Enter); host.Step(20); host.KeyUp(Key.Enter); host.Step(3);
            // L is one of the tilt keys, so the script gets the lean it causes and not the key.
            // The 60 frames afterwards leave time for the lean to settle before the pad button.
            host.KeyDown(Key.L); host.Step(40); host.KeyUp(Key.L); host.Step(60);
            InputState.FeedPad(PadButton.RightShoulder, true); host.Step(); InputState.FeedPad(PadButton.RightShoulder, false); host.Step(3);
            host.Engine.GetSystem<PlayRecorder>().Finish();
            played = Outcome2();
        }
        var commands = PlayScript.Parse(script.ToString()).Select(l => l.Text).Where(l => !l.StartsWith("wait ", StringComparison.Ordinal) && !l.StartsWith("expect", StringComparison.Ordinal)).ToList();
        // The host was given no seed, and the script still names the one in use, 1, so the replay
        // does not rest on a default.
        Assert.Equal(["seed 1", "game trail", "key Tab", "key Shift+Tab", "key Enter 0.333"], commands.Take(5));
        // Leaves out the five lines checked above and the pad line at the end; what lies between
        // must be the lean alone.
        Assert.All(commands.Skip(5).SkipLast(1), c => Assert.StartsWith("tilt ", c));
        Assert.True(commands.Count > 20, "the lean is written in fine steps");
        Assert.Equal("pad RightShoulder", commands[^1]);
        // Enter acts on the focused button, and writing a "press" beside the key would make the
        // replay act twice.
        Assert.DoesNotContain(commands, c => c.StartsWith("press", StringComparison.Ordinal) || c.StartsWith("key L", StringComparison.Ordinal));

        using var replay = new HeadlessHost();
        var lines = new List<string>();
        Assert.True(new PlayRunner(replay, TrailGames(), lines.Add).Run(script.ToString()), string.Join("\n", lines));
        Assert.Equal(played, Outcome2());
    }

    static string Outcome2()
    {
        var ok = SceneObject.Find("ok")!.GetComponent<Button>()!;
        var w = SceneObject.FindFirst<DeviceWatch>()!;
        // With nothing focused the name is simply left empty, so a lost focus shows as a
        // difference between the two texts and not as an exception.
        return $"focus {KeyFocus.Current.Focused?.Name} tilt {w.Tilt.X:F2} digits {w.Digits} backs {w.Backs} pressed {ok.IsPressed}";
    }
}
