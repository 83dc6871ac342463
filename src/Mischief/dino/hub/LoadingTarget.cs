namespace Mischief.Dino.Hub;

/// <summary>The scene the loading scene loads next; it outlives the scene change to "LoadingScene".</summary>
public sealed class LoadingTarget
{
    public string nextScene = "";
}
