using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A speech bubble: its body opens to one side of the anchor, with the tail on that side.</summary>
public sealed class MessageDialog : Component
{
    public const float BASE_POSITION_X = 35;
    public const float BASE_POSITION_Y = 0;

    public SystemInterface? uiController;
    public Image? bg;
    public SceneObject? parent;
    public Image? leftArrow, rightArrow;
    public LanguageText2? languageText;

    public void initialzeMsg(DinoMsgInfo info)
    {
        uiController?.PlaySound("S_Say");
        parent?.SetActive(true);
        languageText?.TextSet(info.kr.Replace("\\n", "\n"), info.en.Replace("\\n", "\n"));
        if (parent != null) UiRect.Of(parent).AnchoredPosition = info.location;
        if (bg != null && info.bg != null) bg.Sprite = info.bg;
        if (info.arrowIcon != null)
        {
            if (leftArrow != null) leftArrow.Sprite = info.arrowIcon;
            if (rightArrow != null) rightArrow.Sprite = info.arrowIcon;
        }
        bool right = info.direction == MsgDirection.Right;
        leftArrow?.SceneObject.SetActive(!right);
        rightArrow?.SceneObject.SetActive(right);
        if (bg != null)
        {
            // The body starts 35 units to the tail's side of the anchor and grows away from it.
            bg.UiRect.AnchoredPosition = new Vector2(right ? BASE_POSITION_X : -BASE_POSITION_X, BASE_POSITION_Y);
            bg.UiRect.Pivot = new Vector2(right ? 1 : 0, 0);
        }
    }
}
