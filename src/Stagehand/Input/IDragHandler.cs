namespace Stagehand.Input;

/// <summary>A component told when the pointer that is dragging it moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
