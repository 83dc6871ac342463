namespace Mischief.Interaction;

/// <summary>What a press and a release on a clickable object send to the stage script.</summary>
[Serializable]
public sealed class PickUpInteractive
{
    /// <summary>The only page on which the object reacts, when <see cref="isLock"/> is set.</summary>
    public int lockIndex;
    public bool isLock;
    /// <summary>Receiver of the call; replaced at every press by the root of the object's hierarchy.</summary>
    public SceneObject? methodTarget;
    public string methodName = "useItem";
    /// <summary>The event; blank means the method is called without argument.</summary>
    public string? param;
}
