namespace Stagehand.Input;

/// <summary>A drag receiver that can say whether dragging it does anything (a press-and-release button that only listens to presses).</summary>
public interface IDragHint
{
    bool TakesDrags { get; }
}
