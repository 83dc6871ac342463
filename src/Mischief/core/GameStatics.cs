namespace Mischief;

/// <summary>What the stage menu would have set before a scene is opened directly (a command line, a benchmark).</summary>
public static class GameStatics
{
    /// <summary>A stage scene sets the stage number first.</summary>
    public static void PrepareScene(string scene)
    {
        if (scene == "Level0") GameData.getInstance().cLevel = 0;
        else if (scene.StartsWith("level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), out var n)) GameData.getInstance().cLevel = n;
    }
}
