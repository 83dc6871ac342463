using Mischief.Core;
using Mischief.Interaction;
using Stagehand.UI;

namespace Mischief.Scenes.Menus;

/// <summary>The opening splash: the studio's logo, then straight on to the title.</summary>
public static class SplashScene
{
    public static void Register(SceneRegistry scenes)
    {
        scenes.Register("Splash", _ => Build());
        // The splash asks for "mainMenu"; scene names compare exactly, so the title is mapped by name.
        scenes.Alias("mainMenu", "MainMenu");
    }

    static void Build()
    {
        MenuKit.Basics(new Color(1f, 0.97f, 0.9f));
        var canvas = Ui.Canvas("Canvas").Transform;
        Widgets.Backdrop(canvas, "splash/bg");
        Ui.Picture(canvas, "logo", new Vector2(0, 40), "sprites/splash/logo").RaycastTarget = false;
        var name = Widgets.Label(canvas, "studio", new Vector2(0, -150), new Vector2(600, 60), 40, new Color(0.35f, 0.22f, 0.4f), "Mischief Studio");
        name.BestFit = false;
        new SceneObject("StartSplash").AddComponent<StartSplash>();
    }
}
