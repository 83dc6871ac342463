using Mischief.Core;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Storage;

namespace Mischief.Tests;

/// <summary>Plays stages headless as a player would: presses, drags out of the item bar, waiting.</summary>
public abstract class StageTest : GameTest
{
    protected StageTest()
    {
        new EscapeGame().InstallInto(host.Engine);
        Stagehand.Services.GameServices.SignInSucceeds = false; // keep the log to the game's own lines
    }

    protected static GameData Data => GameData.getInstance();
    protected static MainScript Main => GameData.getInstance().main!;

    /// <summary>Enters stage N as the stage menu does and waits for the reveal to end.</summary>
    protected void EnterStage(int n)
    {
        Data.cLevel = n;
        Assert.True(host.LoadScene(MainScript.StageScene(n)));
        Assert.True(host.StepUntil(() => Data.main != null && !Main.IsFading && !Data.isLock, 5), "the stage never became playable");
    }

    /// <summary>Enters one of the test stages (<see cref="FixtureStage"/>, <see cref="BareStage"/>) and waits until it is playable.</summary>
    protected void EnterTestStage(string scene = FixtureStage.SceneName)
    {
        FixtureStage.Register();
        BareStage.Register();
        Data.cLevel = 1;
        Assert.True(host.LoadScene(scene));
        Assert.True(host.StepUntil(() => !Data.isLock && (Data.main == null || !Main.IsFading), 3), "the stage never became playable");
    }

    protected void Tap(string name) => host.Player.Tap(name);

    /// <summary>Drags the picked item out of its bar slot and lets go over the target.</summary>
    protected void GiveItem(string item, string target)
    {
        int slot = Data.itemPicked.FindIndex(o => o.Name == item);
        Assert.True(slot >= 0, $"'{item}' is not in the item bar");
        host.Player.Drag("slot" + slot, target);
    }

    protected void Wait(float seconds) => host.StepSeconds(seconds);

    protected bool WaitFor(Func<bool> condition, float seconds = 10) => host.StepUntil(condition, seconds);

    protected bool PanelShown(string panel) => SceneObject.Find(panel) != null;

    protected static int Stored(string key) => Settings.GetInt(key);
}
