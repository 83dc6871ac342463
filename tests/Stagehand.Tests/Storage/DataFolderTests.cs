/*
 * Checks where a run keeps its data files and who removes them, along with the script words
 * write-file and file that work in that folder. Run plays a script on the given host and returns
 * the verdict with the output lines. A test that names no folder uses the host's temporary one,
 * which goes when the host is disposed; a folder the test names is the test's own to delete.
 */
using Stagehand.Hosting;
using Stagehand.Hosting.Play;

namespace Stagehand.Tests.Storage;

/// <summary>The run's data folder: the host's, else a temporary one of the run; and the play-script words on its files.</summary>
public class DataFolderTests
{
    static (bool ok, List<string> lines) Run(HeadlessHost host, string script)
    {
        var lines = new List<string>();
        var ok = new PlayRunner(host, new PlayGames(), lines.Add).Run(script);
        return (ok, lines);
    }

    [Fact]
    public void A_host_that_names_no_folder_gets_one_of_the_run_that_goes_when_the_run_ends()
    {
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = host.Engine.App.DataFolder;
            Assert.True(Directory.Exists(folder));
            // Leaves something inside, so disposing the host has to remove a folder that is not
            // empty.
            File.WriteAllText(Path.Combine(folder, "left.txt"), "x");
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_folder_the_host_names_is_used_and_kept()
    {
        var mine = Directory.CreateTempSubdirectory("mischief-data-").FullName;
        try
        {
            using (var host = new HeadlessHost())
            {
                // Set before the script runs, because write-file and file look in whichever folder
                // the app names at that time.
                host.Engine.App.DataFolder = mine;
                var (ok, lines) = Run(host, "write-file note.txt \"hello there\"\nexpect file note.txt");
                Assert.True(ok, string.Join("\n", lines));
            }
            // Read after the host is disposed, which shows both that the text landed here and that
            // the folder outlived the run.
            Assert.Equal("hello there", File.ReadAllText(Path.Combine(mine, "note.txt")));
        }
        finally { Directory.Delete(mine, recursive: true); }
    }

    [Fact]
    public void Write_file_and_file_see_the_same_folder_and_a_star_matches_a_beginning()
    {
        using var host = new HeadlessHost();
        var (ok, lines) = Run(host, """
            expect not file save.es3
            write-file save.es3 "not a save"
            expect file save.es3 and file save.* and not file other*
            """);
        Assert.True(ok, string.Join("\n", lines));
        // The write is not counted, and the three conditions joined by "and" count as one
        // expectation.
        Assert.Equal("2 passed, 0 failed", lines[^1]);
        Assert.Equal("not a save", File.ReadAllText(Path.Combine(host.Engine.App.DataFolder, "save.es3")));
    }

    [Theory]
    [InlineData("write-file ../escape.txt \"x\"", "FAILED write-file: '../escape.txt' is not a file name in the data folder")]
    [InlineData("write-file /tmp/escape.txt \"x\"", "is not a file name in the data folder")]
    [InlineData("write-file a*b \"x\"", "is not a file name in the data folder")]
    [InlineData("write-file save*  \"x\"", "'save*' is not a file name")]
    [InlineData("write-file only-a-name", "usage: write-file NAME \"TEXT\"")]
    [InlineData("expect file ..", "is not a file name in the data folder")]
    [InlineData("expect file", "usage: file NAME")]
    public void A_name_outside_the_folder_or_a_missing_text_fails_with_a_reason(string script, string reason)
    {
        using var host = new HeadlessHost();
        var (ok, lines) = Run(host, script);
        Assert.False(ok);
        Assert.Contains(lines, l => l.StartsWith("line 1:") && l.Contains(reason));
    }
}
