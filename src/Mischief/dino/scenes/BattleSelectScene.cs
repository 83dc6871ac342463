using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The battle choice on its own, over the valley: opened at once, its buttons start a battle of that
/// difficulty through an interstitial as the home scene does, and closing it leaves it closed.
/// </summary>
public static class BattleSelectScene
{
    public const string Name = "BattleSelectScene";

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.49f, 0.78f, 0.95f));
        var hub = DinoKit.Hub(null, keepMusic: true);
        var canvas = Ui.Canvas("Canvas").Transform;
        Widgets.Backdrop(canvas, "dino/title/bg");
        hub.settingsBtn = DinoKit.SettingsButton(canvas);
        SceneObject? window = null;
        window = BattleSelectWindow.Build(hub, canvas, level =>
        {
            GameValue.battleTargetNum = level;
            hub.LoadSceneAfterISAds(NewBattleScene.Name);
        }, () =>
        {
            hub.PlaySound("sysCancel");
            window?.SetActive(false);
        }).SceneObject;
        window.SetActive(true);
        canvas.SceneObject.AddComponent<CanvasMatchWidth>();
    }
}
