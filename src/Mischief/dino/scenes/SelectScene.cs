using Mischief.dino.hub;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.dino.scenes;

/// <summary>The dino selection, for now only its backdrop and heading; the title's music goes on.</summary>
public static class SelectScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("SelectScene", _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.49f, 0.78f, 0.95f));
        var hub = DinoKit.Hub(null, keepMusic: true);
        var canvas = Ui.Canvas("Canvas").Transform;
        DinoKit.Backdrop(canvas, "sprites/dino/title/bg");
        DinoKit.TermLabel(hub, canvas, "txtSelect", "Select/Title", new Vector2(0, 250), new Vector2(900, 100), 64, Color.White);
        var egg = Ui.Picture(canvas, "egg", new Vector2(0, -40), "sprites/dino/common/egg");
        egg.RaycastTarget = false;
        DinoKit.Bubble(hub, canvas, "eggBubble", new Vector2(60, 40), "누가 나올까?", "Who will hatch?", MsgDirection.Left);
        canvas.SceneObject.AddComponent<CanvasMatchWidth>();
        hub.settingsBtn = DinoKit.SettingsButton(canvas);
    }
}
