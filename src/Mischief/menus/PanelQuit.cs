using Mischief.Core;
using Stagehand.Services;

namespace Mischief.Menus;

/// <summary>
/// The title's question before the game closes: "Quit the game?" with Yes and No. Yes ends the run as closing
/// the window does (the settings are saved on the way out); No, or the back key, slides the question away.
/// </summary>
public sealed class PanelQuit : Component
{
    const float HiddenY = 460f;

    public Transform? panel;
    bool closing;

    static GameManager Sound => GameManager.getInstance();

    protected override void OnEnabled()
    {
        panel ??= Transform.Find("panel");
        PanelText.Set(panel, "quitTitle", "quitTitle");
        PanelText.Set(panel, "quitQuestion", "quitQuestion");
        PanelText.Set(panel, "btnQuitYes", "btnQuitYes");
        PanelText.Set(panel, "btnQuitNo", "btnQuitNo");
        closing = false;
        PanelSlide.To(panel, PanelSlide.ShownY, 0.4f);
        Sound.playSfx("menuDrop");
    }

    public void OnClick(SceneObject g)
    {
        if (closing || !IsActiveAndEnabled) return;
        switch (g.Name)
        {
            case "btnQuitYes":
                Sound.playSfx("click");
                App.Quit();
                break;
            case "btnQuitNo":
                closing = true;
                Sound.playSfx("menuUp");
                PanelSlide.To(panel, HiddenY, 0.4f, () => SceneObject.SetActive(false));
                break;
        }
    }
}
