namespace Stagehand.Input;

/// <summary>
/// A press receiver that can say whether a press does anything now (a switched-off button, an object with no
/// event), so that the focus ring, the hover look and the hotspot markers skip it. Receivers without it count as pressable.
/// </summary>
public interface IPressHint
{
    bool AnswersPress { get; }
}
