/*
 * Tests how the win and loss counters are kept in an encrypted file: when it is written, what is
 * accepted on reading and what becomes of a damaged one. The first access to
 * GameDataManager.Instance loads the file, so a test that needs certain contents must write them
 * before that access or destroy the live manager first. Results are checked both through the
 * manager and by reading the file separately with Stored. A rejected file must leave zero
 * counters, one log line and an exact copy set aside.
 */
using System.Diagnostics;
using System.Text;
using Mischief.Dino.Save;
using Stagehand.Core;
using Stagehand.Services;
using Stagehand.Storage;

namespace Mischief.Tests.Dino.Save;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other, which matters here because
/// one test measures real time.
/// </summary>
[Collection(WallClock.Name)]
public class GameDataManagerTests : GameTest
{
    static string SavePath => Path.Combine(App.DataFolder, "PlayData.es3");

    /// <summary>What the file holds now, read as a fresh run would.</summary>
    static PlayData Stored()
    {
        // Reads past the live manager, so a counter that changed only in memory cannot pass for a
        // saved one.
        Assert.True(SaveFileSerializer.TryLoad<PlayData>("PlayData", "PlayData.es3", SaveManager.settings, out var p));
        return p;
    }

    /// <summary>
    /// Fixes the order that all the expected arrays use: win then loss, for easy, nomal and hard.
    /// </summary>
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
        // Read back without stepping the host, which proves that the setter itself writes the
        // file.
        Assert.Equal([1, 0, 0, 0, 0, 0], Fields(Stored()));
        Assert.Equal(1, m.TotalEasyPlayNum);
        Assert.Same(m, GameDataManager.Instance);
        Assert.Equal("GameDataManager", m.SceneObject.Name);
        Assert.Equal("@SaveManager", SaveManager.i.SceneObject.Name);
        // A missing file is a normal first start, not damage, so nothing may be logged.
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
        // The sums of the pairs saved above: 1 + 2, 3 + 4 and 5 + 6.
        Assert.Equal((3, 7, 11), (again.TotalEasyPlayNum, again.TotalNomalPlayNum, again.TotalHardPlayNum));
    }

    [Fact]
    public void A_file_deleted_while_the_game_runs_comes_back_with_the_counters_in_memory()
    {
        var m = GameDataManager.Instance;
        m.TotalHardWinNum = 4;
        File.Delete(SavePath);
        Assert.Equal(4, m.TotalHardWinNum);
        // This write concerns one counter, but it stores the whole record, so the 4 set before the
        // file was deleted comes back with it.
        m.TotalHardLoseNum = 1;
        Assert.Equal([0, 0, 0, 0, 4, 1], Fields(Stored()));
    }

    [Fact]
    public void A_manager_placed_by_hand_is_replaced_by_one_that_loaded_the_file()
    {
        // The file must hold its 9 before the manager is first asked for, or the access would find
        // nothing to load.
        SaveManager.i.DataSave("PlayData", new PlayData { totalNomalWinNumber = 9 });
        var placed = new SceneObject("GameDataManager").AddComponent<GameDataManager>();
        var m = GameDataManager.Instance;
        Assert.NotSame(placed, m);
        Assert.False(placed.Exists());
        Assert.Equal(9, m.TotalNomalWinNum);
        // Inactive objects are searched too, so a manager that was merely switched off would still
        // be found.
        Assert.Single(SceneObject.FindAll<GameDataManager>(includeInactive: true));
    }

    /// <summary>
    /// Each name must have a case in Damaged, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Damage() => new()
    {
        "garbage", "empty", "truncated", "another password", "string counter", "over 64 KiB",
        "record given twice", "counter given twice", "name in another case", "garbled record name", "garbled counter name",
        "a counter missing", "a seventh counter", "a counter below 0", "a counter not whole",
    };

    /// <summary>
    /// The five counters other than easy wins. Each caller adds that one itself, in whatever good
    /// or broken form the case needs.
    /// </summary>
    const string Six = "\"totalEasyLoseNumber\":2,\"totalNomalWinNumber\":3,\"totalNomalLoseNumber\":4,\"totalHardWinNumber\":5,\"totalHardLoseNumber\":6";

    /// <summary>A save holding exactly this JSON, sealed as the game seals its own.</summary>
    static byte[] Sealed(string json) => SaveCipher.Encrypt(Encoding.UTF8.GetBytes(json), SavePassword.Value);

    /// <summary>
    /// Returns the bytes of one kind of bad save. Some cases build them in memory; others let the
    /// game's own code write to SavePath and read that back, so the file may already exist
    /// afterwards. None of them touches GameDataManager, whose first access must come after the
    /// bytes are in place.
    /// </summary>
    static byte[] Damaged(string kind)
    {
        var other = new SaveFileSettings(App.DataFolder, SaveEncryption.Aes, "zzzzzzzzzzzz");
        switch (kind)
        {
            // The two records differ, 8 against 9, so taking either one silently would show up as
            // a count other than zero.
            case "record given twice": return Sealed($"{{\"PlayData\":{{\"totalEasyWinNumber\":8,{Six}}},\"PlayData\":{{\"totalEasyWinNumber\":9,{Six}}}}}");
            case "counter given twice": return Sealed($"{{\"PlayData\":{{\"totalEasyWinNumber\":8,{Six},\"totalEasyWinNumber\":9}}}}");
            // Only the e of Easy is lower case, so a reader that ignored case would accept the 8.
            case "name in another case": return Sealed($"{{\"PlayData\":{{\"totaleasyWinNumber\":8,{Six}}}}}");
            // The last letter differs from the right one by a single bit: a is 0x61 and the
            // backquote is 0x60. The garbled counter name below does the same with r, 0x72, and s,
            // 0x73.
            case "garbled record name": return Sealed($"{{\"PlayDat`\":{{\"totalEasyWinNumber\":8,{Six}}}}}");
            case "garbled counter name": return Sealed($"{{\"PlayData\":{{\"totalEasyWinNumbes\":8,{Six}}}}}");
            case "a counter missing": return Sealed($"{{\"PlayData\":{{{Six}}}}}");
            case "a seventh counter": return Sealed($"{{\"PlayData\":{{\"totalEasyWinNumber\":8,{Six},\"totalDrawNumber\":1}}}}");
            case "a counter below 0": return Sealed($"{{\"PlayData\":{{\"totalEasyWinNumber\":-8,{Six}}}}}");
            case "a counter not whole": return Sealed($"{{\"PlayData\":{{\"totalEasyWinNumber\":8.5,{Six}}}}}");
            case "garbage": return Encoding.ASCII.GetBytes("\u0001\u0002 definitely not a save");
            case "empty": return [];
            case "another password":
                // Sealed properly but with a different password, so the file is well formed and
                // only the key is wrong.
                SaveFileSerializer.Save("PlayData", new PlayData { totalEasyWinNumber = 8 }, "PlayData.es3", other);
                return File.ReadAllBytes(SavePath);
            case "string counter":
                // The value is a string of digits, not a number, and must not be converted on
                // reading.
                SaveManager.i.DataSave("PlayData", new Dictionary<string, object> { ["totalEasyWinNumber"] = "8" });
                return File.ReadAllBytes(SavePath);
            case "truncated":
                SaveManager.i.DataSave("PlayData", new PlayData { totalEasyWinNumber = 8 });
                // Drops the last 5 bytes of a good save, as a write cut short might.
                return File.ReadAllBytes(SavePath)[..^5];
            // Just 16 bytes over the limit, so the size check is tested close to its edge.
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
        // Single also checks the count: one damaged file gives exactly one line.
        Assert.Contains("is damaged", Assert.Single(host.Log));
        var aside = Assert.Single(Directory.GetFiles(App.DataFolder, "PlayData.es3.damaged-*"));
        // The copy set aside must match byte for byte, so nothing of the player's file is lost.
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // Saving has to work again straight after the damage, and without a second log line.
        m.TotalEasyWinNum = 1;
        Assert.Equal(1, Stored().totalEasyWinNumber);
        Assert.Single(host.Log);
    }

    [Fact]
    public void A_whole_record_reads_back_exactly()
    {
        File.WriteAllBytes(SavePath, Sealed($"{{\"PlayData\":{{\"totalEasyWinNumber\":1,{Six}}}}}"));
        Assert.Equal([1, 2, 3, 4, 5, 6], Fields(GameDataManager.Instance.data.playData));
        Assert.Empty(host.Log);
    }

    /// <summary>
    /// Tries each bit of a real save in turn. Two outcomes are allowed: the six counters read back
    /// unchanged and nothing is logged, or the file is set aside with one line and the counters are
    /// zero. A changed counter without a log line is the failure this test looks for.
    /// </summary>
    [Fact]
    public void Every_single_bit_flipped_in_a_save_reads_back_as_it_was_or_is_kept_aside_with_one_line()
    {
        var m = GameDataManager.Instance;
        (m.TotalEasyWinNum, m.TotalEasyLoseNum, m.TotalNomalWinNum, m.TotalNomalLoseNum, m.TotalHardWinNum, m.TotalHardLoseNum) = (3, 1, 4, 1, 5, 9);
        var good = File.ReadAllBytes(SavePath);
        int keptAside = 0;
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            // A fresh copy each time, so exactly one bit differs from the good save.
            var flipped = good.ToArray();
            // Bit 13, for example, is in byte 13 / 8 = 1 with mask 1 << 5 = 32.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(SavePath, flipped);
            // Clears what the previous round left behind, so the Single checks below count this
            // round alone.
            foreach (var f in Directory.GetFiles(App.DataFolder, "PlayData.es3.damaged-*")) File.Delete(f);
            DebugLog.Clear();
            // The live manager would answer from memory. Once it is destroyed, the next access has
            // to read the flipped file.
            SceneObject.DestroyImmediate(GameDataManager.Instance.SceneObject);

            var read = Fields(GameDataManager.Instance.data.playData);
            if (host.Log.Count == 0)
            {
                Assert.True(read.SequenceEqual([3, 1, 4, 1, 5, 9]), $"bit {bit}: read {string.Join(",", read)} without a word");
                continue;
            }
            keptAside++;
            Assert.Contains("is damaged", Assert.Single(host.Log));
            Assert.Equal([0, 0, 0, 0, 0, 0], read);
            Assert.Equal(flipped, File.ReadAllBytes(Assert.Single(Directory.GetFiles(App.DataFolder, "PlayData.es3.damaged-*"))));
        }
        // Guards against a loop that proves nothing: if damage were hardly ever noticed, the
        // silent branch alone could carry the test.
        Assert.True(keptAside > good.Length * 8 / 2, $"only {keptAside} of {good.Length * 8} flips were noticed");
    }

    [Fact]
    public void Counters_stop_at_the_top_instead_of_wrapping_round()
    {
        // Easy starts with both counters at int.MaxValue and hard wins one below it, so the sum, a
        // write at the limit and a write that just reaches it are all covered.
        File.WriteAllBytes(SavePath, Sealed(
            "{\"PlayData\":{\"totalEasyWinNumber\":2147483647,\"totalEasyLoseNumber\":2147483647,\"totalNomalWinNumber\":0," +
            "\"totalNomalLoseNumber\":0,\"totalHardWinNumber\":2147483646,\"totalHardLoseNumber\":0}}"));
        var m = GameDataManager.Instance;
        Assert.Equal(int.MaxValue, m.TotalEasyPlayNum); // was -2

        // The increment reads the value, adds one and calls the setter. In unchecked arithmetic
        // int.MaxValue + 1 is int.MinValue, so the setter has to turn that back into the maximum.
        m.TotalEasyWinNum++;
        m.TotalHardWinNum++;
        // The first increment reaches 2147483647 and this one must stay there.
        m.TotalHardWinNum++;
        Assert.Equal((int.MaxValue, int.MaxValue), (m.TotalEasyWinNum, m.TotalHardWinNum));
        Assert.Equal(int.MaxValue, Stored().totalEasyWinNumber);
        Assert.Empty(host.Log);

        var lines = new List<string>();
        var runner = new Stagehand.Hosting.Play.PlayRunner(host, Games.ForPlayScripts(), lines.Add);
        // Checks the text on the battle panel too, since the played total is a sum that could
        // overflow on its way to the screen. The runner's lines become the failure message.
        Assert.True(runner.Run("game dino\nload PlayScene\nwait-until field MotionController.currentState == IDLE 3\nwait 1\npress btnBattle\nexpect text easyRecord == \"Played 2147483647  Won 2147483647  Lost 2147483647\""), string.Join("\n", lines));
    }

    /// <summary>
    /// Follows a damaged save through real play: the panel shows zeros, the battle starts, and
    /// giving it up adds a hard loss that reaches the file.
    /// </summary>
    [Fact]
    public void A_save_with_its_record_given_twice_still_lets_a_battle_be_given_up_and_the_loss_is_kept()
    {
        var bytes = Damaged("record given twice");
        File.WriteAllBytes(SavePath, bytes);
        var lines = new List<string>();
        var runner = new Stagehand.Hosting.Play.PlayRunner(host, Games.ForPlayScripts(), lines.Add);
        Assert.True(runner.Run("""
            game dino
            load PlayScene
            wait-until field MotionController.currentState == IDLE 3
            wait 1
            press btnBattle
            expect text hardRecord == "Played 0  Won 0  Lost 0"
            expect log is damaged
            expect file PlayData.es3.damaged-*
            press btnHard
            wait-until scene NewBattleScene 10
            wait 1
            press btnExit
            press btnGiveUp
            wait-until scene PlayScene 10
            wait 0.1
            expect text hardRecord == "Played 1  Won 0  Lost 1"
            """), string.Join("\n", lines));
        // Still one copy after the scene changes and the later save, and still the bytes written
        // at the start.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(App.DataFolder, "PlayData.es3.damaged-*"))));
        Assert.Equal([0, 0, 0, 0, 0, 1], Fields(Stored()));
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
            // Each round writes a different value, so no write could be skipped as unchanged.
            m.TotalEasyWinNum = i;
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        // Judges the median, index 21 / 2 = 10 of the sorted times, so a few writes slowed by the
        // machine do not fail the test. The slowest is only reported.
        Assert.True(times[times.Count / 2] <= 5, $"median {times[times.Count / 2]:F2} ms, slowest {times[^1]:F2} ms");
        Assert.Equal(21, Stored().totalEasyWinNumber);
    }

    [Fact]
    public void A_play_script_can_damage_the_save_and_see_it_kept_aside()
    {
        var lines = new List<string>();
        var runner = new Stagehand.Hosting.Play.PlayRunner(host, Games.ForPlayScripts(), lines.Add);
        Assert.True(runner.Run("game dino\nwrite-file PlayData.es3 \"not encrypted\"\nexpect file PlayData.es3"), string.Join("\n", lines));
        // This access makes the manager read the bad file. It stands between the two scripts
        // because the first only plants the file and the second looks for the copy, the new save
        // and the log line.
        Assert.Equal(0, GameDataManager.Instance.TotalHardWinNum);
        Assert.True(runner.Run("game dino\nexpect file PlayData.es3.damaged-* and file PlayData.es3 and log is damaged"), string.Join("\n", lines));
    }
}
