namespace Stagehand.Input;

/// <summary>A component told when the pointer that is dragging it moved.</summary>
public interface IDragReceiver
{
    void OnDragged(PointerInfo e);
}
