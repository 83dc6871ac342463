using Mischief.Dino.Hub;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>A story's button in a list: its localized title, the button, its data and its icon.</summary>
public sealed class StoryBtn : Component
{
    public TermText? storyTitle;
    public Button? button;
    public StoryData? data;
    public Image? icon;
}
