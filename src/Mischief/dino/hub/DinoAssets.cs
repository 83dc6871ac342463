namespace Mischief.Dino.Hub;

/// <summary>Where the dino game's resource folders ("Dino/", "Audio/SE") sit under the assets folder.</summary>
public static class DinoAssets
{
    public const string Root = "dino/";

    /// <summary>The assets path of a dino resource path ("Audio/SE" → "dino/Audio/SE").</summary>
    public static string Path(string resource) => Root + resource.Replace('\\', '/');
}
