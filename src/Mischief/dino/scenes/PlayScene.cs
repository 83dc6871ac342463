using Mischief.dino.hub;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.dino.scenes;

/// <summary>The home scene, for now: the selected dino standing in the valley, with the way to its story and its animation.</summary>
public static class PlayScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("PlayScene", _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.49f, 0.78f, 0.95f));
        var hub = DinoKit.Hub(null, keepMusic: true);
        var canvas = Ui.Canvas("Canvas").Transform;
        DinoKit.Backdrop(canvas, "sprites/dino/title/bg");
        var dino = Ui.Element(canvas, "dino", new Vector2(0, -250), new Vector2(10, 10)).SceneObject.AddComponent<RigImage>();
        dino.RaycastTarget = false;
        dino.PixelsPerUnit = 110;
        dino.SetRig(RigData.Load("rigs/dino54/dino54"));
        dino.Play("N_stand", true);
        SceneButton(hub, canvas, "btnStory", "Story/Title", new Vector2(-220, 250), "StoryScene");
        SceneButton(hub, canvas, "btnAnimation", "Animation/Title", new Vector2(220, 250), "AnimationScene");
        hub.settingsBtn = DinoKit.SettingsButton(canvas);
    }

    static void SceneButton(SystemInterface hub, Transform canvas, string name, string term, Vector2 at, string scene)
    {
        var image = Ui.Picture(canvas, name, at, "sprites/dino/ui/btn_orange");
        DinoKit.TermLabel(hub, image.Transform, name + "Text", term, new Vector2(0, 4), new Vector2(220, 64), 36, Color.White);
        image.SceneObject.AddComponent<Button>(b => b.TargetGraphic = image).Clicked.AddListener(() => hub.LoadScene(scene));
    }
}
