using Mischief.Core;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Storage;

namespace Mischief.Tests.Menus;

/// <summary>
/// Drives the front end headless as a player would. The settings store outlives the host, so a test can
/// quit the game and start it again on the same stored values.
/// </summary>
public abstract class FrontEndTest : IDisposable
{
    protected readonly MemorySettingsStore store = new();
    protected HeadlessHost host;

    protected FrontEndTest()
    {
        host = Start();
    }

    HeadlessHost Start()
    {
        var fresh = new HeadlessHost(store);
        new EscapeGame().InstallInto(fresh.Engine);
        Stagehand.Services.GameServices.SignInSucceeds = false;
        return fresh;
    }

    /// <summary>Quits and starts the game again, keeping what was stored.</summary>
    protected void Restart()
    {
        host.Dispose();
        host = Start();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    protected static GameData Data => GameData.getInstance();
    protected IEnumerable<string> Played => host.Audio.Events.Where(e => e.Kind == AudioEventKind.Played).Select(e => e.Clip);

    protected void Tap(string name) => host.Player.Tap(name);
    protected void Wait(float seconds) => host.StepSeconds(seconds);
    protected bool WaitFor(Func<bool> condition, float seconds = 5) => host.StepUntil(condition, seconds);

    protected static bool Shown(string name) => SceneObject.Find(name) != null;

    /// <summary>Waits until the scene is the active one and its opening fade is over.</summary>
    protected void ArriveIn(string scene, float seconds = 5)
    {
        Assert.True(WaitFor(() => GameScenes.ActiveName == scene, seconds), $"never reached {scene}; now in {GameScenes.ActiveName}");
        host.Step(); // its objects start
        Assert.True(WaitFor(() => !Shown("mask") && (Data.main == null || !Data.isLock || scene == "Level0"), 3), $"{scene} never settled");
    }

    protected void Open(string scene)
    {
        new EscapeGame().PrepareScene(scene);
        Assert.True(host.LoadScene(scene));
        ArriveIn(scene);
    }

    protected static int Stored(string key) => Settings.GetInt(key);

    /// <summary>Plays the tutorial from its first panel to its last button, as a player would.</summary>
    protected void PlayTutorial()
    {
        Assert.True(WaitFor(() => Shown("Intro1")));
        Tap("btnNext1");
        Assert.True(Shown("Intro2") && Shown("btnRight"));
        Tap("btnRight");
        Assert.True(WaitFor(() => Shown("Intro3")));
        Assert.True(Data.isLock);
        Tap("btnNext3");
        Assert.True(Shown("Intro4") && !Data.isLock);
        host.Player.Drag("tree1", "goalZone");
        Assert.True(WaitFor(() => Shown("Intro5"), 1));
        Tap("key");
        Assert.Contains(Data.itemPicked, o => o.Name == "key");
        Assert.True(Shown("Intro6"));
        Tap("btnLeft");
        Assert.True(WaitFor(() => Shown("Intro7")));
        host.Player.Drag("slot0", "girlAwkard");
        Assert.True(Shown("Intro8"));
        Assert.Contains("xiexie", Played);
        Tap("btnNext8");
    }
}
