namespace Stagehand.Input;

/// <summary>Takes the mouse wheel over its object or a child (a scrolling list, a paged menu); <see cref="PointerInfo.Scroll"/> holds the steps.</summary>
public interface IScrollReceiver
{
    /// <summary>True when it moved; false sends the wheel on to the next receiver above.</summary>
    bool OnScrolled(PointerInfo e);
}
