using Mischief.Core;
using Mischief.Interaction;
using Mischief.Menus;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Scenes.Menus;

/// <summary>
/// Builds the pop-up panels: the hint board, the paid hint's question and answer, the no-hint notice,
/// the skip question, the not-enough notice and the shop (every stage), and the shop and settings
/// panels of the title. Each panel is a dimmed full-screen layer, inactive until opened, holding its
/// sliding board with the parts its component finds by name.
/// </summary>
public static class PanelKit
{
    public static readonly Color Brown = new(0.42f, 0.24f, 0.1f);
    public static readonly Color HeaderInk = Color.White;
    static readonly Color HeaderShadow = new(0.1f, 0.25f, 0.55f);

    /// <summary>The panels' look: half-dark behind, the header band painted in each board's picture, a white title with a blue shadow.</summary>
    public static readonly WindowLook Look = new(new Color(0, 0, 0, 0.5f), "Header", null, new LabelLook(36, HeaderInk, HeaderShadow));
    static readonly LabelLook ButtonLabel = new(26, Color.White);

    /// <summary>The stage's panels, wired to its controller, its "btnTips" and its "btnSkip".</summary>
    public sealed class StagePanels
    {
        /// <summary>
        /// Each field holds a panel's root, the dimmed layer that is activated to open it.
        /// BuildStagePanels fills them all before it returns, which is what the null! initialisers
        /// rely on.
        /// </summary>
        public SceneObject Tips = null!, NoTip = null!, AskTip = null!, DisplayTip = null!;
        public SceneObject AskSkip = null!, NotEnough = null!, BuyCoin = null!;
    }

    public static StagePanels BuildStagePanels(Transform canvas)
    {
        var p = new StagePanels();
        p.Tips = BuildTips(canvas);
        p.AskTip = BuildAskTip(canvas);
        p.DisplayTip = BuildDisplayTip(canvas);
        p.AskSkip = BuildAskSkip(canvas);
        p.NotEnough = BuildNotEnough(canvas);
        p.BuyCoin = BuildShop(canvas);
        p.NoTip = BuildNoTip(canvas);

        var tips = p.Tips.GetComponent<PanelTips>()!;
        tips.panelNoTip = p.NoTip;
        var askTip = p.AskTip.GetComponent<PanelAskTip>()!;
        (askTip.panelNotEnough, askTip.panelDisplayTip, askTip.panelBuyCoin) = (p.NotEnough, p.DisplayTip, p.BuyCoin);
        var askSkip = p.AskSkip.GetComponent<PanelAskSkip>()!;
        (askSkip.panelNotEnough, askSkip.panelDisplayTip, askSkip.panelBuyCoin) = (p.NotEnough, p.DisplayTip, p.BuyCoin);
        p.NotEnough.GetComponent<PanelNotEnough>()!.panelBuyCoin = p.BuyCoin;

        // The board's paid hint: the board slides away, then the question takes over the pause.
        var paid = FindButton(p.Tips, "btnAskTip");
        paid?.Clicked.AddListener(() => tips.handOverTo(askTip));

        // Escape answers each as its cross or its cancel does.
        ClosesOnBack(p.Tips, "btnClose");
        ClosesOnBack(p.NoTip, "btnClose");
        ClosesOnBack(p.AskTip, "btnCancel");
        ClosesOnBack(p.DisplayTip, "btnClose");
        ClosesOnBack(p.AskSkip, "btnCancel");
        ClosesOnBack(p.NotEnough, "btnCancel");
        return p;
    }

    /// <summary>The back key presses the panel's own close button while the panel is the topmost open one.</summary>
    public static void ClosesOnBack(SceneObject panel, string closeButton) =>
        panel.AddComponent<BackKeyButton>(b => b.Button = FindButton(panel, closeButton));

    // ---- hint board ----

    static SceneObject BuildTips(Transform canvas)
    {
        var window = Widgets.Window(canvas, "PanelTips", Look, "bg", "panels/board", new Vector2(0, 720));
        var root = window.Root;
        root.AddComponent<PanelTips>();
        var bg = window.Frame;
        Header(window, new Vector2(0, 225), 560);
        for (int i = 0; i < 3; i++)
        {
            var row = Ui.Picture(bg, "bar" + i, new Vector2(0, 130 - 116 * i), "sprites/panels/bar").Transform;
            // The box for the button or the lock, only while the row is still to unlock (bar x 356-524, y 16-100).
            Ui.Picture(row, "slot", new Vector2(170, 2), "sprites/panels/bar_slot").RaycastTarget = false;
            // Hints stay readable in a small window; the longest fit the row at the smallest wrapped size,
            // left of the row's divider (its text part is x 24 to 356, y 14 to 104 of the 540×120 picture).
            Widgets.Paragraph(row, "Text", new Vector2(-80, 1), new Vector2(332, 90), 22, Brown, align: TextAlign.MiddleLeft);
            var ad = Widgets.SpriteButton(row, "btnOpenTip", "panels/btn_ad", new Vector2(196, 0), null);
            ad.Clicked.AddListener(() => RewardedAd.Request(done => GameManager.getInstance().completeMethod(done, "rewarded")));
            Ui.Picture(row, "locked", new Vector2(196, 0), "sprites/panels/locked").RaycastTarget = false;
        }
        Widgets.TextButton(bg, "btnAskTip", "panels/btn_wide", new Vector2(0, -200), ButtonLabel.WithSize(24), Vector2.Zero, new Vector2(280, 60),
            bind: t => Widgets.Localized(t, "btnAskTip"), size: new Vector2(300, 70));
        var close = Widgets.SpriteButton(bg, "btnClose", "panels/btn_close", new Vector2(282, 252), null);
        close.UiRect.SetSize(64, 64);
        return root;
    }

    static SceneObject BuildNoTip(Transform canvas)
    {
        var window = Widgets.Window(canvas, "PanelNoTip", Look, "bg", "panels/dialog", Vector2.Zero);
        var panel = window.Root.AddComponent<PanelNoTip>();
        var bg = window.Frame;
        Header(window, new Vector2(0, 125), 480, "tipTitle");
        Widgets.Paragraph(bg, "Text", new Vector2(0, 20), new Vector2(480, 130), 28, Brown, bold: true);
        var ok = Widgets.TextButton(bg, "btnClose", "panels/btn_yes", new Vector2(0, -108), ButtonLabel, new Vector2(16, 0), new Vector2(130, 60),
            bind: t => Widgets.Localized(t, "btnClose"));
        ok.Clicked.AddListener(panel.close);
        return window.Root;
    }

    // ---- paid hint ----

    static SceneObject BuildAskTip(Transform canvas) => BuildCoinQuestion<PanelAskTip>(canvas, "PanelAskTip", "tiptitle", "tipcosttip");

    /// <summary>A pay-with-coins question: its dialog with a title and a hint text, and yes and cancel.</summary>
    static SceneObject BuildCoinQuestion<T>(Transform canvas, string name, string titleText, string hintText) where T : CoinQuestionPanel, new()
    {
        var window = Dialog(canvas, name, 460, titleText, hintText);
        var root = window.Root;
        var ask = root.AddComponent<T>();
        var panel = window.Frame;
        ask.panel = panel;
        DialogButtons(panel, ask.OnClick, ("btnYes", "panels/btn_yes", -120), ("btnCancel", "panels/btn_cancel", 120));
        return root;
    }

    static SceneObject BuildDisplayTip(Transform canvas)
    {
        var window = Widgets.Window(canvas, "PanelDisplayTip", Look, "panel", "panels/dialog", new Vector2(0, 500));
        var display = window.Root.AddComponent<PanelDisplayTip>();
        var panel = window.Frame;
        Widgets.Label(panel, "txtDisplayTipTitle", new Vector2(0, 125), new Vector2(480, 56), 34, HeaderInk);
        Widgets.Paragraph(panel, "txtDisplayTipContent", new Vector2(0, 10), new Vector2(490, 140), 26, Brown);
        var close = DialogButton(panel, "btnClose", "panels/btn_wide", new Vector2(0, -108));
        close.Clicked.AddListener(display.close);
        return window.Root;
    }

    // ---- skip, not enough, shop ----

    static SceneObject BuildAskSkip(Transform canvas) => BuildCoinQuestion<PanelAskSkip>(canvas, "PanelAskSkip", "skiptitle", "skiptip");

    static SceneObject BuildNotEnough(Transform canvas)
    {
        var window = Dialog(canvas, "PanelNotEnough", 460, "tiptitle", "tipcosttip");
        var notice = window.Root.AddComponent<PanelNotEnough>();
        var panel = window.Frame;
        notice.panel = panel;
        DialogButtons(panel, notice.OnClick, ("btnBuyCoin", "panels/btn_wide", -120), ("btnCancel", "panels/btn_cancel", 130));
        return window.Root;
    }

    /// <summary>The coin shop: four packs and the coin advertisement.</summary>
    public static SceneObject BuildShop(Transform canvas, string name = "PanelBuyCoin")
    {
        var window = Widgets.Window(canvas, name, Look, "panel", "panels/shop", new Vector2(0, 600));
        var shop = window.Root.AddComponent<PanelBuyCoin>();
        var panel = window.Frame;
        Widgets.Label(panel, "title", new Vector2(0, 225), new Vector2(560, 56), 36, HeaderInk);
        for (int r = 0; r < 5; r++)
        {
            bool ads = r == 4;
            // Five rows of 80 fit inside the board between its header and its bottom edge.
            var rowImage = Ui.Picture(panel, ads ? "watchAdsRow" : "row" + r, new Vector2(0, 146 - 86 * r), "sprites/panels/row");
            rowImage.UiRect.SetSize(620, 80);
            var row = rowImage.Transform;
            Ui.Picture(row, "coins", new Vector2(-262, 0), "sprites/panels/coin_stack").RaycastTarget = false;
            Widgets.Paragraph(row, "lbDetail", new Vector2(-62, 0), new Vector2(300, 76), 22, Brown, align: TextAlign.MiddleLeft);
            // The row's art has a price plate at its right end (x 130 to 294 from the centre): a pack's buy
            // button sits in it with its price; the video's plate holds "Free" and the video button.
            var button = Widgets.SpriteButton(row, ads ? "btnWatchAds" : "btnBuyCoin", ads ? "panels/btn_ad" : "panels/btn_wide", new Vector2(ads ? 254 : 212, 2), null);
            button.UiRect.SetSize(ads ? 70 : 156, ads ? 51 : 50);
            button.Clicked.AddListener(shop.OnClick2, button.SceneObject);
            if (ads) button.Clicked.AddListener(() => RewardedAd.Request(done => { if (done) GameManager.getInstance().makeReward(); }));
            Widgets.Label(row, "lbPrice", new Vector2(ads ? 178 : 212, 3), new Vector2(ads ? 80 : 140, 44), ads ? 22 : 24, ads ? Brown : Color.White);
        }
        var close = Widgets.SpriteButton(panel, "btnClose", "panels/btn_close", new Vector2(322, 252), null);
        close.UiRect.SetSize(64, 64);
        // The close label sits in the header band, just left of the cross and below its highlight.
        Widgets.Label(close.Transform, "Text", new Vector2(-78, -24), new Vector2(90, 30), 20, HeaderInk, align: TextAlign.MiddleRight);
        close.Clicked.AddListener(shop.OnClick2, close.SceneObject);
        ClosesOnBack(window.Root, "btnClose");
        return window.Root;
    }

    // ---- quit (title) ----

    /// <summary>The question before the game closes: its title, the question, Yes and No; Escape answers No.</summary>
    public static SceneObject BuildQuit(Transform canvas, PanelMain main)
    {
        var window = Dialog(canvas, "PanelQuit", 460, "quitTitle", "quitQuestion");
        var quit = window.Root.AddComponent<PanelQuit>(q => q.panel = window.Frame);
        DialogButtons(window.Frame, quit.OnClick, ("btnQuitYes", "panels/btn_yes", -120), ("btnQuitNo", "panels/btn_cancel", 120));
        ClosesOnBack(window.Root, "btnQuitNo");
        main.panelQuit = window.Root;
        return window.Root;
    }

    // ---- settings (title) ----

    /// <summary>The settings panel: music and effect switches, volume, the two languages and the hotspot markers.</summary>
    public static SceneObject BuildSettings(Transform canvas)
    {
        var window = Widgets.Window(canvas, "PanelSetting", Look, "bg", "panels/settings", new Vector2(0, 700));
        var setting = window.Root.AddComponent<PanelSetting>();
        var bg = window.Frame;
        Header(window, new Vector2(0, 215), 520);

        // Labels clear of the board's left edge; the slider's knob stays inside it at full volume.
        float labelX = -105, controlX = 140, sliderX = 100;
        // Five rows between the header and the bottom edge, on the board's dividers.
        float[] rows = { 138, 64, -10, -84, -158 };
        string[] labels = { "settingMusic", "settingSfx", "settingVolume", "settingLanguage", "settingHotspots" };
        for (int i = 0; i < labels.Length; i++)
            Widgets.Label(bg, labels[i], new Vector2(labelX, rows[i]), new Vector2(300, 60), 28, Brown, align: TextAlign.MiddleLeft);

        var music = Switch(bg, "ToggleMusic", new Vector2(controlX, rows[0]));
        var sfx = Switch(bg, "ToggleSfx", new Vector2(controlX, rows[1]));
        music.ValueChanged.AddListener(_ => setting.OnToggle(music));
        sfx.ValueChanged.AddListener(_ => setting.OnToggle(sfx));

        var slider = VolumeSlider(bg, new Vector2(sliderX, rows[2]));
        slider.ValueChanged.AddListener(_ => setting.changeVolume(slider));

        var languages = Ui.Element(bg, "languages", new Vector2(controlX, rows[3]), new Vector2(300, 60));
        var group = languages.SceneObject.AddComponent<ToggleGroup>();
        string[] names = { "English", "中文" };
        for (int i = 0; i < 2; i++)
        {
            var radio = Radio(languages.Transform, "Radio " + i, names[i], new Vector2(-75 + 150 * i, 0), group);
            radio.ValueChanged.AddListener(_ => setting.OnToggle(radio));
        }

        var hotspots = Switch(bg, "ToggleHotspots", new Vector2(controlX, rows[4]));
        hotspots.ValueChanged.AddListener(_ => setting.OnToggle(hotspots));

        var close = Widgets.SpriteButton(bg, "btnNo", "panels/btn_close", new Vector2(282, 232), null);
        close.UiRect.SetSize(64, 64);
        close.Clicked.AddListener(setting.OnClick, close.SceneObject);
        ClosesOnBack(window.Root, "btnNo");
        return window.Root;
    }

    static Toggle Switch(Transform parent, string name, Vector2 pos)
    {
        // The switch is built in its off state: the off picture, with the press overlay on the
        // left at -30. Toggle holds the state, while UIToggle_OnOff is given the picture and
        // overlay to restyle. Keep the overlay's starting place equal to m_PressInactivePos, or a
        // switch that was never touched would look wrong.
        var image = Ui.Picture(parent, name, pos, "sprites/panels/toggle_off");
        var press = Ui.Picture(image.Transform, "press", new Vector2(-30, 0), "sprites/panels/toggle_press");
        press.RaycastTarget = false;
        var toggle = image.SceneObject.AddComponent<Toggle>(t => t.TargetGraphic = image);
        image.SceneObject.AddComponent<UIToggle_OnOff>(u =>
        {
            u.m_Target = image;
            u.m_ActiveSprite = Sprite.Load("sprites/panels/toggle_on");
            u.m_PressOverlay = press;
            u.m_PressActivePos = new Vector2(30, 0);
            u.m_PressInactivePos = new Vector2(-30, 0);
        });
        return toggle;
    }

    static Slider VolumeSlider(Transform parent, Vector2 pos)
    {
        var root = Ui.Element(parent, "Slider", pos, new Vector2(300, 48));
        // The root has no picture of its own; this clear image gives the whole 300 by 48 strip a
        // surface to press, not just the thin track.
        root.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var track = Ui.Picture(root.Transform, "Background", Vector2.Zero, "sprites/panels/slider_track");
        track.UiRect.SetLayout(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(0, 24));
        var fillArea = Ui.Element(root.Transform, "Fill Area", Vector2.Zero, new Vector2(300, 24));
        fillArea.SetLayout(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(0, 24));
        var fill = Ui.Image(fillArea.Transform, "Fill", Vector2.Zero, Vector2.Zero, Sprite.Load("sprites/panels/slider_fill"));
        // The fill starts with no width, pinned to the left edge at full height; the slider sizes
        // it through FillRect.
        fill.UiRect.SetLayout(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        var area = Ui.Element(root.Transform, "Handle Slide Area", Vector2.Zero, new Vector2(300, 48));
        area.Stretch(12, 0, 12, 0);
        var knob = Ui.Picture(area.Transform, "Handle", Vector2.Zero, "sprites/panels/slider_knob");
        knob.UiRect.SetLayout(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(48, 48));
        var slider = root.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.UiRect;
            s.HandleRect = knob.UiRect;
            s.TargetGraphic = knob;
        });
        // The range is set before the value, so that 1 lies within it. The value is set quietly,
        // so full volume is only the starting look and no change is announced.
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.SetValueQuietly(1);
        return slider;
    }

    static Toggle Radio(Transform parent, string name, string caption, Vector2 pos, ToggleGroup group)
    {
        var root = Ui.Element(parent, name, pos, new Vector2(140, 52));
        root.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var box = Ui.Picture(root.Transform, "Background", new Vector2(-46, 0), "sprites/panels/radio_off");
        var check = Ui.Picture(box.Transform, "Checkmark", Vector2.Zero, "sprites/panels/radio_on");
        check.RaycastTarget = false;
        Widgets.Label(root.Transform, "Label", new Vector2(22, 0), new Vector2(92, 48), new LabelLook(24, Brown, Bold: false), caption, TextAlign.MiddleLeft);
        var toggle = root.SceneObject.AddComponent<Toggle>(t => { t.TargetGraphic = box; t.Graphic = check; });
        toggle.SetOnQuietly(false);
        check.FadeAlphaTo(0, 0, true);
        toggle.Group = group;
        return toggle;
    }

    // ---- shared pieces ----

    /// <summary>A board's header: "Text 1" over its shadow "Text 2" (the key's text when given).</summary>
    static void Header(Window window, Vector2 pos, float width, string? key = null) =>
        window.Header(pos, "Text 1", new Vector2(width, 56), shadowName: "Text 2", bind: key == null ? null : t => Widgets.Localized(t, key));

    /// <summary>A dialog sliding in from <paramref name="y"/>: its title (found by the name <paramref name="title"/>) and its message.</summary>
    static Window Dialog(Transform canvas, string name, float y, string title, string message)
    {
        var window = Widgets.Window(canvas, name, Look, "panel", "panels/dialog", new Vector2(0, y));
        Widgets.Label(window.Frame, title, new Vector2(0, 125), new Vector2(480, 56), 34, HeaderInk);
        Widgets.Paragraph(window.Frame, message, new Vector2(0, 22), new Vector2(480, 140), 28, Brown);
        return window;
    }

    /// <summary>A dialog's buttons along its bottom, each answered by <paramref name="onClick"/> with the button pressed.</summary>
    static void DialogButtons(Transform panel, Action<SceneObject> onClick, params (string name, string sprite, float x)[] buttons)
    {
        foreach (var (name, sprite, x) in buttons)
        {
            var button = DialogButton(panel, name, sprite, new Vector2(x, -108));
            button.Clicked.AddListener(onClick, button.SceneObject);
        }
    }

    static Button DialogButton(Transform panel, string name, string sprite, Vector2 pos)
    {
        var size = Sprite.Load("sprites/" + sprite).PixelSize;
        bool icon = sprite is "panels/btn_yes" or "panels/btn_cancel";
        // The yes and cancel buttons carry their mark on the left; the label takes the rest, short of the
        // rounded right end by the same gap as the mark keeps from the label.
        return Widgets.TextButton(panel, name, sprite, pos, ButtonLabel, new Vector2(icon ? 20 : 0, 2), new Vector2(size.X - (icon ? 92 : 20), size.Y - 16));
    }

    /// <summary>
    /// Gives null both when no object has the name and when the object found has no Button, so
    /// callers must handle null.
    /// </summary>
    static Button? FindButton(SceneObject root, string name) => PanelText.Find(root.Transform, name)?.SceneObject.GetComponent<Button>();
}
