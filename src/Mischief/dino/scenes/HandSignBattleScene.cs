/*
 * Builds the rock, scissors and paper battle in one pass and hands its parts to GameController,
 * which runs the rounds. The controller is created before the buttons because their click handlers
 * capture it, and its fields are filled near the end of Build. HandSignPlayer links the battle
 * skeleton, the selected dino's rig, the controller and the hub. The home button and the result
 * window's button both leave through the hub to PlayScene. The order rock, scissors, paper is
 * shared by sprites, names, buttons and the number given to Battle.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The hand-sign battle: both dinos in one skeleton over the selected dino's background, three hearts a
/// side on top, the two signs between them, the rock, scissors and paper buttons below, a speech bubble,
/// and the result window with the way back home.
/// </summary>
public static class HandSignBattleScene
{
    public const string Name = "HandSignBattleScene";
    public const string Rig = "rigs/battle/handsign";
    public const string Entrance = "BT_entrance";
    const string Art = BattleKit.Art;

    /// <summary>
    /// Registers a callback only; nothing is built until the registry runs it for this name.
    /// </summary>
    public static void Register(SceneRegistry scenes) => scenes.Register(Name, _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.49f, 0.78f, 0.95f));
        var hub = DinoKit.Hub("bgTitle", keepMusic: true);

        // The entrance starts as soon as the rig is set and plays once, since the loop argument is
        // false.
        var skeleton = new SceneObject("scene").AddComponent<RigRenderer>(r =>
        {
            r.SetRig(Rig);
            r.Play(Entrance, false);
        });

        // The player's side of that skeleton is the selected dino, its own rig standing in.
        var player = new SceneObject("playerDino").AddComponent<RigRenderer>(r =>
        {
            r.SetRig(PlayScene.Rig);
            r.SortingLayerName = "Skeleton";
            r.SortingOrder = 1;
        });
        hub.autoRegisterTarget.Add(player);

        var canvas = Ui.Canvas("Canvas").Transform;
        // Hearts and signs are placed in mirrored pairs, at 470 and 200 to either side of the
        // centre; move both of a pair to keep the symmetry.
        var playerHearts = Hearts(canvas, "playerHPBar", new Vector2(-470, 300));
        var enemyHearts = Hearts(canvas, "enemyHPBar", new Vector2(470, 300));
        var playerSign = Sign(canvas, "playerStateImage", new Vector2(-200, 110));
        var enemySign = Sign(canvas, "enemyStateImage", new Vector2(200, 110));

        var controller = new SceneObject("GameController").AddComponent<GameController>();
        // The index is the sign's number: 0 rock, 1 scissors, 2 paper. Reordering this array also
        // means reordering the names and the three image assignments further down.
        var signs = new[] { Sprite.Load(Art + "sign_rock"), Sprite.Load(Art + "sign_scissors"), Sprite.Load(Art + "sign_paper") };
        string[] names = ["Rock", "Scissors", "Paper"];
        var buttons = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            // A for loop has a single i shared by all its closures. Without this copy each button
            // would call Battle(3), the value left after the loop.
            int sign = i;
            // The buttons stand at x = -190, 0 and 190 for i = 0, 1 and 2.
            var b = Ui.Picture(canvas, "btn" + names[i], new Vector2(-190 + i * 190, -275), Art + "btn_behavior");
            buttons[i] = b.SceneObject.AddComponent<Button>(x => x.TargetGraphic = b);
            buttons[i].Clicked.AddListener(() => controller.Battle(sign));
            var pic = Ui.Image(b.Transform, "sign", new Vector2(0, 4), new Vector2(100, 100), signs[i]);
            // The sign covers the middle of the button, so it must let presses through to the
            // picture that carries the Button.
            pic.RaycastTarget = false;
        }

        // Built with empty lines and hidden; the controller receives it as MsgObject, along with
        // the lists of lines to show.
        var bubble = DinoKit.Bubble(hub, canvas, "MsgBubble", new Vector2(-260, 40), "", "", MsgDirection.Right);
        bubble.SceneObject.SetActive(false);

        // Anchored to the top left corner, 60 in and 150 down; the settings button mirrors it at
        // the top right with 70 and 150.
        Widgets.SpriteButton(canvas, "btnHome", "dino/ui/btn_close", new Vector2(60, -150), new Vector2(0, 1)).Clicked.AddListener(() => hub.LoadSceneAfterISAds("PlayScene"));
        hub.settingsBtn = DinoKit.SettingsButton(canvas);
        hub.settingsBtn.UiRect.Place(new Vector2(1, 1), new Vector2(-70, -150), hub.settingsBtn.UiRect.Size);

        var result = Ui.Overlay(canvas, "resultWindow", DinoKit.Dim).SceneObject;
        var toMotion = BattleKit.TextButton(hub, result.Transform, "toMotionButton", "btn_green", "HandSign/ToMotion", new Vector2(0, -200),
            () => hub.LoadSceneAfterISAds("PlayScene"));
        // Hidden separately from its window, so showing the result window does not reveal it; the
        // button has to be activated on its own.
        toMotion.SceneObject.SetActive(false);
        result.SetActive(false);

        controller.scene = skeleton;
        controller.standIn = player.SceneObject.AddComponent<HandSignPlayer>(p =>
        {
            p.scene = skeleton;
            p.dino = player;
            p.controller = controller;
            p.si = hub;
            p.size = 1.2f;
        });
        controller.playerHPBar = playerHearts;
        controller.enemyHPBar = enemyHearts;
        controller.resultWindow = result;
        // The controller's field takes an Image, so the picture is fetched from the button's own
        // object.
        controller.toMotionButton = toMotion.SceneObject.GetComponent<Image>();
        controller.actionButtons = buttons;
        controller.loader = hub;
        // These are factories, not finished objects: each call builds a new animation, so neither
        // result rig is loaded before it is wanted.
        controller.winAnimation = () => ResultAnimation(hub, "rigs/battle/result_win", "HandSign/Win");
        controller.loseAnimator = () => ResultAnimation(hub, "rigs/battle/result_lose", "HandSign/Lose");
        (controller.rockImage, controller.scissorImage, controller.paperImage) = (signs[0], signs[1], signs[2]);
        controller.playerStateImage = playerSign;
        controller.enemyStateImage = enemySign;
        controller.MsgObject = bubble;
        // Pebble speaks the first set of lines, Boltjaw (dino42, as the text table names it) the second.
        controller.talkers = new() { ["dino54"] = GameController.Ferrosaur, ["dino42"] = GameController.Boltjaw };
        // The first set of lines; the lists ending in 2 are the second. Each set has its own
        // start, win and lose lists.
        controller.MsgList = [Say("준비됐어? 가위바위보!", "Ready? Rock, paper, scissors!"), Say("난 안 질 거야!", "I won't lose!")];
        controller.winMsgList = [Say("내가 이겼다!", "I won!")];
        controller.loseMsgList = [Say("다음엔 꼭 이길 거야.", "Next time I'll win.")];
        controller.MsgList2 = [Say("번개처럼 빠르게 간다!", "Fast as lightning!")];
        controller.winMsgList2 = [Say("찌릿! 내 승리야!", "Zap! I win!")];
        controller.loseMsgList2 = [Say("으윽, 방전됐어...", "Ugh, out of charge...")];
        canvas.SceneObject.AddComponent<CanvasMatchWidth>();
    }

    /// <summary>
    /// Takes the Korean line first and the English second. The place and direction repeat those
    /// given to the bubble in Build, so change them together.
    /// </summary>
    static DinoMsgInfo Say(string kr, string en) => new(kr, en, new Vector2(-260, 40), null, null, 0, MsgDirection.Right);

    static UiRect Hearts(Transform canvas, string name, Vector2 at)
    {
        // The tray has to be the first child: it takes index 0, which lets heart k sit at index k.
        var bar = Ui.Element(canvas, name, at, new Vector2(260, 80));
        var tray = Ui.Picture(bar.Transform, "tray", Vector2.Zero, Art + "heart_bar");
        tray.RaycastTarget = false;
        // Children 1 to 3 are hearts 1 to 3.
        for (int k = 1; k <= GameController.MAXHEART; k++)
        {
            // Hearts 1, 2 and 3 land at x = -75, 0 and 75. The row is centred only for three; a
            // larger MAXHEART would extend it to the right.
            var heart = Ui.Picture(bar.Transform, "heart" + k, new Vector2(-75 + (k - 1) * 75, 0), Art + "heart");
            heart.RaycastTarget = false;
        }
        return bar;
    }

    /// <summary>
    /// Starts without a sprite and hidden; the controller gets the image and the three sign sprites
    /// to choose from.
    /// </summary>
    static Image Sign(Transform canvas, string name, Vector2 at)
    {
        var sign = Ui.Image(canvas, name, at, new Vector2(140, 140));
        sign.RaycastTarget = false;
        sign.SceneObject.SetActive(false);
        return sign;
    }

    static SceneObject ResultAnimation(SystemInterface hub, string rig, string term)
    {
        // Made without a parent, so the caller of the factory has to place it. The label at y =
        // 200 is centred on the top edge of the 400-high box.
        var root = new SceneObject("resultAnimation");
        UiRect.Of(root).Size = new Vector2(400, 400);
        root.AddComponent<RigImage>(r => { r.SetRig(rig); r.RaycastTarget = false; });
        DinoKit.TermLabel(hub, root.Transform, "txtResult", term, new Vector2(0, 200), new Vector2(600, 110), 80, Color.White);
        return root;
    }
}
