/*
 * Slides a notice in and locks the game while it is up. showMe fills the labels and opens it;
 * OnClick chooses between two exits by the pressed object's name, and each exit's slide ends in
 * its own callback. Both callbacks deactivate the object, but just the cancel one unlocks the
 * game.
 */
using Mischief.Core;
namespace Mischief.Menus;

/// <summary>The notice that the coins do not reach; it can hand over to the shop without releasing the pause.</summary>
public sealed class PanelNotEnough : Component
{
    const float HiddenY = 460f;

    public Transform? panel;
    public SceneObject? panelBuyCoin;
    /// <summary>
    /// Set by the first accepted press and cleared by showMe, so a second press during the slide
    /// out cannot start the other exit.
    /// </summary>
    bool closing;

    static GameData Data => GameData.getInstance();

    public void showMe()
    {
        panel ??= Transform.Find("panel");
        PanelText.Set(panel, "tiptitle", "notEnoughTitle");
        PanelText.Set(panel, "tipcosttip", "notEnoughHit");
        PanelText.Set(panel, "btnBuyCoin", "btnBuy");
        PanelText.Set(panel, "btnCancel", "btnCancel");
        closing = false;
        PanelSlide.To(panel, PanelSlide.ShownY);
        Data.lockGame(true, true);
    }

    public void OnClick(SceneObject g)
    {
        if (closing || !IsActiveAndEnabled) return;
        switch (g.Name)
        {
            case "btnBuyCoin":
                closing = true;
                PanelSlide.To(panel, HiddenY, 1f, OnHideCompleted2);
                panelBuyCoin?.SetActive(true);
                panelBuyCoin?.GetComponent<PanelBuyCoin>()?.showMe();
                break;
            case "btnCancel":
                closing = true;
                PanelSlide.To(panel, HiddenY, 1f, OnHideCompleted);
                break;
        }
    }

    public void OnHideCompleted()
    {
        SceneObject.SetActive(false);
        Data.lockGame(false, true);
    }

    /// <summary>Closed in favour of the shop: the pause stays.</summary>
    public void OnHideCompleted2() => SceneObject.SetActive(false);
}
