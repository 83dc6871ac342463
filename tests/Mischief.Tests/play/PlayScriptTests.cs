using Mischief.play;
using Stagehand.Hosting.Play;

namespace Mischief.Tests.play;

/// <summary>Every walkthrough under tests/play passes against the real game.</summary>
public class PlayScriptTests : StageTest
{
    static string PlayFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "play");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/play");
    }

    public static IEnumerable<object[]> Scripts() =>
        Directory.GetFiles(PlayFolder(), "*.play").Order(StringComparer.Ordinal).Select(f => new object[] { Path.GetFileName(f) });

    (bool ok, List<string> lines) Run(string text)
    {
        var lines = new List<string>();
        var ok = new PlayRunner(host, new EscapePlayGame(), lines.Add).Run(text);
        return (ok, lines);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Walkthrough_passes(string file)
    {
        var (ok, lines) = Run(File.ReadAllText(Path.Combine(PlayFolder(), file)));
        Assert.True(ok, string.Join("\n", lines.Where(l => !l.StartsWith("  log game services", StringComparison.Ordinal))));
        Assert.EndsWith(" 0 failed", lines[^1]);
    }

    [Fact]
    public void A_misspelt_object_fails_with_its_line_number()
    {
        var (ok, lines) = Run("stage 1\n# the tree is 'tree1'\npress tree\nexpect unlocked\n");
        Assert.False(ok);
        Assert.Contains(lines, l => l.StartsWith("line 3: FAILED press: unknown object 'tree'"));
        Assert.Equal("1 passed, 1 failed", lines[^1]);
    }

    [Fact]
    public void Events_sounds_and_scenes_are_reported_as_they_happen()
    {
        var (ok, lines) = Run("stage 1\npress pillow1\n");
        Assert.True(ok);
        Assert.Contains("  scene level1", lines);
        Assert.Contains("  event movePillow1", lines);
        Assert.Contains(lines, l => l.StartsWith("  sound "));
    }
}
