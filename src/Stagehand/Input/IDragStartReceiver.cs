namespace Stagehand.Input;

/// <summary>A component told when the pointer that went down over it started to move.</summary>
public interface IDragStartReceiver
{
    void OnDragStarted(PointerInfo e);
}
