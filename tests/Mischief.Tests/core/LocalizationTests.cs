/*
 * Follows the game's texts from file bytes to the words shown. LanguageFiles.Read fetches each
 * file through a callback and returns an English and a Chinese asset, Localization.Parse turns a
 * text into keys and values, and a Localization component holding those assets answers
 * Localization.Get. Damaged files, switching by index and a complete game start from a temporary
 * asset folder are covered too. The last test concerns delayed actions, which wait on scaled time.
 */
using Mischief.Core;
using Stagehand.Core;
using Stagehand.Hosting;

namespace Mischief.Tests.Core;

public class LocalizationTests : GameTest
{
    [Fact]
    public void Language_lines_parse_as_key_and_trimmed_text()
    {
        // Lines split at the first equals sign only, so "math" keeps "1 = 1". The escaped n is a
        // backslash and a letter in the file and becomes a line break. Of five lines, the one
        // without a sign is dropped; the one with an empty key is kept.
        var t = Localization.Parse("wintitle   =   Well done!  \r\nno equals here\nmath = 1 = 1\ntwo = first\\nsecond\n= empty key\n");
        Assert.Equal("Well done!", t["wintitle"]);
        Assert.Equal("1 = 1", t["math"]);
        Assert.Equal("first\nsecond", t["two"]);
        Assert.Equal("empty key", t[""]);
        Assert.Equal(4, t.Count);
    }

    [Fact]
    public void Missing_keys_read_as_themselves_and_an_index_past_the_files_changes_nothing()
    {
        var loc = new SceneObject("Localization").AddComponent<Localization>(l =>
            l.languages = new[] { new TextAsset("English", "hello = Hello"), new TextAsset("Chinese", "hello = 你好") });
        int raised = 0;
        loc.onLocalize += () => raised++;

        Assert.Equal("Hello", Localization.Get("hello"));
        Assert.Equal("nokey", Localization.Get("nokey"));
        loc.SetLanguage(1);
        Assert.Equal("你好", Localization.Get("hello"));
        // Two files give the indexes 0 and 1. Index 2 keeps the Chinese texts and does not raise
        // onLocalize.
        loc.SetLanguage(2);
        Assert.Equal("你好", Localization.Get("hello"));
        Assert.Equal(2, raised); // SetLanguage(0) on first need, then 1
    }

    [Fact]
    public void The_game_language_files_share_their_keys()
    {
        var files = Localization.LoadGameLanguages();
        Assert.Equal(new[] { "English", "Chinese" }, files.Select(f => f.Name));
        var en = Localization.Parse(files[0].Text);
        var zh = Localization.Parse(files[1].Text);
        // Sorting lets the files list their entries in different orders, but a key present in just
        // one of them fails here.
        Assert.Equal(en.Keys.Order(), zh.Keys.Order());
        foreach (var k in new[] { "wintitle", "failtitle", "btnMenu", "btnRetry" }) Assert.Contains(k, en.Keys);
    }

    static readonly byte[] Chinese = System.Text.Encoding.UTF8.GetBytes("wintitle = 过关了！\nbtnMenu = 菜单\n");

    [Theory]
    [InlineData("missing")]
    [InlineData("unreadable")]
    [InlineData("empty")]
    [InlineData("no entries")]
    [InlineData("not UTF-8")]
    [InlineData("binary")]
    public void An_unusable_English_file_shows_the_Chinese_texts_and_says_so_once(string damage)
    {
        // The bytes are produced when the reader asks for them, so the "unreadable" case throws
        // inside the read, as a denied file would.
        byte[]? English() => damage switch
        {
            "missing" => null,
            "unreadable" => throw new UnauthorizedAccessException("Access to the path is denied."),
            "empty" => [],
            "no entries" => System.Text.Encoding.UTF8.GetBytes("just some words\nand more\n"),
            "not UTF-8" => [0x77, 0x3D, 0xFF, 0xFE, 0xC3],
            _ => [0x77, 0x20, 0x3D, 0x20, 0x00, 0x01, 0x02],
        };
        var files = LanguageFiles.Read("language", p => p.EndsWith("English.txt") ? English() : Chinese).Files;

        // The damaged file keeps its name and its place in the array while carrying the Chinese
        // texts, so language indexes still point where callers expect.
        Assert.Equal(new[] { "English", "Chinese" }, files.Select(f => f.Name));
        var loc = new SceneObject("Localization").AddComponent<Localization>(l => l.languages = files);
        Assert.Equal("过关了！", Localization.Get("wintitle"));
        loc.SetLanguage(1);
        Assert.Equal("菜单", Localization.Get("btnMenu"));
        var line = Assert.Single(host.Log);
        Assert.Contains("English.txt", line);
    }

    [Fact]
    public void With_no_usable_file_the_texts_show_their_keys_and_a_BOM_is_no_damage()
    {
        var none = LanguageFiles.Read("language", _ => null).Files;
        Assert.Equal(new[] { "English", "Chinese" }, none.Select(f => f.Name));
        Assert.Equal(2, host.Log.Count); // one line per file
        new SceneObject("Localization").AddComponent<Localization>(l => l.languages = none);
        Assert.Equal("wintitle", Localization.Get("wintitle"));

        // The two lines logged above would otherwise fail the check for an empty log.
        DebugLog.Clear();
        var withBom = LanguageFiles.Read("language", p => [0xEF, 0xBB, 0xBF, .. Chinese]).Files;
        Assert.Empty(host.Log);
        // A byte order mark left in the text would become part of the first key, and "wintitle"
        // would not be found.
        Assert.Equal("过关了！", Localization.Parse(withBom[0].Text)["wintitle"]);
    }

    [Fact]
    public void A_menu_builds_without_the_English_file()
    {
        var root = Directory.CreateTempSubdirectory("mischief-lang-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "language"));
            // Only the Chinese file is written, so the English one is absent from a real folder
            // rather than from a callback.
            File.WriteAllBytes(Path.Combine(root, "language", "Chinese.txt"), Chinese);
            // Declared inside the try block, so this host is disposed before the finally block
            // deletes the folder it reads from.
            using var moved = new HeadlessHost(options: new HostOptions { AssetsRoot = root });
            new EscapeGame().InstallInto(moved.Engine);
            Assert.True(moved.LoadScene("MainMenu"));
            Assert.Equal("MainMenu", GameScenes.ActiveName);
            Assert.Equal("过关了！", Localization.Get("wintitle"));
            Assert.Single(moved.Log, l => l.Contains("English.txt"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Delayed_action_waits_for_time_to_resume()
    {
        var holder = new SceneObject("h").AddComponent<Localization>();
        bool ran = false;
        Time.Scale = 0;
        holder.StartRoutine(Util.DelayToInvokeDo(() => ran = true, 0.1f));
        // A full second of steps is ten times the delay, yet with the scale at 0 none of it
        // counts. The component serves merely as something to run the routine on.
        host.StepSeconds(1);
        Assert.False(ran);
        Time.Scale = 1;
        host.StepSeconds(0.2f);
        Assert.True(ran);
    }
}
