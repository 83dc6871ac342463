using Mischief.Dino.Hub;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>The dino title: the valley, the waving robot dino, the stone title sign, "touch to start" and the version.</summary>
public static class TitleScene
{
    public static void Register(SceneRegistry scenes)
    {
        scenes.Register("Title", _ => Build());
        // The settings window's title button asks for it by this name.
        scenes.Alias("TitleScene", "Title");
    }

    static void Build()
    {
        DinoKit.Camera(new Color(0.49f, 0.78f, 0.95f));
        var hub = DinoKit.Hub("bgTitle");

        var canvas = Ui.Canvas("Canvas").Transform;
        Widgets.Backdrop(canvas, "dino/title/bg");

        var dino = Ui.Picture(canvas, "dino", new Vector2(330, -150), "sprites/dino/title/dino");
        dino.RaycastTarget = false;

        var sign = Ui.Picture(canvas, "title", new Vector2(-60, 190), "sprites/dino/title/title_en");
        sign.RaycastTarget = false;
        // The box holds a line of the full size in either cut of the title font: the name is never shrunk.
        // The name comes from the text table in the title font of the language's cut; its shadow follows.
        var at = new Vector2(0, 22);
        Widgets.Label(sign.Transform, "txtTitle", at, new Vector2(600, 192), DinoKit.Look(128, DinoKit.Leaf), "Dino", bind: t =>
        {
            bool shadow = t.SceneObject.Name.EndsWith("Shadow", StringComparison.Ordinal);
            hub.languageFollowers.Add(t.SceneObject.AddComponent<SimpleLanguageSet>(l =>
            {
                l.parentKey = "Title";
                l.key = SimpleLanguageSet.TitleName1;
                l.text = t;
                l.keepColor = shadow;
                l.defaultPosition = shadow ? t.UiRect.AnchoredPosition : at;
            }));
        });

        var touch = Ui.Image(canvas, "touchArea", Vector2.Zero, Screen.Size, color: Color.Clear);
        touch.UiRect.Stretch();
        var button = touch.SceneObject.AddComponent<Button>();

        var pill = Ui.Image(canvas, "touchPill", new Vector2(-60, -230), new Vector2(460, 80), color: new Color(0.16f, 0.12f, 0.08f, 0.72f), radius: 40);
        pill.RaycastTarget = false;
        var prompt = DinoKit.TableLabel(hub, canvas, "txtTouch", "Title", "Touch", new Vector2(-60, -230), new Vector2(440, 70), 44, Color.White);
        prompt.SceneObject.AddComponent<PulseAlpha>(p => p.target = prompt);

        var version = Ui.Text(canvas, "txtVersion", "", new Vector2(-24, 22), new Vector2(300, 40), 24, TextAlign.LowerRight, Color.White);
        version.UiRect.Place(new Vector2(1, 0), new Vector2(-20, 16), new Vector2(300, 40), new Vector2(1, 0));
        version.RaycastTarget = false;

        hub.settingsBtn = DinoKit.SettingsButton(canvas);

        var manager = new SceneObject("TitleManager").AddComponent<TitleManager>(m =>
        {
            m.uiController = hub;
            m.title = sign;
            m.titleEn = Sprite.Load("sprites/dino/title/title_en");
            m.titleKr = Sprite.Load("sprites/dino/title/title_kr");
            m.versionText = version;
        });
        button.Clicked.AddListener(manager.Touch);
    }
}
