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
}
