/*
 * Init places and fills the bubble from its data, activates the parent object, or its own object
 * when there is no parent, and schedules the delayed call that hides it.
 */
using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A bubble showing a term of the localization table for a while, then hiding itself.</summary>
public sealed class MessageDialog2 : Component
{
    public const string TermPrefix = "MiniGame/";

    public SystemInterface? uiController;
    public Image? leftArrow, rightArrow;
    public TermText? myText;
    public Tween? currenTween;

    Action? hide;

    public void Init(DinoMsgData data)
    {
        if (data.isPlaySound) uiController?.PlaySound("S_Say");
        var holder = Transform.Parent?.SceneObject ?? SceneObject;
        holder.SetActive(true);
        UiRect.Of(holder).AnchoredPosition = data.location;
        myText?.SetTerm(TermPrefix + data.msgTermName);
        // A repeated Init restarts the wait; left alive, the earlier call would hide the new
        // message too soon.
        currenTween?.Kill();
        // Made once and reused, so it keeps the holder found by the first Init.
        hide ??= () => holder.SetActive(false);
        currenTween = Tweens.DelayedCall(data.hideTime, hide);
        if (myText?.GetComponent<Text>() is { } text)
        {
            text.FontSize = data.fontSizeKr;
            text.LineSpacing = data.lineSpacingKr;
        }
    }
}
