using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Storage;

namespace Stagehand.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("mischief-settings-").FullName;
    string FilePath => Path.Combine(dir, "settings.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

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
        Assert.Equal("123", again.GetString("tickStartTime"));
        Assert.Equal(-1, again.GetInt("language", -1));
        Assert.Equal(7, again.GetInt("volume", 7)); // another type reads as the default
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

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
        Assert.Equal(damage, File.ReadAllText(aside[0]));

        store.SetInt("coin", 40);
        store.Save();
        Assert.Equal(40, new FileSettingsStore(FilePath).GetInt("coin"));
    }

    [Fact]
    public void Scene_loads_save_a_changed_store()
    {
        var store = new FileSettingsStore(FilePath);
        using var host = new HeadlessHost(store);
        Scenes.Register("saveOnLoad", s => { });
        store.SetInt("coin", 5);
        host.LoadScene("saveOnLoad");
        Assert.Equal(5, new FileSettingsStore(FilePath).GetInt("coin"));
        Assert.Equal(1, store.SaveCount);
        host.LoadScene("saveOnLoad");
        Assert.Equal(1, store.SaveCount); // nothing changed, nothing written
    }
}
