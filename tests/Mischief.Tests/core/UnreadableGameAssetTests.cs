using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Hosting.Play;

namespace Mischief.Tests.Core;

/// <summary>
/// One of the games' own files that the player's account may not read: the game still reaches where it was
/// going, with a log line naming the file, and the rest of what that scene needs still loads.
/// </summary>
public sealed class UnreadableGameAssetTests : GameTest
{
    readonly string root;

    public UnreadableGameAssetTests() : base(new HostOptions { AssetsRoot = CopyOfTheAssets() }) => root = host.Engine.Assets.Root;

    /// <summary>A copy of the game's assets the test may take rights from.</summary>
    static string CopyOfTheAssets()
    {
        var from = AssetStore.FindDefaultRoot();
        var root = Directory.CreateTempSubdirectory("mischief-unreadable-").FullName;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return root;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Theory]
    // The dino title's texts: the table cannot be read, so they keep what they were authored with.
    [InlineData("dino/Localization/Language/Language.xml", "game dino\nwait 1\nexpect scene Title", "Resource 'dino/Localization/Language/Language.xml' could not be read")]
    // The dino the selection starts on: the one chosen before stays.
    [InlineData("dino/Dino/dino54.json", "game dino\nwait 0.5\npress touchArea\nwait-until scene SelectScene 5\nexpect anim dino N_stand", "Resource 'dino/Dino/dino54.json' could not be read")]
    // The escape game's English texts: shown in the other language.
    [InlineData("language/English.txt", "load MainMenu\nexpect scene MainMenu", "Language file 'language/English.txt' could not be read")]
    // Stage 1's music, asked for in its start hook: the stage starts silent and plays.
    [InlineData("sound/bgmusic1.sfx", "stage 1\nexpect unlocked\npress pillow1\nexpect not failed", "Resource 'sound/bgmusic1.sfx' could not be read")]
    public void The_game_goes_on_past_an_asset_it_may_not_read(string asset, string script, string line)
    {
        if (!OperatingSystem.IsLinux()) return;
        File.SetUnixFileMode(Path.Combine(root, asset), UnixFileMode.None);
        var lines = new List<string>();
        var ok = OddEntries.Read(() => new PlayRunner(host, Games.ForPlayScripts(), lines.Add).Run(script));
        Assert.True(ok, string.Join("\n", lines));
        Assert.Single(host.Log, l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log, l => l.Contains("Exception"));
    }
}
