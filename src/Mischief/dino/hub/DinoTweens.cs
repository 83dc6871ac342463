namespace Mischief.Dino.Hub;

/// <summary>Stopping "all running tweens" in the dino game means those of the scene: persistent objects keep theirs.</summary>
public static class DinoTweens
{
    public static void KillSceneTweens()
    {
        foreach (var root in GameScenes.Active.Roots) Kill(root);
    }

    static void Kill(SceneObject obj)
    {
        Tweens.Kill(obj);
        foreach (var child in obj.Transform.Children) Kill(child.SceneObject);
    }
}
