namespace Mischief;

/// <summary>Asks whether to pay 20 coins for the stage's hint; once paid in this visit the hint shows without asking.</summary>
public sealed class PanelAskTip : CoinQuestionPanel
{
    public const int price = 20;

    public SceneObject? locker;

    protected override int Price => price;

    public void showMe()
    {
        Prepare("tiptitle", "askTipTitle", "tipcosttip", "askTipHit");
        if (HandOverWhenTooFew())
        {
            Data.lockGame(true, true);
            return;
        }
        if (!Data.cLvShowedTip)
        {
            SceneObject.SetActive(true);
            PanelSlide.To(panel, PanelSlide.ShownY, 0.7f);
        }
        else
        {
            ShowHint();
            SceneObject.SetActive(false);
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
