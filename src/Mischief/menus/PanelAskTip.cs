namespace Mischief.Menus;

/// <summary>Asks whether to pay 20 coins for the stage's hint; once paid in this visit the hint shows without asking.</summary>
public sealed class PanelAskTip : CoinQuestionPanel
{
    public const int price = 20;

    public SceneObject? locker;

    protected override int Price => price;

    public void showMe()
    {
        Prepare("tiptitle", "askTipTitle", "tipcosttip", "askTipHit");
        // Paid once in this visit, the hint is the player's whatever the balance is now.
        if (Data.cLvShowedTip)
        {
            panelNotEnough?.SetActive(false);
            ShowHint();
            SceneObject.SetActive(false);
        }
        else if (!HandOverWhenTooFew())
        {
            SceneObject.SetActive(true);
            PanelSlide.To(panel, PanelSlide.ShownY, 0.7f);
        }
        Data.lockGame(true, true);
    }

    void ShowHint()
    {
        panelDisplayTip?.SetActive(true);
        panelDisplayTip?.GetComponent<PanelDisplayTip>()?.showMe();
    }

    public override void OnClick(SceneObject g)
    {
        if (!Answerable) return;
        switch (g.Name)
        {
            case "btnCancel":
                Hide();
                break;
            case "btnYes":
                Pay();
                Hide();
                ShowHint();
                break;
        }
    }
}
