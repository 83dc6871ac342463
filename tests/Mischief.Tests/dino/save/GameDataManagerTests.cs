using System.Diagnostics;
using System.Text;
using Mischief.Dino.Save;
using Stagehand.Core;
using Stagehand.Services;
using Stagehand.Storage;

namespace Mischief.Tests.Dino.Save;

[Collection(WallClock.Name)]
public class GameDataManagerTests : GameTest
{
    static string SavePath => Path.Combine(App.DataFolder, "PlayData.es3");

    /// <summary>What the file holds now, read as a fresh run would.</summary>
    static PlayData Stored()
    {
        Assert.True(SaveFileSerializer.TryLoad<PlayData>("PlayData", "PlayData.es3", SaveManager.settings, out var p));
        return p;
    }

    static int[] Fields(PlayData p) =>
        [p.totalEasyWinNumber, p.totalEasyLoseNumber, p.totalNomalWinNumber, p.totalNomalLoseNumber, p.totalHardWinNumber, p.totalHardLoseNumber];

    [Fact]
    public void A_win_on_a_fresh_install_is_in_the_file_at_once()
    {
        Assert.False(File.Exists(SavePath));
        var m = GameDataManager.Instance;
        Assert.True(File.Exists(SavePath)); // the first access writes the zero record
        Assert.Equal([0, 0, 0, 0, 0, 0], Fields(Stored()));

        m.TotalEasyWinNum = m.TotalEasyWinNum + 1;
        Assert.Equal([1, 0, 0, 0, 0, 0], Fields(Stored()));
        Assert.Equal(1, m.TotalEasyPlayNum);
        Assert.Same(m, GameDataManager.Instance);
        Assert.Equal("GameDataManager", m.SceneObject.Name);
        Assert.Equal("@SaveManager", SaveManager.i.SceneObject.Name);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Every_counter_write_saves_the_whole_record_and_a_new_manager_reads_it_back()
    {
        var m = GameDataManager.Instance;
        m.TotalEasyWinNum = 1;
        m.TotalEasyLoseNum = 2;
        m.TotalNomalWinNum = 3;
        m.TotalNomalLoseNum = 4;
        m.TotalHardWinNum = 5;
        m.TotalHardLoseNum = 6;
        Assert.Equal([1, 2, 3, 4, 5, 6], Fields(Stored()));

        // A destroyed manager counts as absent: the next access makes one and loads the file again.
        SceneObject.DestroyImmediate(m.SceneObject);
        var again = GameDataManager.Instance;
        Assert.NotSame(m, again);
        Assert.Equal((3, 7, 11), (again.TotalEasyPlayNum, again.TotalNomalPlayNum, again.TotalHardPlayNum));
    }

    [Fact]
    public void A_file_deleted_while_the_game_runs_comes_back_with_the_counters_in_memory()
    {
        var m = GameDataManager.Instance;
        m.TotalHardWinNum = 4;
        File.Delete(SavePath);
        Assert.Equal(4, m.TotalHardWinNum);
        m.TotalHardLoseNum = 1;
        Assert.Equal([0, 0, 0, 0, 4, 1], Fields(Stored()));
    }

    [Fact]
    public void A_manager_placed_by_hand_is_replaced_by_one_that_loaded_the_file()
    {
        SaveManager.i.DataSave("PlayData", new PlayData { totalNomalWinNumber = 9 });
        var placed = new SceneObject("GameDataManager").AddComponent<GameDataManager>();
        var m = GameDataManager.Instance;
        Assert.NotSame(placed, m);
        Assert.False(placed.Exists());
        Assert.Equal(9, m.TotalNomalWinNum);
        Assert.Single(SceneObject.FindAll<GameDataManager>(includeInactive: true));
    }

    public static TheoryData<string> Damage() => new() { "garbage", "empty", "truncated", "another password", "string counter", "over 64 KiB" };

    static byte[] Damaged(string kind)
    {
        var other = new SaveFileSettings(App.DataFolder, SaveEncryption.Aes, "zzzzzzzzzzzz");
        switch (kind)
        {
            case "garbage": return Encoding.ASCII.GetBytes("\u0001\u0002 definitely not a save");
            case "empty": return [];
            case "another password":
                SaveFileSerializer.Save("PlayData", new PlayData { totalEasyWinNumber = 8 }, "PlayData.es3", other);
                return File.ReadAllBytes(SavePath);
            case "string counter":
                SaveManager.i.DataSave("PlayData", new Dictionary<string, object> { ["totalEasyWinNumber"] = "8" });
                return File.ReadAllBytes(SavePath);
            case "truncated":
                SaveManager.i.DataSave("PlayData", new PlayData { totalEasyWinNumber = 8 });
                return File.ReadAllBytes(SavePath)[..^5];
            case "over 64 KiB": return new byte[SaveFileSerializer.MaxFileBytes + 16];
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_from_zero(string kind)
    {
        var bytes = Damaged(kind);
        File.WriteAllBytes(SavePath, bytes);

        var m = GameDataManager.Instance; // used to throw on every access
        Assert.Equal(0, m.TotalEasyWinNum);
        Assert.Contains("is damaged", Assert.Single(host.Log));
        var aside = Assert.Single(Directory.GetFiles(App.DataFolder, "PlayData.es3.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        m.TotalEasyWinNum = 1;
        Assert.Equal(1, Stored().totalEasyWinNumber);
        Assert.Single(host.Log);
    }

    [Fact]
    public void A_counter_write_takes_at_most_five_milliseconds()
    {
        var m = GameDataManager.Instance;
        m.TotalEasyWinNum = 0; // warm up the cipher and the serializer
        var times = new List<double>();
        for (int i = 1; i <= 21; i++)
        {
            var sw = Stopwatch.StartNew();
            m.TotalEasyWinNum = i;
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Assert.True(times[times.Count / 2] <= 5, $"median {times[times.Count / 2]:F2} ms, slowest {times[^1]:F2} ms");
        Assert.Equal(21, Stored().totalEasyWinNumber);
    }

    [Fact]
    public void A_play_script_can_damage_the_save_and_see_it_kept_aside()
    {
        var lines = new List<string>();
        var runner = new Stagehand.Hosting.Play.PlayRunner(host, Games.ForPlayScripts(), lines.Add);
        Assert.True(runner.Run("game dino\nwrite-file PlayData.es3 \"not encrypted\"\nexpect file PlayData.es3"), string.Join("\n", lines));
        Assert.Equal(0, GameDataManager.Instance.TotalHardWinNum);
        Assert.True(runner.Run("game dino\nexpect file PlayData.es3.damaged-* and file PlayData.es3 and log is damaged"), string.Join("\n", lines));
    }
}
