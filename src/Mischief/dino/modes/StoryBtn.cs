using Mischief.dino.hub;
using Stagehand.UI;

namespace Mischief.dino.modes;

/// <summary>A story's button in a list: its localized title, the button, its data and its icon.</summary>
public sealed class StoryBtn : Component
{
    public TermText? storyTitle;
    public Button? button;
    public StoryData? data;
    public Image? icon;
}
