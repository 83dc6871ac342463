using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>One entry of a dropdown list: its text and an optional picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);
