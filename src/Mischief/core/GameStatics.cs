using Stagehand.Services;

namespace Mischief;

/// <summary>Forgets every process-wide object of the prank game, for a fresh run in the same process (tests, play scripts).</summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameData.instance = null;
        GameManager.ForgetInstance();
        musicScript.instance = null;
        MainScript.nFail = 0;
        Singleton<Localization>.ForgetInstance();
        GameServices.Reset();
    }

    /// <summary>Before a scene is opened directly (a command line, a benchmark): a stage scene sets the stage number first.</summary>
    public static void PrepareScene(string scene)
    {
        if (scene == "Level0") GameData.getInstance().cLevel = 0;
        else if (scene.StartsWith("level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), out var n)) GameData.getInstance().cLevel = n;
    }
}
