namespace Stagehand.Input;

/// <summary>A component told when a drag ended over it.</summary>
public interface IDropReceiver
{
    void OnDropped(PointerInfo e);
}
