/*
 * Slides the hint board in with the current stage's text and holds the game lock until close has
 * slid it out again.
 */
using Mischief.Core;
namespace Mischief.Menus;

/// <summary>Shows the stage's paid hint; from then on it is free for the rest of the visit.</summary>
public sealed class PanelDisplayTip : Component
{
    const float HiddenY = 500f;

    public Transform? panel;
    public string tipContextType = "";
    public SceneObject? locker;
    /// <summary>
    /// Stays true from an accepted close until the next showMe, so repeated presses cannot restart
    /// the slide.
    /// </summary>
    bool closing;

    static GameData Data => GameData.getInstance();

    public void showMe()
    {
        panel = Transform.Find("panel");
        PanelText.Set(panel, "txtDisplayTipTitle", "tipTitle");
        PanelText.Set(panel, "txtDisplayTipContent", GameData.key("level", Data.cLevel, "tip"));
        PanelText.Set(panel, "btnClose", "btnClose");
        // PanelAskTip.showMe reads this flag and then opens the hint without charging again.
        Data.cLvShowedTip = true;
        closing = false;
        PanelSlide.To(panel, PanelSlide.ShownY, 1f, OnShowCompleted);
        Data.lockGame(true, true);
    }

    /// <summary>
    /// Locks once more at the slide's end, overriding any unlock made meanwhile.
    /// </summary>
    public void OnShowCompleted() => Data.lockGame(true, true);

    public void close()
    {
        if (closing || !IsActiveAndEnabled) return;
        closing = true;
        PanelSlide.To(panel ?? Transform.Find("panel"), HiddenY, 1f, OnHideCompleted);
    }

    public void OnHideCompleted()
    {
        SceneObject.SetActive(false);
        Data.lockGame(false, true);
    }
}
