namespace Mischief.scenes;

public static class Level3Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level3", _ => StageKit.Build());
}
