namespace Stagehand.Input;

/// <summary>A component told when the pointer went down and came up over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
