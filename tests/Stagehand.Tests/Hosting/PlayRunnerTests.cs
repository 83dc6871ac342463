/*
 * Feeds play scripts to a runner and checks both its verdict and the text lines it reports, and
 * also tests the script parser, file reader and value comparison directly. Run makes a fresh
 * headless host, registers the pad scene, runs the script and hands back the success flag with the
 * collected lines. The last line of a run is the tally of passes and failures, so tests read it
 * from the end of the list. Toy and TwoGames supply games with words of their own, to show which
 * scripts may use them. The screenshot and log tests build their hosts by hand, because they need
 * a special window or settings store.
 */
using System.Numerics;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Hosting.Play;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Storage;
using Stagehand.UI;

namespace Stagehand.Tests.Hosting;

public class PlayRunnerTests
{
    /// <summary>A square the pointer can press; it counts presses.</summary>
    public sealed class Pad : Component, IPointerArea
    {
        public int Presses;
        public string Target = "pad";
        /// <summary>
        /// Two entries, so scripts can read index 0 as 2 and index 1 as 7, while index 5 gives the
        /// out of range message with count 2.
        /// </summary>
        public List<int> Rolls = new() { 2, 7 };
        public Vector2 Center = new(640, 360);
        /// <summary>
        /// The pad has no sprite or collider to be found by, so it supplies the screen point
        /// itself; true means the point can be used.
        /// </summary>
        public bool TryGetScreenCenter(out Vector2 screen) { screen = Center; return true; }
        /// <summary>
        /// Looks at the pointer's state alone, not at where the pointer is. One press command is
        /// expected to raise the count by exactly one.
        /// </summary>
        protected internal override void OnFrame() { if (InputState.PointerPressed) Presses++; }
    }

    /// <summary>The pad, a label on the interface and a sign in the world.</summary>
    static void RegisterPadScene() => GameScenes.Register("padScene", _ =>
    {
        new SceneObject("pad").AddComponent<Pad>();
        var canvas = Ui.Canvas();
        Ui.Text(canvas.Transform, "label", "Hello", Vector2.Zero, new Vector2(200, 40));
        // This text lives in the world instead of on the canvas, so the text condition is tried on
        // both kinds. Scripts can also find it by type, as #WorldText.
        new SceneObject("sign").AddComponent<WorldText>(t => t.Text = "Over here");
    });

    /// <summary>
    /// When no games are given, a single one is used that adds no words but lets scripts name Pad.
    /// The host is disposed on return, so callers judge the run by its lines and not by live scene
    /// objects.
    /// </summary>
    static (bool ok, List<string> lines) Run(string script, PlayGames? games = null)
    {
        using var host = new HeadlessHost();
        RegisterPadScene();
        var lines = new List<string>();
        var ok = new PlayRunner(host, games ?? new PlayGames().Add(Pads()), lines.Add).Run(script);
        return (ok, lines);
    }

    /// <summary>A game of no words of its own whose types (the pad) scripts may name.</summary>
    static PlayGame Pads() => new("pads") { Assembly = typeof(PlayRunnerTests).Assembly };

    /// <summary>
    /// Used as the assertion message, so a failed run prints what the runner reported.
    /// </summary>
    static string Shown(List<string> lines) => string.Join("\n", lines);

    /// <summary>
    /// Two expect lines make two passes, however many conditions are joined by "and". In the
    /// wait-until line the last word, 2, is the timeout in seconds.
    /// </summary>
    [Fact]
    public void A_walkthrough_runs_commands_and_counts_expectations()
    {
        var (ok, lines) = Run("""
            # a comment line
            load padScene
            set coin int 40
            press pad
            wait 0.5
            expect field Pad.Presses == 1 and setting coin >= 40 and scene padScene
            expect active pad and not inactive pad
            wait-until field Pad.Presses == 1 2
            """);
        Assert.True(ok, Shown(lines));
        Assert.Equal("2 passed, 0 failed", lines[^1]); // waits are not expectations
        Assert.Contains(lines, l => l.Contains("scene padScene"));
    }

    [Fact]
    public void A_misspelt_object_fails_with_its_line_number_and_the_run_goes_on()
    {
        var (ok, lines) = Run("load padScene\n\npress pda\nexpect scene padScene\n");
        Assert.False(ok);
        Assert.Contains(lines, l => l.StartsWith("line 3: FAILED press: unknown object 'pda'"));
        Assert.Equal("1 passed, 1 failed", lines[^1]);
    }

    [Theory]
    [InlineData("expect field Pad.Presses == 2", "expected field Pad.Presses == 2 (it is 0)")]
    [InlineData("wait-until field Pad.Presses == 5 0.2", "did not hold within 0.2 s")]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("expect field Nope.X == 1", "unknown type 'Nope'")]
    [InlineData("expect sparkles", "unknown condition 'sparkles'")]
    [InlineData("game escape", "may only be the first line")]
    // A timeout that is not a finite positive number would never end the wait.
    [InlineData("wait-until field Pad.Presses == 5 NaN", "the timeout must be a finite positive number of seconds, not 'NaN'")]
    [InlineData("wait-until scene other Infinity", "not 'Infinity'")]
    [InlineData("wait-until scene other -1", "not '-1'")]
    [InlineData("wait-until scene other 0", "not '0'")]
    [InlineData("wait NaN", "usage: wait SECONDS")]
    [InlineData("drag pad 1 1 Infinity", "bad SECONDS")]
    // What a text object shows.
    [InlineData("expect text label == Bye", "expected text label == Bye (it shows 'Hello')")]
    [InlineData("expect text sign == Here", "(it shows 'Over here')")]
    [InlineData("expect text pad == Hello", "'pad' shows no text")]
    [InlineData("expect text nobody == Hello", "unknown object 'nobody'")]
    [InlineData("expect text label Hello", "usage: text NAME OP \"VALUE\"")]
    [InlineData("expect text label ~ Hello", "unknown operator '~'")]
    // Fields read into the line when it runs.
    [InlineData("press {Pad.Missing}", "cannot read {Pad.Missing}: Pad has no member 'Missing'")]
    [InlineData("expect field Pad.Presses == {Pad.Rolls[5]}", "cannot read {Pad.Rolls[5]}: Pad.Rolls[5] is out of range (count 2)")]
    [InlineData("press {Nope.X}", "cannot read {Nope.X}: unknown type 'Nope'")]
    public void Failures_say_why(string line, string reason)
    {
        var (ok, lines) = Run("load padScene\n" + line);
        Assert.False(ok);
        Assert.Contains(lines, l => l.StartsWith("line 2: FAILED") && l.Contains(reason));
    }

    /// <summary>
    /// Braces are replaced when they hold a readable field, as {Pad.Target} becomes pad, while {not
    /// a field} and {x} stay as written. Quotes keep a value with spaces together as one word.
    /// </summary>
    [Theory]
    [InlineData("expect text label == Hello")]
    [InlineData("expect text label != \"Hello there\"")]
    [InlineData("expect text sign == \"Over here\"")]
    [InlineData("expect text #WorldText == \"Over here\"")]
    [InlineData("expect not text label == Bye")]
    [InlineData("press {Pad.Target}\nexpect field Pad.Presses == 1")]
    [InlineData("expect field Pad.Rolls[1] == {Pad.Rolls[1]} and setting none == \"\"")]
    [InlineData("set word string {Pad.Rolls[0]}-{Pad.Rolls[1]}\nexpect setting word == 2-7")]
    [InlineData("set note string {not a field} {x}\nexpect setting note == \"{not a field} {x}\"")]
    [InlineData("press #Pad # the pad, found by its type\nexpect field Pad.Presses == 1")]
    public void New_words_hold_where_they_should(string script)
    {
        var (ok, lines) = Run("load padScene\n" + script);
        Assert.True(ok, Shown(lines));
        // The leading space matters: without it a tally of "10 failed" would also match.
        Assert.EndsWith(" 0 failed", lines[^1]);
    }

    [Fact]
    public void A_substituted_line_shows_what_it_became()
    {
        var (_, lines) = Run("load padScene\npress {Pad.Target}");
        // Contains on a list compares whole entries, so the two leading spaces are part of what is
        // checked.
        Assert.Contains("  as press pad", lines);
    }

    /// <summary>
    /// A script that does nothing must not look like a success, so the lack of commands is itself
    /// counted as one failure.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("# nothing but a comment\n\n   \n")]
    public void A_script_without_commands_fails(string script)
    {
        var (ok, lines) = Run(script);
        Assert.False(ok);
        Assert.Contains("FAILED: the play script has no commands", lines);
        Assert.Equal("0 passed, 1 failed", lines[^1]);
    }

    // ---- games and their words ----

    /// <summary>A game with one command and two conditions of its own, starting at the pad scene.</summary>
    static PlayGame Toy()
    {
        // A captured local, so the count belongs to one Toy call and honks in one test do not leak
        // into another.
        int honks = 0;
        // The scenes are candidates in order: noScene is not registered here, so the game opens
        // padScene. A command returns null for success or a message that becomes the failure
        // reason. A condition returns whether it holds and gives its error through e.
        return new PlayGame("toy", "noScene", "padScene") { Assembly = typeof(PlayRunnerTests).Assembly }
            .Command("honk", (play, a) => { honks++; play.StepFrame(); return a.Count == 0 ? null : "usage: honk"; })
            .Condition("honked", (PlayDriver _, IReadOnlyList<string> a, out string? e) => { e = null; return honks > 0; })
            .Condition("presses", (PlayDriver _, IReadOnlyList<string> a, out string? e) =>
            {
                // A wrong number of arguments sets the error and skips the comparison, so a[0] is
                // read only when it exists.
                e = a.Count == 1 ? null : "usage: presses N";
                // The argCount of 1 tells wait-until that one word belongs to the condition. In
                // "presses 1 and scene padScene 2" the 1 is therefore the count and the 2 is the
                // timeout.
                return e == null ? PlayValues.Compare(PlayValues.Format(SceneObject.Find("pad")?.GetComponent<Pad>()?.Presses), "==", a[0]) : null;
            }, argCount: 1);
    }

    /// <summary>
    /// The order matters: toy comes first, so its words work in a script without a game line, and
    /// the unknown game message lists toy before plain.
    /// </summary>
    static PlayGames TwoGames() => new PlayGames().Add(Toy()).Add(new PlayGame("plain", "padScene") { Assembly = typeof(PlayRunnerTests).Assembly });

    [Theory]
    [InlineData("game toy\nhonk\nexpect honked and scene padScene")]
    [InlineData("load padScene\nhonk\nexpect honked")] // the first game's words without a "game" line
    [InlineData("game toy\npress pad\nwait-until presses 1")] // 1 is the condition's argument, not a timeout
    [InlineData("game toy\npress pad\nwait-until presses 1 and scene padScene 2")]
    [InlineData("game plain\npress pad\nexpect scene padScene and field Pad.Presses == 1")]
    public void A_game_starts_by_name_and_brings_its_words(string script)
    {
        var (ok, lines) = Run(script, TwoGames());
        Assert.True(ok, Shown(lines));
    }

    /// <summary>
    /// Once plain is chosen, honk is unknown both as a command and as a condition. The expected
    /// text is the whole reported line, so its number and prefix are checked too.
    /// </summary>
    [Theory]
    [InlineData("game chess", "line 1: FAILED game: unknown game 'chess' (this host has: toy, plain)")]
    [InlineData("game plain\nhonk", "line 2: FAILED honk: unknown command 'honk'")]
    [InlineData("game plain\nexpect honked", "line 2: FAILED expect: unknown condition 'honked'")]
    [InlineData("game toy\nhonk loudly", "line 2: FAILED honk: usage: honk")]
    public void A_game_keeps_its_words_to_itself(string script, string failure)
    {
        var (ok, lines) = Run(script, TwoGames());
        Assert.False(ok);
        Assert.Contains(failure, lines);
    }

    [Fact]
    public void A_game_whose_first_scene_is_missing_says_so()
    {
        // Nowhere is the game's one scene and Run does not register it, so the game line has
        // nothing to open.
        var (ok, lines) = Run("game lost", new PlayGames().Add(new PlayGame("lost", "Nowhere")));
        Assert.False(ok);
        Assert.Contains(lines, l => l.Contains("the lost game's first scene (Nowhere) is not registered"));
    }

    [Fact]
    public void Two_games_of_one_name_are_refused()
    {
        // A game line picks its game by name, so a second one of the same name would be ambiguous;
        // adding it throws.
        Assert.Throws<ArgumentException>(() => new PlayGames().Add(new PlayGame("toy")).Add(new PlayGame("toy")));
    }

    // ---- the host's part ----

    /// <summary>A window whose captures finish but never reach their file (a full disk, a bad folder).</summary>
    sealed class UnsavingWindow : IWindow
    {
        /// <summary>
        /// The window does not ask to close, so the run has to end through the script.
        /// </summary>
        public bool ShouldClose => false;
        public float NextFrameSeconds() => 1f / 60f;
        public void PumpInput() { }
        /// <summary>
        /// Takes the request and reports it done at once. Together with CaptureSaved staying false,
        /// this makes the runner tell a finished capture from a saved one.
        /// </summary>
        public bool CaptureNextFrame(string path) { CaptureDone = true; return true; }
        public bool CaptureDone { get; private set; }
        public bool CaptureSaved => false;
        public void Close() { }
    }

    [Fact]
    public void A_screenshot_that_is_not_saved_fails_the_run()
    {
        // Built by hand because the capture goes through the window. The script names no type and
        // no game, so an empty PlayGames is enough below.
        using var host = new WindowHost(new UnsavingWindow(), new RecordingRenderer(), new SilentAudioBackend(), new MemorySettingsStore());
        RegisterPadScene();
        var lines = new List<string>();
        var ok = new PlayRunner(host, new PlayGames(), lines.Add).Run("load padScene\nscreenshot shot.png");
        Assert.False(ok, Shown(lines));
        Assert.Contains("line 2: FAILED screenshot: the screenshot could not be saved to shot.png", lines);
    }

    [Fact]
    public void A_script_file_is_read_up_to_a_size_and_an_endless_one_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            // WriteAllText writes no byte order mark of its own, so the text carries one. ReadFile
            // has to drop it, or the first word would not be "load".
            File.WriteAllText(file, "\uFEFFload padScene\n");
            Assert.Equal("load padScene\n", PlayScript.ReadFile(file, out var none));
            Assert.Null(none);

            // One character over the limit is the shortest text that must be refused. A refusal is
            // a null text with a reason, not an exception.
            File.WriteAllText(file, new string('#', PlayScript.MaxCharacters + 1));
            Assert.Null(PlayScript.ReadFile(file, out var tooLong));
            Assert.Contains("longer than a play script may be", tooLong);
        }
        finally { File.Delete(file); }

        // This device exists on Unix-like systems and is skipped elsewhere. It has no end and its
        // reported length is zero, so the limit must be applied while reading; checking the size
        // beforehand would let it through.
        if (File.Exists("/dev/zero"))
        {
            var (text, endless) = Mischief.TestSupport.OddEntries.Read(() => (PlayScript.ReadFile("/dev/zero", out var why), why));
            Assert.Null(text);
            Assert.Contains("longer than a play script may be", endless);
        }
        // A folder and a missing file also come back as null with a reason, so a caller has one
        // way to handle a script it cannot read.
        Assert.Null(PlayScript.ReadFile(Path.GetTempPath(), out var folder));
        Assert.NotNull(folder);
        Assert.Null(PlayScript.ReadFile(Path.Combine(Path.GetTempPath(), "no-such-script.play"), out var missing));
        Assert.NotNull(missing);
    }

    [Fact]
    public void What_the_log_said_before_the_run_reaches_its_output()
    {
        var dir = Directory.CreateTempSubdirectory("play-log");
        try
        {
            var file = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllText(file, "{ not json");
            // The capture opens before the store so that the complaint about the damaged file is
            // caught. The host comes after both, and its empty log would otherwise lose that
            // message.
            using var early = new PlayLogCapture();
            var store = new FileSettingsStore(file);
            using var host = new HeadlessHost(store); // a new host starts with an empty log
            RegisterPadScene();
            var lines = new List<string>();
            // Stop is evaluated before Run starts, and hands over the captured messages for the
            // runner to print with its log prefix.
            new PlayRunner(host, new PlayGames(), lines.Add).Run("load padScene", early.Stop());
            Assert.Contains(lines, l => l.StartsWith("  log Settings file") && l.Contains("is damaged"));
        }
        finally { dir.Delete(recursive: true); }
    }

    // ---- values and text ----

    [Theory]
    [InlineData("1", "1", "==", true)]
    [InlineData("1.0", "1", "==", true)]
    [InlineData("10", "9", ">", true)]
    [InlineData("true", "true", "==", true)]
    [InlineData("abc", "abd", "<", true)]
    [InlineData("level1", "level1", "!=", false)]
    public void Values_compare_as_numbers_when_both_are_numbers(string left, string right, string op, bool expected)
    {
        // "10" > "9" holds only as numbers, since as text "1" sorts before "9"; likewise "1.0"
        // equals "1". When the two are not both numbers, the text decides, as with "abc" < "abd".
        Assert.Equal(expected, PlayValues.Compare(left, op, right));
    }

    [Fact]
    public void Quotes_keep_names_with_spaces_and_comments_are_stripped()
    {
        // The empty second line yields no entry, yet it is counted, so "wait 1" is the second
        // entry with Number 3. The indent before it is ignored.
        var lines = PlayScript.Parse("press \"Main Camera\"  # the camera\n\n  wait 1\n");
        Assert.Equal(2, lines.Count);
        Assert.Equal(new[] { "Main Camera" }, lines[0].Args);
        Assert.Equal(3, lines[1].Number);
    }

    /// <summary>
    /// A hash joined to a word after the first is part of that word, which is what lets #Pad name
    /// an object by type. Standing alone after a space or tab, or opening the line, it starts a
    /// comment; inside quotes it is plain text.
    /// </summary>
    [Theory]
    [InlineData("# a whole line", "")]
    [InlineData("   #indented, no space needed", "")]
    [InlineData("press #Pad", "press|#Pad")]
    [InlineData("expect active #Pad and shown #Sprite # both found by type", "expect|active|#Pad|and|shown|#Sprite")]
    [InlineData("press pad #", "press|pad")]
    [InlineData("press pad\t# a tab before", "press|pad")]
    [InlineData("expect setting tag == #1", "expect|setting|tag|==|#1")]
    [InlineData("press \"a # b\"", "press|a # b")]
    [InlineData("press pad#1", "press|pad#1")]
    public void A_hash_starts_a_comment_only_at_the_start_or_alone_after_a_space(string line, string words)
    {
        var parsed = PlayScript.Parse(line);
        // Joining with a bar shows where one word ends and the next begins, so "press|a # b"
        // proves that the quoted part is a single argument. A line that is all comment parses to
        // no entries and is compared as empty.
        Assert.Equal(words, parsed.Count == 0 ? "" : string.Join('|', new[] { parsed[0].Command }.Concat(parsed[0].Args)));
    }
}
