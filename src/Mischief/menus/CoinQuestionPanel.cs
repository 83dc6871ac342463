using Mischief.Core;
namespace Mischief.Menus;

/// <summary>
/// What the two pay-with-coins questions share (the paid hint, the skip): the hand-over to the
/// not-enough notice, paying, and sliding out, during which their buttons are ignored so a double
/// press never pays twice.
/// </summary>
public abstract class CoinQuestionPanel : Component
{
    const float HiddenY = 460f;

    public Transform? panel;
    public SceneObject? panelNotEnough;
    public SceneObject? panelDisplayTip;
    public SceneObject? panelBuyCoin;

    /// <summary>Set while the panel slides out.</summary>
    protected bool closing;

    protected static GameData Data => GameData.getInstance();

    /// <summary>Coins the question asks for.</summary>
    protected abstract int Price { get; }

    /// <summary>Fills the question's texts and readies it for an answer.</summary>
    protected void Prepare(string titleText, string titleKey, string hintText, string hintKey)
    {
        panel ??= Transform.Find("panel");
        PanelText.Set(panel, titleText, titleKey);
        PanelText.Set(panel, hintText, hintKey);
        PanelText.Set(panel, "btnYes", "btnYes");
        PanelText.Set(panel, "btnCancel", "btnCancel");
        closing = false;
    }

    /// <summary>With too few coins the not-enough notice takes over and this question closes; true then.</summary>
    protected bool HandOverWhenTooFew()
    {
        if (Data.coin >= Price)
        {
            panelNotEnough?.SetActive(false);
            return false;
        }
        panelNotEnough?.SetActive(true);
        panelNotEnough?.GetComponent<PanelNotEnough>()?.showMe();
        SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Takes the price, stores the balance and shows it on the stage.</summary>
    protected void Pay()
    {
        Data.coin -= Price;
        Settings.SetInt("coin", Data.coin);
        Settings.Save();
        Data.main?.showCoin();
    }

    /// <summary>The question's buttons, by name ("btnYes", "btnCancel").</summary>
    public abstract void OnClick(SceneObject g);

    /// <summary>Whether a press on the question's buttons counts now.</summary>
    protected bool Answerable => !closing && IsActiveAndEnabled;

    protected void Hide()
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
