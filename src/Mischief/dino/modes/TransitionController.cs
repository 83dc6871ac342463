namespace Mischief.Dino.Modes;

/// <summary>
/// Shows the combine scene's stages one at a time, in order: each call hides the one shown last and shows
/// the next; past the last nothing changes. The first is shown when the controller is made.
/// </summary>
public sealed class TransitionController : Component
{
    public const int MaxQueue = byte.MaxValue;

    public SceneObject?[] queue = [];
    public byte queueCount;

    protected override void OnCreated()
    {
        if (queue.Length > MaxQueue)
        {
            DebugLog.Warning($"A transition queue holds at most {MaxQueue} objects; the {queue.Length - MaxQueue} after them are never shown.");
            queue = queue[..MaxQueue];
        }
        Transition();
    }

    public void Transition()
    {
        if (queueCount >= queue.Length) return;
        if (queueCount > 0) queue[queueCount - 1]?.SetActive(false);
        queue[queueCount]?.SetActive(true);
        queueCount++;
    }
}
