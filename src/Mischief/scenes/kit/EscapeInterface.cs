using Mischief.Core;
using Mischief.Interaction;
using Mischief.Menus;
using Mischief.Scenes.Menus;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Scenes.Kit;

/// <summary>
/// The escape game's interface over a <see cref="StageWorld"/>: the music player and string table,
/// the stage controller with its head-up display (hint, pause, skip, coins), the pause, win and
/// failure panels, the hint, coin, skip and shop panels, the fade mask and the heart of the win.
/// </summary>
public sealed class EscapeInterface
{
    EscapeInterface(MainScript main, SceneObject heart)
    {
        Main = main;
        Heart = heart;
    }

    public MainScript Main { get; }
    /// <summary>The heart of the win flourish; its picture is off until the flourish.</summary>
    public SceneObject Heart { get; }
    /// <summary>The hint, paid-hint, no-hint, skip, not-enough and shop panels.</summary>
    public PanelKit.StagePanels Panels { get; private set; } = null!;

    public static EscapeInterface AddTo(StageWorld world)
    {
        SceneBasics.MusicAndStrings();
        var heart = world.Props.Picture(StageNames.Heart, "common/heart", 0, 0, order: 40);
        heart.GetComponent<SpriteRenderer>()!.Enabled = false;

        var c = world.Canvas.Transform;
        var ui = new EscapeInterface(world.Canvas.SceneObject.AddComponent<MainScript>(), heart);
        ui.BuildHud(c);
        ui.Main.mask = Widgets.Mask(c);
        return ui;
    }

    void BuildHud(Transform c)
    {
        // Hint, pause and skip on the left, coins on the right.
        var tips = Widgets.SpriteButton(c, "btnTips", "common/ui/btn_tips", new Vector2(70, -60), new Vector2(0, 1));
        var pause = Widgets.SpriteButton(c, "btnPause", "common/ui/btn_pause", new Vector2(170, -60), new Vector2(0, 1));
        var skip = Widgets.SpriteButton(c, "btnSkip", "common/ui/btn_skip", new Vector2(270, -60), new Vector2(0, 1));
        var coinBar = Ui.Picture(c, "coinBar", Vector2.Zero, "sprites/common/ui/coinbar");
        coinBar.UiRect.Place(new Vector2(1, 1), new Vector2(-130, -52), coinBar.UiRect.Size);
        coinBar.RaycastTarget = false;
        var coin = Ui.Picture(coinBar.Transform, "coin", new Vector2(-68, 0), "sprites/common/ui/coin");
        coin.RaycastTarget = false;
        var txtCoin = Ui.Text(coinBar.Transform, "txtCoin", "0", new Vector2(22, 0), new Vector2(120, 50), 34, TextAlign.MiddleCenter, Ui.Ink);
        txtCoin.Bold = true;
        txtCoin.RaycastTarget = false;
        Main.txtCoin = txtCoin;

        var pausePanel = ResultPanels.Pause(c, Main);
        Main.panelWin = ResultPanels.Win(c, Main);
        Main.panelFail = ResultPanels.Fail(c, Main);

        Panels = PanelKit.BuildStagePanels(c);
        Main.panelTips = Panels.Tips;
        tips.Clicked.AddListener(Main.buttonHandler, tips.SceneObject);
        var askSkip = Panels.AskSkip.GetComponent<PanelAskSkip>()!;
        skip.Clicked.AddListener(() =>
        {
            Panels.AskSkip.SetActive(true);
            askSkip.showMe();
        });
        pause.Clicked.AddListener(g => { Main.buttonHandler(g); pausePanel.SetActive(true); }, pause.SceneObject);
    }
}
