namespace Stagehand.Input;

/// <summary>A component told when the pointer that was dragging it came up.</summary>
public interface IDragEndReceiver
{
    void OnDragEnded(PointerInfo e);
}
