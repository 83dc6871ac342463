namespace Stagehand.Input;

/// <summary>A component told when the pointer went down and came up over it.</summary>
public interface IClickReceiver
{
    void OnClicked(PointerInfo e);
}
