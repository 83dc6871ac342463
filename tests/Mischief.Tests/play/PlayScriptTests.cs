/*
 * Feeds play scripts to a PlayRunner and judges them by its verdict and its report lines. The
 * shipped walkthroughs are read from disk, one test case per file, while the other tests write
 * short scripts inline to pin down single words, their failure messages and their timing. All of
 * them go through Run, which uses the fixture's host, so a test can also look in host.Log for
 * errors that the report does not carry.
 */
using Mischief.Dino.Modes;
using Mischief.Menus;
using Mischief.Stages;
using Stagehand.Hosting.Play;

namespace Mischief.Tests.Play;

/// <summary>Every walkthrough under tests/play passes against the real game.</summary>
public class PlayScriptTests : StageTest
{
    /// <summary>
    /// Climbs from the test binaries' folder to the nearest ancestor that contains tests/play, so
    /// the depth of the build output does not matter. Past the root dir becomes null and the search
    /// throws.
    /// </summary>
    static string PlayFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "play");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/play");
    }

    /// <summary>
    /// Ordinal order keeps the cases in the same sequence under every culture. Only the file name
    /// goes into a case, which keeps machine paths out of test names; Walkthrough_passes joins the
    /// folder on again.
    /// </summary>
    public static IEnumerable<object[]> Scripts() =>
        Directory.GetFiles(PlayFolder(), "*.play").Order(StringComparer.Ordinal).Select(f => new object[] { Path.GetFileName(f) });

    (bool ok, List<string> lines) Run(string text)
    {
        // The runner adds its report line by line, so the list is in order of events and ends with
        // the totals.
        var lines = new List<string>();
        var ok = new PlayRunner(host, Games.ForPlayScripts(), lines.Add).Run(text);
        return (ok, lines);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Walkthrough_passes(string file)
    {
        var (ok, lines) = Run(File.ReadAllText(Path.Combine(PlayFolder(), file)));
        // The filter only shortens the failure message; it has no part in the verdict.
        Assert.True(ok, string.Join("\n", lines.Where(l => !l.StartsWith("  log game services", StringComparison.Ordinal))));
        // The leading space matters: "10 failed" ends with "0 failed" but not with " 0 failed".
        Assert.EndsWith(" 0 failed", lines[^1]);
    }

    [Fact]
    public void A_misspelt_object_fails_with_its_line_number()
    {
        var (ok, lines) = Run("stage 1\n# the tree is 'tree1'\npress tree\nexpect unlocked\n");
        Assert.False(ok);
        Assert.Contains(lines, l => l.StartsWith("line 3: FAILED press: unknown object 'tree'"));
        // The failed press does not end the run. The expect after it still passes and is the one
        // counted, while the successful stage command adds nothing to the totals.
        Assert.Equal("1 passed, 1 failed", lines[^1]);
    }

    [Fact]
    public void Events_sounds_and_scenes_are_reported_as_they_happen()
    {
        var (ok, lines) = Run("stage 1\npress pillow1\n");
        Assert.True(ok);
        Assert.Contains("  scene level1", lines);
        Assert.Contains("  event movePillow1", lines);
        // Only the prefix is compared, so the test does not depend on which sound the press plays.
        Assert.Contains(lines, l => l.StartsWith("  sound "));
    }

    // Stage 1 up to the moment the lipstick is in the bar and she asks for something else.
    const string LipInBar = "seed 4\nstage 1\npress pillow2\nwait-until unlocked\npress lip\n" +
        "wait-until active bubble and unlocked and field level1Handler.currentRequirement != 1 30\n";

    [Theory]
    [InlineData("game escape\nwait-until scene MainMenu 5")]
    [InlineData("stage 1\nwait-until items 0\nwait-until items 0 5\nexpect not won and not failed and unlocked")]
    [InlineData("stage 1\nexpect music bgmusic1 and not music bgmusic2")]
    [InlineData("set language int 1\nload LevelMenu\nexpect text title == \"选择关卡\"")]
    [InlineData("load LevelMenu\nexpect text title == \"Choose a stage\"")]
    [InlineData(LipInBar + "expect item lip and items 1\ndrag-item lip =giveLip 1\nexpect active girlUnHappy and sound wrong")]
    [InlineData(LipInBar + "drag-item {GameData.itemPicked[0]} =giveLip\nexpect items 0")]
    public void The_escape_words_hold_where_they_should(string script)
    {
        var (ok, lines) = Run(script);
        Assert.True(ok, string.Join("\n", lines));
    }

    [Theory]
    [InlineData("game chess", "FAILED game: unknown game 'chess' (this host has: escape, dino, samples)")]
    [InlineData("stage 99", "FAILED stage: there is no stage 99")]
    [InlineData("stage one", "FAILED stage: usage: stage N")]
    [InlineData("stage 1\nexpect items two", "FAILED expect: usage: items N")]
    [InlineData("stage 1\nexpect item", "FAILED expect: usage: item NAME")]
    [InlineData("stage 1\nexpect won", "FAILED expect: expected won")]
    [InlineData("stage 1\npress =noSuchEvent", "FAILED press: no object sends 'noSuchEvent'")]
    [InlineData("stage 1\ndrag-item lip", "FAILED drag-item: usage: drag-item ITEM TARGET [SECONDS]")]
    [InlineData("stage 1\ndrag-item tree1 =giveLip", "FAILED drag-item: 'tree1' is not in the item bar")]
    [InlineData(LipInBar + "drag-item lip =giveLip soon", "FAILED drag-item: bad SECONDS")]
    [InlineData(LipInBar + "drag-item lip =giveNothing", "FAILED drag-item: no drop target of 'lip' sends 'giveNothing'")]
    public void The_escape_words_fail_with_a_reason(string script, string reason)
    {
        var (ok, lines) = Run(script);
        Assert.False(ok);
        // The reason is matched inside the line, because the line number differs between scripts.
        Assert.Contains(lines, l => l.StartsWith("line ") && l.Contains(reason));
    }

    /// <summary>
    /// Kept by hand, like Conditions below: a new word is not tried with odd arguments until it is
    /// added here.
    /// </summary>
    static readonly string[] Commands =
    [
        "seed", "set", "load", "wait", "press", "down", "up", "tap", "drag", "drag-to", "swipe", "tilt", "shake", "key",
        "choose", "expect", "screenshot", "write-file", "stage", "drag-item", "ads",
    ];

    static readonly string[] Conditions =
    [
        "not", "scene", "active", "inactive", "shown", "hidden", "setting", "field", "text", "sound", "log", "file", "anim",
        "won", "failed", "locked", "unlocked", "items", "item", "music", "interstitials",
    ];

    /// <summary>Arguments a careless script or a random one gives: none, empty, not numbers, not finite.</summary>
    static readonly string[] OddArguments = ["", "\"\"", "\"\" \"\"", "NaN", "NaN NaN NaN NaN", "Infinity -Infinity 1 1", "x", "{"];

    [Theory]
    [InlineData("escape", "load LevelMenu")]
    [InlineData("dino", "load PlayScene")]
    public void Every_word_given_odd_arguments_answers_with_a_reason_and_the_game_goes_on(string game, string start)
    {
        var script = new List<string> { $"game {game}", start };
        // 8 argument strings times 21 commands and 21 conditions make 336 lines, all run in one
        // go, so each word also meets the state left by those before it.
        foreach (var args in OddArguments)
        {
            foreach (var c in Commands) script.Add($"{c} {args}");
            foreach (var c in Conditions) script.Add($"expect {c} {args}");
        }
        script.Add("wait-until");
        script.Add("wait-until interstitials");
        script.Add("key \"\"");
        // The verdict is dropped because failures are expected here; what counts is that each is a
        // stated reason and not an exception.
        var (_, lines) = Run(string.Join("\n", script));
        Assert.DoesNotContain(lines, l => l.Contains("FAILED") && l.Contains("Exception"));
        Assert.Contains(lines, l => l.Contains("FAILED key: usage: key "));
        // Only the wait-until line added near the end can give this message, so it also proves
        // that the run got that far despite the earlier failures.
        if (game == "dino") Assert.Contains(lines, l => l.Contains("FAILED wait-until: usage: interstitials OP N"));
        Assert.DoesNotContain(host.Log, l => l.Contains("Exception"));
    }

    [Theory]
    [InlineData("swipe NaN 360 1100 360")]
    [InlineData("swipe 200 360 NaN NaN")]
    [InlineData("swipe 200 NaN 1100 360")]
    [InlineData("swipe Infinity 360 -Infinity 360")]
    public void A_swipe_through_no_place_on_the_screen_does_nothing_to_the_stage_menu(string swipe)
    {
        // The ordinary right-to-left swipe afterwards must land on page 1, which shows that the
        // menu still answers to swipes.
        var (ok, lines) = Run($"load LevelMenu\n{swipe}\nwait 1\nexpect scene LevelMenu\nswipe 1100 360 200 360\nwait 1\nexpect field LevelMenu.page == 1");
        Assert.True(ok, string.Join("\n", lines));
        Assert.DoesNotContain(host.Log, l => l.Contains("Exception"));
    }

    [Fact]
    public void Drag_item_takes_as_long_as_it_is_told()
    {
        // The closing wait 0 takes no time; it is there for its time stamp, which marks the end of
        // the drag.
        var (ok, lines) = Run(LipInBar + "drag-item lip =giveLip 1.5\nwait 0");
        Assert.True(ok, string.Join("\n", lines));
        // Report lines start with a stamp such as "[12.5s] wait 0": the part before the bracket,
        // trimmed of "[" and "s", parses as 12.5. Single throws unless exactly one line ends with
        // the command.
        double At(string command) => double.Parse(lines.Single(l => l.EndsWith("] " + command)).Split(']')[0].TrimStart('[').TrimEnd('s'),
            System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(At("wait 0") - At("drag-item lip =giveLip 1.5"), 1.5, 1.6);
    }
}
