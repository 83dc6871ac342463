using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.dino.scenes;

/// <summary>The dino game's title, for now only its backdrop and name.</summary>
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
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Background = new Color(0.55f, 0.8f, 0.45f);
        var canvas = Ui.Canvas("Canvas");
        Ui.Text(canvas.Transform, "txtTitle", "Dino", new Vector2(0, 60), new Vector2(800, 140), fontSize: 96);
    }
}
