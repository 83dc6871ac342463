namespace Stagehand.UI;

/// <summary>The look a control shows.</summary>
public enum PressState { Normal, Highlighted, Pressed, Selected, Disabled }
