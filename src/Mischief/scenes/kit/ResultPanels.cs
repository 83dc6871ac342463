using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.scenes;

/// <summary>
/// The prank stage's pause panel and the win and failure panels that the stage controller slides in.
/// Each is a dimmed layer, inactive until shown, with the parts the controller finds by name.
/// </summary>
public static class ResultPanels
{
    public static SceneObject Pause(Transform canvas, MainScript main)
    {
        var panel = Widgets.DimLayer(canvas, "panelPause", 0.45f);
        var title = Ui.Text(panel.Transform, "txtPause", Localization.Get("paused"), new Vector2(0, 120), new Vector2(600, 90), 64, TextAlign.MiddleCenter, Color.White);
        title.Bold = true;
        var resume = Widgets.SpriteButton(panel.Transform, "btnPauseClose", "common/ui/btn_next", new Vector2(0, -40));
        resume.Clicked.AddListener(g => { main.buttonHandler(g); panel.SetActive(false); }, resume.SceneObject);
        return panel;
    }

    public static SceneObject Win(Transform canvas, MainScript main)
    {
        var root = Widgets.DimLayer(canvas, "panelWin", 0.45f);
        var panel = Ui.Picture(root.Transform, "panel", new Vector2(0, 700), "sprites/common/ui/panel").Transform;

        var title = Ui.Element(panel, "winTitle", new Vector2(0, 168), new Vector2(560, 80)).Transform;
        Widgets.Label(title, "Text 2", new Vector2(3, -3), new Vector2(560, 80), 52, new Color(0.55f, 0.3f, 0.12f));
        Widgets.Label(title, "Text 1", Vector2.Zero, new Vector2(560, 80), 52, new Color(1f, 0.6f, 0.15f));

        for (int k = 1; k <= 3; k++)
        {
            var pos = new Vector2(-150 + 150 * (k - 1), k == 2 ? 72 : 58);
            Ui.Picture(panel, "starBack" + k, pos, "sprites/common/ui/star_off").RaycastTarget = false;
            Ui.Picture(panel, "star" + k, pos, "sprites/common/ui/star_on").RaycastTarget = false;
        }

        var results = Ui.Element(panel, "Panel", new Vector2(0, -38), new Vector2(520, 60)).Transform;
        Widgets.Label(results, "lblTime", new Vector2(-200, 0), new Vector2(120, 50), 28, Ui.Ink, Localization.Get("lblTime"), TextAlign.MiddleRight);
        Widgets.Label(results, "txtTime", new Vector2(-70, 0), new Vector2(110, 50), 34, Ui.Ink, "00:00", TextAlign.MiddleLeft);
        Widgets.Label(results, "lblScore", new Vector2(70, 0), new Vector2(120, 50), 28, Ui.Ink, Localization.Get("lblScore"), TextAlign.MiddleRight);
        Widgets.Label(results, "levelscore", new Vector2(200, 0), new Vector2(110, 50), 34, Ui.Ink, "0", TextAlign.MiddleLeft);

        ResultButton(panel, "btnLevel", "common/ui/btn_menu", new Vector2(-180, -150), main);
        ResultButton(panel, "btnRetry", "common/ui/btn_retry", new Vector2(0, -150), main);
        ResultButton(panel, "btnNext", "common/ui/btn_next", new Vector2(180, -150), main);
        ResultButton(panel, "btnEnd", "common/ui/btn_end", new Vector2(180, -150), main);
        return root;
    }

    public static SceneObject Fail(Transform canvas, MainScript main)
    {
        var root = Widgets.DimLayer(canvas, "panelFail", 0.45f);
        var panel = Ui.Picture(root.Transform, "panel", new Vector2(0, 700), "sprites/common/ui/panel").Transform;
        Widgets.Label(panel, "failTitle", new Vector2(0, 150), new Vector2(560, 90), 56, new Color(0.85f, 0.25f, 0.3f));
        Ui.Picture(panel, "sadGirl", new Vector2(0, 20), "sprites/common/girl/unhappy").UiRect.SetSize(110, 182);
        var menu = ResultButton(panel, "btnMenu", "common/ui/btn_menu", new Vector2(-130, -120), main);
        var retry = ResultButton(panel, "btnRetry", "common/ui/btn_retry", new Vector2(130, -120), main);
        foreach (var b in new[] { menu, retry })
            Widgets.Label(b.Transform, "Text", new Vector2(0, -78), new Vector2(200, 40), 28, Ui.Ink);
        return root;
    }

    static Button ResultButton(Transform panel, string name, string sprite, Vector2 pos, MainScript main)
    {
        var b = Widgets.SpriteButton(panel, name, sprite, pos);
        b.Clicked.AddListener(main.OnClick, b.SceneObject);
        return b;
    }
}
