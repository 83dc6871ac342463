namespace Mischief.dino.scenes;

public static class BlueprintScene
{
    public const string Name = "BlueprintScene";
    public static void Register(SceneRegistry scenes) => scenes.Register(Name, _ => DinoKit.Hub(null, keepMusic: true));
}
