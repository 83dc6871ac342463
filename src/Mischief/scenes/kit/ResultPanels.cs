using Mischief.Core;
using Mischief.Interaction;
using Mischief.Scenes.Menus;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Scenes.Kit;

/// <summary>
/// The escape stage's pause panel and the win and failure panels that the stage controller slides in.
/// Each is a dimmed layer, inactive until shown, with the parts the controller finds by name.
/// </summary>
public static class ResultPanels
{
    /// <summary>The result boards' look: a little lighter behind than the other panels'.</summary>
    static readonly WindowLook Look = PanelKit.Look with { Dim = new Color(0, 0, 0, 0.45f) };
    static readonly WindowLook WinLook = Look with { BandName = "winTitle", Title = new LabelLook(52, new Color(1f, 0.6f, 0.15f), new Color(0.55f, 0.3f, 0.12f)) };
    static readonly LabelLook Caption = new(28, Ui.Ink);

    /// <summary>
    /// The pause board: its title, the way back to the stage menu, a fresh start of the stage and resume,
    /// each with its label.
    /// </summary>
    public static SceneObject Pause(Transform canvas, MainScript main)
    {
        var window = Widgets.Window(canvas, "panelPause", Look, "board", "common/ui/panel", Vector2.Zero, new Vector2(560, 360));
        var panel = window.Root;
        var b = window.Frame;
        Widgets.Localized(Widgets.Label(b, "txtPause", new Vector2(0, 110), new Vector2(440, 80), 56, new Color(0.45f, 0.3f, 0.75f)), "paused");
        var resume = Widgets.SpriteButton(b, "btnPauseClose", "common/ui/btn_next", new Vector2(160, -10));
        resume.UiRect.SetSize(104, 104);
        Captioned(resume, -84, "btnContinue", width: 150);
        resume.Clicked.AddListener(g => { main.buttonHandler(g); panel.SetActive(false); }, resume.SceneObject);
        // The stage starts again at once, as its controller's restart does (time runs again with it).
        var restart = Widgets.SpriteButton(b, "btnRestart", "common/ui/btn_retry", new Vector2(0, -10));
        restart.UiRect.SetSize(104, 104);
        Captioned(restart, -84, "btnRetry", width: 150);
        restart.Clicked.AddListener(main.buttonHandler, restart.SceneObject);
        // The menu leaves through the fade, which runs on real time while the stage stays paused.
        Captioned(ResultButton(b, "btnLevel", "common/ui/btn_menu", new Vector2(-160, -10), main, new Vector2(104, 104)), -84, "btnMenu", width: 150);
        // Escape resumes, as the resume button does.
        panel.AddComponent<BackKeyButton>(k => k.Button = resume);
        return panel;
    }

    public static SceneObject Win(Transform canvas, MainScript main)
    {
        var window = Widgets.Window(canvas, "panelWin", WinLook, "panel", "common/ui/panel", new Vector2(0, 700));
        var panel = window.Frame;

        // Inside the frame (inner edge about 195 from the centre): title, stars, results, buttons.
        window.Header(new Vector2(0, 160), "Text 1", new Vector2(560, 80), shadowName: "Text 2");

        for (int k = 1; k <= 3; k++)
        {
            var pos = new Vector2(-150 + 150 * (k - 1), k == 2 ? 78 : 66);
            Ui.Picture(panel, "starBack" + k, pos, "sprites/common/ui/star_off").RaycastTarget = false;
            Ui.Picture(panel, "star" + k, pos, "sprites/common/ui/star_on").RaycastTarget = false;
        }

        var results = Ui.Element(panel, "Panel", new Vector2(0, -30), new Vector2(520, 56)).Transform;
        Widgets.Label(results, "lblTime", new Vector2(-200, 0), new Vector2(120, 50), 28, Ui.Ink, Localization.Get("lblTime"), TextAlign.MiddleRight);
        Widgets.Label(results, "txtTime", new Vector2(-70, 0), new Vector2(110, 50), 34, Ui.Ink, "00:00", TextAlign.MiddleLeft);
        Widgets.Label(results, "lblScore", new Vector2(70, 0), new Vector2(120, 50), 28, Ui.Ink, Localization.Get("lblScore"), TextAlign.MiddleRight);
        Widgets.Label(results, "levelscore", new Vector2(200, 0), new Vector2(110, 50), 34, Ui.Ink, "0", TextAlign.MiddleLeft);

        foreach (var (name, sprite, x) in new[] { ("btnLevel", "btn_menu", -170f), ("btnRetry", "btn_retry", 0f), ("btnNext", "btn_next", 170f), ("btnEnd", "btn_end", 170f) })
            ResultButton(panel, name, "common/ui/" + sprite, new Vector2(x, -122), main, new Vector2(100, 100));
        return window.Root;
    }

    public static SceneObject Fail(Transform canvas, MainScript main)
    {
        var window = Widgets.Window(canvas, "panelFail", Look, "panel", "common/ui/panel", new Vector2(0, 700));
        var panel = window.Frame;
        // The title over the girl; the buttons beside her, each with its label above the frame's bottom edge.
        Widgets.Label(panel, "failTitle", new Vector2(0, 148), new Vector2(560, 80), 56, new Color(0.85f, 0.25f, 0.3f));
        Ui.Picture(panel, "sadGirl", new Vector2(0, -22), "sprites/common/girl/unhappy").UiRect.SetSize(126, 208);
        Captioned(ResultButton(panel, "btnMenu", "common/ui/btn_menu", new Vector2(-170, -10), main, new Vector2(110, 110)), -86);
        Captioned(ResultButton(panel, "btnRetry", "common/ui/btn_retry", new Vector2(170, -10), main, new Vector2(110, 110)), -86);
        return window.Root;
    }

    /// <summary>A picture button answered by the stage controller.</summary>
    static Button ResultButton(Transform panel, string name, string sprite, Vector2 pos, MainScript main, Vector2 size)
    {
        var b = Widgets.SpriteButton(panel, name, sprite, pos);
        b.UiRect.SetSize(size.X, size.Y);
        b.Clicked.AddListener(main.OnClick, b.SceneObject);
        return b;
    }

    /// <summary>The button's caption "Text" under it: the key's text, or left for the controller to fill.</summary>
    static void Captioned(Button button, float y, string? key = null, float width = 200) =>
        Widgets.Label(button.Transform, "Text", new Vector2(0, y), new Vector2(width, 40), Caption, bind: key == null ? null : t => Widgets.Localized(t, key));
}
