/*
 * Checks how UserFolders picks the data and cache folders from HOME, XDG_DATA_HOME and the
 * account's home. The environment and the account lookup are passed in as delegates, so the cases
 * never touch the real user's settings. Each theory row gives those three inputs and the expected
 * folder, or TEMP where no usable home exists and a folder under the system's temporary path is
 * taken.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Storage;

namespace Stagehand.Tests.Storage;

public sealed class UserFoldersTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("mischief-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Theory]
    // HOME, XDG folder, account home ("home" = the test's existing folder), expected data folder start
    [InlineData("home", null, null, "home/.local/share/game")]
    [InlineData("/nonexistent", null, "home", "home/.local/share/game")]
    [InlineData("", null, "home", "home/.local/share/game")]
    [InlineData("relative/dir", null, "home", "home/.local/share/game")]
    [InlineData("/nonexistent", "home/xdg", null, "home/xdg/game")]
    [InlineData("/nonexistent", "relative/xdg", "home", "home/.local/share/game")]
    [InlineData("/nonexistent", null, "/also-missing", "TEMP")]
    [InlineData(null, null, null, "TEMP")]
    public void The_data_folder_is_a_rooted_per_user_folder_never_the_working_folder(string? homeVar, string? xdg, string? account, string expected)
    {
        using var host = new HeadlessHost();
        // Puts the test's real folder in place of the word "home", so "home/xdg" becomes an
        // existing rooted path, while null, empty and "/nonexistent" pass through unchanged.
        string? Real(string? v) => v?.Replace("home", home);
        var env = new Dictionary<string, string?> { ["HOME"] = Real(homeVar), ["XDG_DATA_HOME"] = xdg == null ? null : Real(xdg), ["USER"] = "player" };
        var folders = new UserFolders("game", k => env.GetValueOrDefault(k), () => Real(account));

        var data = folders.Data;
        Assert.True(Path.IsPathRooted(data), data);
        if (expected == "TEMP")
        {
            // Only the start is compared, as the name may continue after "game-player".
            Assert.StartsWith(Path.Combine(Path.GetTempPath(), "game-player"), data);
            // Reading Cache here also matters for the next check: by then both folders have been
            // asked for, and still only one line may be logged.
            Assert.NotEqual(data, folders.Cache);
            Assert.Single(host.Log); // said once, for both folders
        }
        else
        {
            Assert.Equal(Real(expected), data);
            Assert.Empty(host.Log);
        }
    }

    [Fact]
    public void The_cache_folder_follows_the_same_rules_and_the_name_is_the_hosts()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        Assert.Equal(Path.Combine(home, ".cache", "othergame"), new UserFolders("othergame", k => env.GetValueOrDefault(k), () => null).Cache);
        // The name becomes part of a path, so one that climbs out of its parent, or an empty one,
        // is refused in the constructor.
        Assert.Throws<ArgumentException>(() => new UserFolders("../x"));
        Assert.Throws<ArgumentException>(() => new UserFolders(""));
    }
}
