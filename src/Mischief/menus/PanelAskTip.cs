namespace Mischief;

/// <summary>Asks whether to pay 20 coins for the stage's hint; once paid in this visit the hint shows without asking.</summary>
public sealed class PanelAskTip : Component
{
    public const int Price = 20;
    const float HiddenY = 460f;

    public Transform? panel;
    public SceneObject? panelNotEnough;
    public SceneObject? panelDisplayTip;
    public SceneObject? panelBuyCoin;
    public SceneObject? locker;
    // Set while the panel slides out: a second press on its buttons must not pay twice.
    bool closing;

    static GameData Data => GameData.getInstance();

    public void showMe()
    {
        panel ??= Transform.Find("panel");
        PanelText.Set(panel, "tiptitle", "askTipTitle");
        PanelText.Set(panel, "tipcosttip", "askTipHit");
        PanelText.Set(panel, "btnYes", "btnYes");
        PanelText.Set(panel, "btnCancel", "btnCancel");
        closing = false;
        if (Data.coin < Price)
        {
            panelNotEnough?.SetActive(true);
            panelNotEnough?.GetComponent<PanelNotEnough>()?.showMe();
            SceneObject.SetActive(false);
            Data.lockGame(true, true);
            return;
        }
        panelNotEnough?.SetActive(false);
        if (!Data.cLvShowedTip)
        {
            SceneObject.SetActive(true);
            PanelSlide.To(panel, PanelSlide.ShownY, 0.7f);
            Data.lockGame(true, true);
        }
        else
        {
            ShowHint();
            SceneObject.SetActive(false);
            Data.lockGame(true, true);
        }
    }

    void ShowHint()
    {
        panelDisplayTip?.SetActive(true);
        panelDisplayTip?.GetComponent<PanelDisplayTip>()?.showMe();
    }

    public void OnClick(SceneObject g)
    {
        if (closing || !IsActiveAndEnabled) return;
        switch (g.Name)
        {
            case "btnCancel":
                Hide();
                break;
            case "btnYes":
                Data.coin -= Price;
                Settings.SetInt("coin", Data.coin);
                Settings.Save();
                Hide();
                Data.main?.showCoin();
                ShowHint();
                break;
        }
    }

    void Hide()
    {
        closing = true;
        PanelSlide.To(panel, HiddenY, 1f, OnHideCompleted);
    }

    public void OnHideCompleted()
    {
        SceneObject.SetActive(false);
        Data.lockGame(false, true);
    }
}
