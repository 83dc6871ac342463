namespace Stagehand.Input;

/// <summary>A component told when the pointer that went down over it came up (wherever it is).</summary>
public interface IReleaseReceiver
{
    void OnReleased(PointerInfo e);
}
