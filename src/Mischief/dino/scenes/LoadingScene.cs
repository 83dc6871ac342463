/*
 * Builds the screen shown between scenes and gives its bar to LoadingSceneManager, which is added
 * last so that the bar exists when it is assigned. Build runs through the callback registered
 * under the manager's own scene name.
 */
using Mischief.Dino.Hub;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>The loading scene: a rocking egg, "Loading..." and a bar that fills as the next scene loads.</summary>
public static class LoadingScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register(LoadingSceneManager.SceneName, _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.2f, 0.36f, 0.2f));
        var hub = DinoKit.Hub(null, keepMusic: true);
        var canvas = Ui.Canvas("Canvas").Transform;
        // Starts at the screen's size and is then stretched, with the same green as the camera's
        // background.
        var bg = Ui.Image(canvas, "bg", Vector2.Zero, Screen.Size, color: new Color(0.2f, 0.36f, 0.2f));
        bg.UiRect.Stretch();
        bg.RaycastTarget = false;

        var egg = Ui.Picture(canvas, "egg", new Vector2(0, 90), "sprites/dino/common/egg");
        egg.SceneObject.AddComponent<LoadingEgg>();
        DinoKit.TermLabel(hub, canvas, "txtLoading", "Loading/Text", new Vector2(0, -40), new Vector2(600, 70), 44, Color.White);

        // The frame exceeds the track by 10 at each side and 9 above and below, which leaves a
        // visible border.
        Ui.Image(canvas, "barFrame", new Vector2(0, -140), new Vector2(760, 52), color: DinoKit.Bark, radius: 26);
        Ui.Image(canvas, "barTrack", new Vector2(0, -140), new Vector2(740, 34), color: new Color(0.93f, 0.88f, 0.74f), radius: 17);
        var fill = Ui.Image(canvas, "progressBar", new Vector2(0, -140), new Vector2(740, 34), color: DinoKit.Sun, radius: 17);
        // Filled horizontally, the bar shows the share given by FillAmount, so progress is a
        // number from 0 to 1 and the width stays 740.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        new SceneObject("LoadingSceneManager").AddComponent<LoadingSceneManager>(m => m.progressBar = fill);
    }
}
