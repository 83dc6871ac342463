using System.Globalization;
using Mischief.Core;

namespace Mischief.Menus;

/// <summary>The coin shop: four coin packs (not sold in this build) and a coin advertisement.</summary>
public sealed class PanelBuyCoin : Component
{
    const float HiddenY = 600f;
    const int PackRows = 4;

    public Transform? panel;
    public string lang = "";
    public SceneObject? scrollpanel, btnBuyCoinClose, panelBuyAlert;
    bool showing, closing;

    static GameData Data => GameData.getInstance();

    protected override void OnStarted() => lang = "en";

    // The title opens the shop by activating it alone; showing it here makes every opening slide in
    // (a second opening would otherwise find the board still parked off screen).
    protected override void OnEnabled() => showMe();

    public void showMe()
    {
        if (showing) return;
        showing = true;
        closing = false;
        // The balance on file is the truth, also outside a stage where nothing has read it yet.
        Data.coin = Settings.GetInt("coin", Data.coin);
        panel = Transform.Find("panel");
        PanelText.Set(panel, "title", "titleShop");
        PanelText.Set(panel, "btnClose", "btnClose");
        for (int r = 1; r <= PackRows; r++)
        {
            var row = PanelText.Find(panel, "row" + (r - 1).ToString(CultureInfo.InvariantCulture));
            var n = r.ToString(CultureInfo.InvariantCulture);
            PanelText.Set(row, "lbDetail", "price" + n + "tip");
            PanelText.Set(row, "lbPrice", "price" + n);
        }
        var ads = PanelText.Find(panel, "watchAdsRow");
        PanelText.Set(ads, "lbDetail", "watchAdsDetail");
        PanelText.Set(ads, "lbPrice", "watchAdsPrice");
        Data.lockGame(true, true);
        PanelSlide.To(panel, PanelSlide.ShownY);
    }

    public void OnClick2(SceneObject g)
    {
        if (closing || !IsActiveAndEnabled) return;
        switch (g.Name)
        {
            case "btnBuyCoin":
                GameManager.getInstance().playSfx("select");
                var row = g.Transform.Parent?.SceneObject.Name ?? "";
                if (row.Length > 3) DebugLog.Line("buy coin pack " + row[3]);
                break;
            case "btnClose":
                closing = true;
                panel = Transform.Find("panel");
                PanelSlide.To(panel, HiddenY, 1f, () => OnHideCompleted("buyClose"));
                break;
            case "btnWatchAds":
                break;
        }
    }

    public void OnHideCompleted(string what)
    {
        if (what != "buyClose") return;
        showing = false;
        SceneObject.SetActive(false);
        Data.lockGame(false, true);
    }
}
