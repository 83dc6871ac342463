/*
 * Checks FileSettingsStore, which keeps typed values by key in a JSON file of the form {"coin":
 * {"int": 12}}. The constructor reads the file, setters change the values in memory, and Save,
 * SaveIfChanged or a scene load writes them out. Tests therefore write through one store and read
 * through a new one on the same path, which can only know what reached the disk. Where the log
 * matters, the HeadlessHost is created before the store, since reading a bad file already reports
 * it.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Mischief.TestSupport;
using Stagehand.Storage;

namespace Stagehand.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("mischief-settings-").FullName;
    readonly string outside = Directory.CreateTempSubdirectory("mischief-outside-").FullName;
    string FilePath => Path.Combine(dir, "settings.json");

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void Values_round_trip_through_the_file_with_their_types()
    {
        var store = new FileSettingsStore(FilePath);
        store.SetInt("levelPassed", 3);
        store.SetFloat("volume", 0.25f);
        store.SetString("tickStartTime", "123");
        store.Save();

        var again = new FileSettingsStore(FilePath);
        Assert.Equal(3, again.GetInt("levelPassed"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        // The type is stored beside the value, so a string of digits comes back as a string.
        Assert.Equal("123", again.GetString("tickStartTime"));
        Assert.Equal(-1, again.GetInt("language", -1));
        Assert.Equal(7, again.GetInt("volume", 7)); // another type reads as the default
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Text that is not JSON, a root that is not an object, and an int entry holding a string each
    /// condemn the whole file. A number that is merely out of range does not: it costs only its own
    /// entry, as a later test shows.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"coin\": {\"int\": \"many\"}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_gives_defaults_is_kept_aside_and_the_next_save_is_good(string damage)
    {
        File.WriteAllText(FilePath, damage);
        using var host = new HeadlessHost();

        var store = new FileSettingsStore(FilePath);
        Assert.Equal(0, store.GetInt("coin"));
        Assert.Single(DebugLog.Lines);
        var aside = Directory.GetFiles(dir, "settings.json.damaged-*");
        Assert.Single(aside);
        // The copy holds the same text, so the file was moved away as it was.
        Assert.Equal(damage, File.ReadAllText(aside[0]));

        store.SetInt("coin", 40);
        store.Save();
        Assert.Equal(40, new FileSettingsStore(FilePath).GetInt("coin"));
    }

    [Theory]
    [MemberData(nameof(OddEntries.All), MemberType = typeof(OddEntries))]
    public void Anything_but_a_regular_file_gives_defaults_at_once_is_kept_aside_unchanged_and_the_next_save_is_good(string kind)
    {
        // One byte above the store's own limit; AssertKeptAside is given the same size to compare
        // with.
        OddEntries.Make(kind, FilePath, FileSettingsStore.MaxFileBytes + 1);
        using var host = new HeadlessHost();

        var store = OddEntries.Read(() => new FileSettingsStore(FilePath));
        // The default is -1 because a plain 0 could not be told from an int that was never set.
        Assert.Equal(-1, store.GetInt("language", -1));
        Assert.Contains("is damaged", Assert.Single(host.Log));
        // A problem the player should hear of: shown on the terminal even without --verbose.
        Assert.Equal(LogLevel.Warning, Assert.Single(host.Engine.Log.Levels));
        OddEntries.AssertKeptAside(kind, FilePath, FileSettingsStore.MaxFileBytes + 1);

        store.SetInt("coin", 40);
        store.Save();
        Assert.Equal(40, new FileSettingsStore(FilePath).GetInt("coin"));
        // Neither the save nor the new store adds a line: the bad entry was dealt with when it was
        // first read.
        Assert.Single(host.Log);
    }

    [Theory]
    [InlineData("settings.json.tmp")]
    [InlineData("settings.json")]
    public void A_link_planted_in_the_folder_never_takes_a_write_outside_it(string planted)
    {
        var victim = Path.Combine(outside, "victim");
        // The victim is itself a valid settings file, so reading through the link finds no damage,
        // and only a write that follows the link can change this text.
        File.WriteAllText(victim, "{\"coin\": {\"int\": 7}}");
        File.CreateSymbolicLink(Path.Combine(dir, planted), victim);
        using var host = new HeadlessHost();

        var store = new FileSettingsStore(FilePath);
        store.SetInt("levelPassed", 4);
        store.Save();

        Assert.Equal("{\"coin\": {\"int\": 7}}", File.ReadAllText(victim));
        Assert.Null(new FileInfo(FilePath).LinkTarget); // the file itself now, not a way out
        Assert.Equal(4, new FileSettingsStore(FilePath).GetInt("levelPassed"));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_temporary_file_left_by_a_stopped_run_is_cleared_by_a_later_save()
    {
        // The two names have the same form and differ only in age, so age alone decides which one
        // goes.
        var old = Path.Combine(dir, "settings.json.tmp-0123456789AB");
        var recent = Path.Combine(dir, "settings.json.tmp-BA9876543210");
        File.WriteAllText(old, "half");
        // Set back an hour, long enough to count as abandoned. The other file keeps its fresh
        // time, and deleting it could break the save of a run still at work.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(recent, "another run may be writing this one");
        var store = new FileSettingsStore(FilePath);
        store.SetInt("coin", 1);
        store.Save();
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(recent));
    }

    /// <summary>
    /// Each number is valid JSON but does not fit its type: a float ends near 3.4e38, 1e400 is
    /// beyond a double too, an int ends at 2147483647 and -2147483648, and 2.5 is not whole.
    /// </summary>
    [Theory]
    [InlineData("{\"volume\": {\"float\": 1e39}}", "volume")]
    [InlineData("{\"volume\": {\"float\": -1e39}}", "volume")]
    [InlineData("{\"volume\": {\"float\": 1e400}}", "volume")]
    [InlineData("{\"coin\": {\"int\": 1e10}}", "coin")]
    [InlineData("{\"coin\": {\"int\": -2147483649}}", "coin")]
    [InlineData("{\"coin\": {\"int\": 2.5}}", "coin")]
    public void A_number_no_setting_can_hold_reads_as_the_default_and_the_rest_stays(string bad, string key)
    {
        // Cuts off the closing brace and adds a second, good entry, for example {"coin": {"int":
        // 2.5}, "levelPassed": {"int": 7}}.
        File.WriteAllText(FilePath, bad[..^1] + ", \"levelPassed\": {\"int\": 7}}");
        using var host = new HeadlessHost();

        var store = new FileSettingsStore(FilePath);
        // Both getters are asked for the same key, so the check holds for the float cases and the
        // int cases alike: the entry is not there under either type.
        Assert.Equal(0.5f, store.GetFloat(key, 0.5f));
        Assert.Equal(9, store.GetInt(key, 9));
        Assert.Equal(7, store.GetInt("levelPassed"));
        Assert.Contains(key, Assert.Single(host.Log));
        Assert.Empty(Directory.GetFiles(dir, "settings.json.damaged-*")); // the file itself is fine

        store.SetInt("levelPassed", 8);
        store.Save();
        Assert.Equal(8, new FileSettingsStore(FilePath).GetInt("levelPassed"));
    }

    [Fact]
    public void A_save_never_throws_a_failed_write_keeps_the_old_file_and_the_next_save_retries()
    {
        using var host = new HeadlessHost();
        var store = new FileSettingsStore(FilePath);
        store.SetInt("levelPassed", 2);
        // Only this value is left out of the file and named in the log; levelPassed, set beside
        // it, is still written.
        store.SetFloat("volume", float.PositiveInfinity); // no JSON number holds it
        store.Save();
        var saved = new FileSettingsStore(FilePath);
        Assert.Equal(2, saved.GetInt("levelPassed"));
        Assert.Equal(0.5f, saved.GetFloat("volume", 0.5f));
        Assert.Contains("volume", Assert.Single(host.Log));

        // The folder is taken away and a file stands in its place, so nothing can be written there.
        Directory.Move(dir, dir + ".away");
        File.WriteAllText(dir, "");
        // Clears the line about the volume, so that the next check counts the failed write alone.
        DebugLog.Clear();
        store.SetInt("levelPassed", 3);
        store.Save();
        Assert.Single(host.Log);
        File.Delete(dir);
        Directory.Move(dir + ".away", dir);
        // The new value 3 exists only in the first store's memory; the file still has the 2 from
        // before.
        Assert.Equal(2, new FileSettingsStore(FilePath).GetInt("levelPassed"));
        Assert.Single(Directory.GetFileSystemEntries(dir)); // no temporary file left behind

        // Writes because the failed save left the store marked as changed. Had that mark been
        // cleared, this call would do nothing and the 3 would be lost.
        store.SaveIfChanged();
        Assert.Equal(3, new FileSettingsStore(FilePath).GetInt("levelPassed"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // EF BB BF is the UTF-8 byte order mark, which some editors put in front of the text. It
        // is no part of the JSON and has to be skipped, or a good file would be set aside as
        // damaged.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"coin\": {\"int\": 12}}")]);
        using var host = new HeadlessHost();
        Assert.Equal(12, new FileSettingsStore(FilePath).GetInt("coin"));
        Assert.Empty(host.Log);
        Assert.Empty(Directory.GetFiles(dir, "settings.json.damaged-*"));
    }

    [Fact]
    public void A_damaged_file_is_kept_under_a_free_name_when_its_usual_name_is_taken()
    {
        // Earlier damaged files, named for this second and the next one.
        var now = DateTime.UtcNow;
        // The usual name carries the UTC time to the second. The clock may tick before the store
        // is made, so the names of both seconds are taken and the store has to find another
        // whichever it is.
        foreach (var t in new[] { now, now.AddSeconds(1) })
            File.WriteAllText($"{FilePath}.damaged-{t.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}", "earlier");
        File.WriteAllText(FilePath, "{ damaged");
        using var host = new HeadlessHost();

        new FileSettingsStore(FilePath);
        var aside = Directory.GetFiles(dir, "settings.json.damaged-*").Select(File.ReadAllText).ToList();
        // The two earlier files plus the new one: a store that reused a taken name would leave
        // only two.
        Assert.Equal(3, aside.Count);
        Assert.Equal(2, aside.Count(t => t == "earlier"));
        Assert.Contains("{ damaged", aside);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Scene_loads_save_a_changed_store()
    {
        var store = new FileSettingsStore(FilePath);
        // The host is given this store, so loading a scene can save it without a call to Save
        // here.
        using var host = new HeadlessHost(store);
        GameScenes.Register("saveOnLoad", s => { });
        store.SetInt("coin", 5);
        host.LoadScene("saveOnLoad");
        Assert.Equal(5, new FileSettingsStore(FilePath).GetInt("coin"));
        Assert.Equal(1, store.SaveCount);
        host.LoadScene("saveOnLoad");
        Assert.Equal(1, store.SaveCount); // nothing changed, nothing written
    }
}
