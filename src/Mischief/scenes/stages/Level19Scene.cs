namespace Mischief.scenes;

public static class Level19Scene
{
    public static void Register(SceneRegistry scenes) { }
}
