namespace Mischief.Dino.Hub;

/// <summary>Plain records of the hub.</summary>
public static class GameSystem
{
    /// <summary>An object and where the hub puts it (world units) when it is created.</summary>
    public sealed record PositionInfo(SceneObject target, Vector2 position);
}
