/*
 * Tests the rules of the game's shared data object: its reset, the par time of each scene, the
 * choice of language index, the input lock with its effect on time, and the spelling of per-stage
 * storage keys. The tests prepare Settings, the active scene, the device language or Time.Scale
 * first, then ask GameData and compare.
 */
using Mischief.Core;
using Stagehand.Core;
using Stagehand.Services;
using Stagehand.Storage;

namespace Mischief.Tests.Core;

public class GameDataTests : GameTest
{
    [Fact]
    public void Reset_writes_the_start_tick_once_and_keeps_it()
    {
        var data = GameData.getInstance();
        Assert.Equal(20, data.coin);
        data.resetData();
        var first = Settings.GetString("tickStartTime");
        // Ticks count 100 ns, so dividing by 10,000,000 gives whole seconds. The stored start lies
        // fifty days back; five seconds either way absorb the time between the two clock readings.
        long expected = DateTime.Now.AddDays(-50).Ticks / 10_000_000;
        Assert.InRange(long.Parse(first), expected - 5, expected + 5);

        // A value already stored must survive the second reset and be read back unchanged.
        Settings.SetString("tickStartTime", "12345");
        data.resetData();
        Assert.Equal("12345", data.tickStartTime);
        Assert.Equal(1, data.tipRemain);
        Assert.Empty(data.itemPicked);
    }

    /// <summary>
    /// Letter case decides: "level1" has a par of 15, while "Level1" gets the same 10 as MainMenu.
    /// </summary>
    [Theory]
    [InlineData("level1", 15)]
    [InlineData("level13", 120)]
    [InlineData("level20", 63)]
    [InlineData("Level0", 10)]
    [InlineData("Level1", 10)]
    [InlineData("MainMenu", 10)]
    public void Par_time_follows_the_active_scene_name_exactly(string scene, int par)
    {
        using var _ = GameScenes.RegisterTemporarily(scene, _ => { });
        host.LoadScene(scene);
        Assert.Equal(par, GameData.getInstance().getLevelBestScore());
    }

    /// <summary>
    /// Here -1 means nothing is stored, so the device language decides. A stored index wins, even 0
    /// on a Chinese device.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, -1, 1)]
    [InlineData(SystemLanguage.Chinese, -1, 1)]
    [InlineData(SystemLanguage.ChineseSimplified, -1, 1)]
    [InlineData(SystemLanguage.German, -1, 0)]
    [InlineData(SystemLanguage.ChineseTraditional, 0, 0)]
    [InlineData(SystemLanguage.English, 1, 1)]
    public void Language_index_prefers_the_stored_choice(SystemLanguage device, int stored, int expected)
    {
        var old = App.SystemLanguage;
        App.SystemLanguage = device;
        try
        {
            if (stored != -1) Settings.SetInt("language", stored);
            Assert.Equal(expected, GameData.getInstance().GetSystemLaguage());
        }
        finally { App.SystemLanguage = old; }
    }

    [Fact]
    public void Lock_game_with_stop_time_freezes_and_always_resumes_at_one()
    {
        var data = GameData.getInstance();
        data.lockGame(true, true);
        Assert.True(data.isLock);
        Assert.Equal(0, Time.Scale);
        data.lockGame(false, true);
        Assert.Equal(1, Time.Scale);

        // Without the stop flag, locking leaves the scale alone. Unlocking with it sets 1 and does
        // not restore the 0 found before.
        Time.Scale = 0;
        data.lockGame(true, false);
        Assert.Equal(0, Time.Scale);
        data.lockGame(false, true);
        Assert.Equal(1, Time.Scale);
    }

    [Theory]
    [InlineData("levelScore_", 12, "", "levelScore_12")]
    [InlineData("levelStar_", 0, "", "levelStar_0")]
    [InlineData("level", 12, "tips", "level12tips")]
    public void Per_stage_keys_append_the_plain_number(string prefix, int n, string suffix, string expected)
    {
        Assert.Equal(expected, GameData.key(prefix, n, suffix));
    }
}
