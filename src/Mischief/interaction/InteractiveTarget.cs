namespace Mischief.Interaction;

/// <summary>One place an item from the bar may be dropped, and what the drop sends.</summary>
[Serializable]
public sealed class InteractiveTarget
{
    /// <summary>The scene object (with a 2D collider) that takes the drop.</summary>
    public SceneObject? interactiveTarget;
    public int lockIndex;
    public bool isLock;
    public SceneObject? methodTarget;
    public string methodName = "useItem";
    public string? param;
    /// <summary>A successful drop removes the item from the bar.</summary>
    public bool consumable;
}
