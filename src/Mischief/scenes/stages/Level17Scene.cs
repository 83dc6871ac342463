namespace Mischief.scenes;

public static class Level17Scene
{
    public static void Register(SceneRegistry scenes) { }
}
