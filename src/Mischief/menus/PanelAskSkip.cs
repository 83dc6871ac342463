namespace Mischief;

/// <summary>Asks whether to skip the stage for 60 coins, or hands over to the not-enough notice.</summary>
public sealed class PanelAskSkip : Component
{
    public const int Price = 60;
    const float HiddenY = 460f;

    public Transform? panel;
    public SceneObject? panelNotEnough;
    public SceneObject? panelDisplayTip;
    public SceneObject? panelBuyCoin;
    // Set while the panel slides out: a second press on "yes" must not pay twice.
    bool closing;

    static GameData Data => GameData.getInstance();

    public void showMe()
    {
        panel ??= Transform.Find("panel");
        PanelText.Set(panel, "skiptitle", "askSkipTitle");
        PanelText.Set(panel, "skiptip", "askSkipHit");
        PanelText.Set(panel, "btnYes", "btnYes");
        PanelText.Set(panel, "btnCancel", "btnCancel");
        closing = false;
        if (Data.coin < Price)
        {
            panelNotEnough?.SetActive(true);
            panelNotEnough?.GetComponent<PanelNotEnough>()?.showMe();
            SceneObject.SetActive(false);
        }
        else
        {
            panelNotEnough?.SetActive(false);
            SceneObject.SetActive(true);
            PanelSlide.To(panel, PanelSlide.ShownY);
        }
        Data.lockGame(true, true);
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
                var main = Data.main;
                if (!CanSkip(main))
                {
                    Hide();
                    break;
                }
                Data.coin -= Price;
                Settings.SetInt("coin", Data.coin);
                Settings.Save();
                Hide();
                main!.showCoin();
                main.nextLevel();
                break;
        }
    }

    /// <summary>Skipping pays only for a move that can happen: a next stage that exists, and no fade under way.</summary>
    static bool CanSkip(MainScript? main)
    {
        if (main == null || main.IsFading) return false;
        if (Data.cLevel >= GameData.totalLevel) return false;
        var next = MainScript.StageScene(Data.cLevel + 1);
        if (Scenes.IsRegistered(next)) return true;
        DebugLog.Line($"Stage scene '{next}' is not built yet; nothing to skip to.");
        return false;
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
