/*
 * Builds the film's scene in one pass: camera and interface hub, backdrop and skeleton, speech
 * bubble, end menu, and then an AnimationController that is handed them all. From there the
 * controller runs the film, and the two menu buttons call back into it. Register only gives the
 * registry the builder, so nothing is made until the registry calls it.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// Pebble's short film in three animations: it trots into the meadow, says hello in two bubbles and
/// folds into its truck; the end menu offers to watch again or to go home. The meadow slides on with each animation.
/// </summary>
public static class AnimationScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("AnimationScene", _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.62f, 0.86f, 1f));
        var hub = DinoKit.Hub(null, keepMusic: true);

        var bg = new SceneObject("bg");
        bg.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load("sprites/dino/animation/bg"); r.SortingOrder = -100; });
        var sk = new SceneObject("dino").AddComponent<RigRenderer>();
        sk.Transform.Position = new Vector3(-0.6f, -2.75f, 0);
        sk.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
        // Above the backdrop's -100, so the dino is drawn in front of the meadow.
        sk.SortingOrder = 10;
        sk.SetRig(RigData.Load("rigs/dino54/dino54"));

        var canvas = Ui.Canvas("Canvas").Transform;
        var bubble = DinoKit.Bubble(hub, canvas, "msg", new Vector2(150, 90), "", "", MsgDirection.Left);
        // The parent of the returned transform is switched off, while the controller below
        // receives the transform itself; showing the bubble therefore means switching the parent
        // on.
        bubble.parent!.SetActive(false);

        var menu = Ui.Picture(canvas, "EndMenu", Vector2.Zero, "sprites/dino/ui/panel_small");
        var again = MenuButton(hub, menu.Transform, "btnAgain", "Animation/Again", new Vector2(0, 50), "dino/ui/btn_green");
        var leave = MenuButton(hub, menu.Transform, "btnLeave", "Animation/Leave", new Vector2(0, -70), "dino/ui/btn_orange");
        menu.SceneObject.SetActive(false);
        hub.settingsBtn = DinoKit.SettingsButton(canvas);

        var controller = new SceneObject("AnimationController").AddComponent<AnimationController>(c =>
        {
            c.sk = sk;
            c.uiController = hub;
            c.EndMenu = menu.SceneObject;
            // Goes with the three offsets in bgAnimMoveList, one per animation (x 1.5, 0, -1.5);
            // change the two together.
            c.maxAnimCount = 3;
            c.endAnimMoveToScene = "PlayScene";
            c.bg = bg;
            c.bgAnimMoveList = [new Vector2(1.5f, 0), new Vector2(0, 0), new Vector2(-1.5f, 0)];
            c.msgObject = bubble;
            c.msgList =
            [
                new DinoMsgInfo("안녕! 나는 페블이야.", "Hi! I'm Pebble.", new Vector2(170, 80), null, null, 2, MsgDirection.Left),
                new DinoMsgInfo("잘 봐, 트럭으로 변신할게!", "Watch me turn into a truck!", new Vector2(170, 80), null, null, 2, MsgDirection.Left),
            ];
        });
        // Wired last: the listeners need the controller, and the controller needs the menu these
        // buttons sit in.
        again.Clicked.AddListener(controller.ResetAnimation);
        leave.Clicked.AddListener(controller.QuitAnimation);
    }

    static Button MenuButton(SystemInterface hub, Transform menu, string name, string term, Vector2 at, string sprite) =>
        DinoKit.TermButton(hub, menu, name, sprite, term, at, name + "Text", new Vector2(0, 4), new Vector2(230, 64), 36);
}
