using Mischief.Dino.Hub;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>The story scene: the current dino's name, its story and its picture; a dino without a story keeps what the scene shows.</summary>
public sealed class StoryController : Component
{
    public SystemInterface? loader;
    public TermText? TitleText, StoryText;
    public Image? background;
    public List<PrivateStoryData> storyDataList = new();

    protected override void OnStarted()
    {
        var name = loader?.LoaderManager?.DinoName;
        if (string.IsNullOrEmpty(name)) return;
        foreach (var story in storyDataList)
        {
            if (story.myName != name) continue;
            TitleText?.SetTerm(GameConst.LOCALLIZE_COMMON_NAME + name);
            StoryText?.SetTerm(GameConst.LOCALLIZE_PRIVATESTORY + name);
            // The dino's own story in Korean or English, where the text has one, goes over the term's.
            StoryText?.GetComponent<LanguageText3>()?.TextSet();
            if (background != null) background.Sprite = story.myImage;
        }
    }
}
