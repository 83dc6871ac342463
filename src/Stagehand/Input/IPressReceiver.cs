namespace Stagehand.Input;

/// <summary>A component told when the pointer went down over it.</summary>
public interface IPressReceiver
{
    void OnPressed(PointerInfo e);
}
