using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Hosting.Play;
using Stagehand.Input;

namespace Stagehand.Tests.Hosting;

public class PlayRunnerTests
{
    /// <summary>A game with no words of its own.</summary>
    sealed class NoGame : IPlayGame
    {
        public bool StartGame(string name, out string? error) { error = "no games here"; return false; }
        public bool EnterStage(int number, out string? error) { error = "no stages here"; return false; }
        public bool StageReady => true;
        public bool? Condition(string word, IReadOnlyList<string> args, out string? error) { error = null; return null; }
        public SceneObject? ObjectForEvent(string ev) => null;
        public SceneObject? TargetForEvent(string ev, SceneObject? draggedItem) => null;
        public SceneObject? SlotOf(SceneObject item) => null;
        public string CurrentMusic => "";
        public event Action<string>? EventDelivered { add { } remove { } }
    }

    /// <summary>A square the pointer can press; it counts presses.</summary>
    public sealed class Pad : Component, IPointerArea
    {
        public int Presses;
        public Vector2 Center = new(640, 360);
        public bool TryGetScreenCenter(out Vector2 screen) { screen = Center; return true; }
        protected internal override void OnFrame() { if (InputState.PointerPressed) Presses++; }
    }

    static (bool ok, List<string> lines) Run(string script)
    {
        using var host = new HeadlessHost();
        Scenes.Register("padScene", _ => new SceneObject("pad").AddComponent<Pad>());
        var lines = new List<string>();
        var ok = new PlayRunner(host, new NoGame(), lines.Add).Run(script);
        return (ok, lines);
    }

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
        Assert.True(ok, string.Join("\n", lines));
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
    public void Failures_say_why(string line, string reason)
    {
        var (ok, lines) = Run("load padScene\n" + line);
        Assert.False(ok);
        Assert.Contains(lines, l => l.StartsWith("line 2: FAILED") && l.Contains(reason));
    }

    [Theory]
    [InlineData("1", "1", "==", true)]
    [InlineData("1.0", "1", "==", true)]
    [InlineData("10", "9", ">", true)]
    [InlineData("true", "true", "==", true)]
    [InlineData("abc", "abd", "<", true)]
    [InlineData("level1", "level1", "!=", false)]
    public void Values_compare_as_numbers_when_both_are_numbers(string left, string right, string op, bool expected)
    {
        Assert.Equal(expected, PlayValues.Compare(left, op, right));
    }

    [Fact]
    public void Quotes_keep_names_with_spaces_and_comments_are_stripped()
    {
        var lines = PlayScript.Parse("press \"Main Camera\"  # the camera\n\n  wait 1\n");
        Assert.Equal(2, lines.Count);
        Assert.Equal(new[] { "Main Camera" }, lines[0].Args);
        Assert.Equal(3, lines[1].Number);
    }
}
