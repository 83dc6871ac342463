using Mischief.Core;
using Mischief.Play;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Hosting.Play;
using Stagehand.Hosting;
using Stagehand.Storage;

namespace Mischief.Tests.Play;

/// <summary>A stage played through the input driver, as in the window, is recorded and replays to the same ending.</summary>
public class RecorderTests : StageTest
{
    level1Handler Stage => SceneObject.FindFirst<level1Handler>()!;

    /// <summary>Starts recording as the window does with --scene, then enters the stage the same way.</summary>
    StringWriter StartRecording(string scene)
    {
        var script = new StringWriter();
        host.Engine.GetSystem<PlayRecorder>().Begin(script, Games.ForPlayScripts(), EscapePlayGame.Name, scene);
        new EscapeGame().PrepareScene(scene);
        GameScenes.Load(scene);
        return script;
    }

    /// <summary>Replays in a host of its own; the stored values and the stage's game seconds at the end.</summary>
    static (bool ok, List<string> lines, MemorySettingsStore store, int seconds) Replay(string script)
    {
        var store = new MemorySettingsStore();
        using var replay = new HeadlessHost(store, throwOnComponentError: false);
        var lines = new List<string>();
        bool ok = new PlayRunner(replay, Games.ForPlayScripts(), lines.Add).Run(script);
        return (ok, lines, store, GameData.getInstance().main?.timeCount ?? -1);
    }

    [Fact]
    public void A_recorded_win_of_stage_1_replays_to_the_same_win_and_score()
    {
        GameRandom.Seed(3);
        var script = StartRecording("level1");
        Assert.True(WaitFor(() => Data.main != null && !Main.IsFading && !Data.isLock, 5));
        Wait(0.4f); // a player looks before the first press
        foreach (var (furniture, item) in new[] { ("tree1", "lace"), ("pillow1", "cell"), ("pillow2", "lip") })
        {
            Tap(furniture);
            Assert.True(WaitFor(() => !Data.isLock, 2));
            Wait(0.25f);
            Tap(item);
        }
        string[] items = { "cell", "lip", "lace" };
        for (int i = 0; i < 3; i++)
        {
            Assert.True(WaitFor(() => SceneObject.Find("bubble") != null && !Data.isLock, 60));
            Wait(0.3f);
            GiveItem(items[Stage.currentRequirement], "girlSearch");
        }
        Assert.True(WaitFor(() => Data.isWin, 3));
        Assert.True(WaitFor(() => PanelShown("panelWin"), 2));
        Wait(0.5f);
        host.Engine.GetSystem<PlayRecorder>().Finish();
        int score = Stored("levelScore_1"), stars = Stored("levelStar_1"), seconds = Main.timeCount;
        var text = script.ToString();

        Assert.Contains("seed 3\nstage 1\n", text.ReplaceLineEndings("\n"));
        Assert.Contains("press tree1", text);
        Assert.Contains("drag-item cell girlSearch", text);
        Assert.Contains("expect won", text);
        Assert.Contains($"expect setting levelScore_1 == {score}", text);

        var (ok, lines, store, replayedSeconds) = Replay(text);
        Assert.True(ok, text + "\n----\n" + string.Join("\n", lines));
        Assert.Equal(score, store.GetInt("levelScore_1"));
        Assert.Equal(stars, store.GetInt("levelStar_1"));
        Assert.Equal(seconds, replayedSeconds);
    }
}
