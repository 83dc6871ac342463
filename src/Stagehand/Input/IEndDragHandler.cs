namespace Stagehand.Input;

/// <summary>A component told when the pointer that was dragging it came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
