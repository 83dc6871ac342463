/*
 * Checks that the encrypted save can be exchanged with an independent Python script, in both
 * directions, and that the password stays out of the log and the settings text. Tool runs the
 * script on the file at SavePath, which the game's managers also read and write, so that file is
 * all the two sides share.
 */
using Mischief.Dino.Save;
using Stagehand.Services;
using Stagehand.Storage;

namespace Mischief.Tests.Dino.Save;

/// <summary>The save layout is what the README says: a tool of its own (Python's PBKDF2, openssl's AES) reads the game's save and writes one the game reads.</summary>
public class SaveToolTests : GameTest
{
    static string SavePath => Path.Combine(App.DataFolder, "PlayData.es3");

    static string Tool(params string[] args)
    {
        // The password travels in the environment, not among the arguments, and a nonzero exit
        // code fails the test with the script's error text.
        var (code, output, error) = Tools.Run("python3", [Tools.InTests("scripts/save-tool.py"), .. args],
            new Dictionary<string, string> { ["SAVE_PASSWORD"] = SavePassword.Value });
        Assert.True(code == 0, $"save-tool {args[0]} failed: {error}");
        return output;
    }

    [NeedsToolsFact("python3", "openssl")]
    public void The_games_save_is_read_by_the_tool_and_the_tools_save_by_the_game()
    {
        // Setting these properties is enough to write the file: the tool decrypts it straight
        // afterwards with no separate save call.
        var m = GameDataManager.Instance;
        m.TotalEasyWinNum = 1;
        m.TotalHardLoseNum = 12;
        Assert.Equal(
            "{\"PlayData\":{\"totalEasyWinNumber\":1,\"totalEasyLoseNumber\":0,\"totalNomalWinNumber\":0," +
            "\"totalNomalLoseNumber\":0,\"totalHardWinNumber\":0,\"totalHardLoseNumber\":12}}",
            Tool("decrypt", SavePath));

        Tool("encrypt", SavePath,
            "{\"PlayData\":{\"totalEasyWinNumber\":0,\"totalEasyLoseNumber\":0,\"totalNomalWinNumber\":7," +
            "\"totalNomalLoseNumber\":0,\"totalHardWinNumber\":30,\"totalHardLoseNumber\":0}}");
        Assert.True(SaveManager.i.IsExist(KeyData.PlayData));
        // Loading into a new Data takes the values from the file, not from what the manager above
        // holds.
        var data = new Data();
        SaveManager.i.DataLoadALL(ref data);
        Assert.Equal((7, 30, 0), (data.playData.totalNomalWinNumber, data.playData.totalHardWinNumber, data.playData.totalEasyWinNumber));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void The_build_gives_a_twelve_character_password_that_no_log_line_shows()
    {
        Assert.Equal(12, SavePassword.Value.Length);
        // The damaged file must be in place before the manager is fetched, since its loading fills
        // the log. An empty log would make the password check pass without testing anything.
        File.WriteAllText(SavePath, "damaged");
        _ = GameDataManager.Instance;
        Assert.NotEmpty(host.Log);
        Assert.DoesNotContain(host.Log, l => l.Contains(SavePassword.Value));
        Assert.DoesNotContain(SavePassword.Value, SaveManager.settings.ToString());
    }
}
