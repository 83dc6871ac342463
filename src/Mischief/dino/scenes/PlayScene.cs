/*
 * Builds the home scene and wires it around one MotionController. Build makes the hub, camera,
 * scrolling land and dino first, then the controller that receives them, and after it the parts
 * that call the controller: the arrow pad, stick, motion buttons, board and battle choice. Parts
 * the controller also needs back, such as the pad and the battle window, are assigned to it once
 * they exist. The arrow keys act through the arrow pad, while the stick talks to the controller
 * directly. The hub reaches the controller and the scroller through delegates set at the end.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Audio;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The home scene: the selected dino on an endless valley, walked by the arrow buttons, the stick or the
/// arrow keys; motion buttons below, the other scenes and the forms on the board at the right.
/// </summary>
public static class PlayScene
{
    /// <summary>
    /// Public because the battle scene loads the same rig as the player's starting look.
    /// </summary>
    public const string Rig = "rigs/dino54/dino54";
    public const string HomeMusic = "bgHome";
    const string Art = "sprites/dino/home/";

    public static void Register(SceneRegistry scenes) => scenes.Register("PlayScene", _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.49f, 0.78f, 0.95f));
        // Home has its own tune, whatever played before it.
        var hub = DinoKit.Hub(HomeMusic);
        // Relies on the DinoKit.Camera call above. The exclamation mark merely quiets the null
        // check, so without a camera the code fails further down.
        var camera = SceneObject.FindFirst<Camera>()!;

        var baseBg = new SceneObject("baseBg");
        // The tiles lie in the world, not under the following backdrop, so the land passes by and recycles.
        var scroller = new SceneObject("BGScroll").AddComponent<BGScroll>(b =>
        {
            b.initY = 0;
            b.count = 5;
            b.loader = hub;
            // The template is a method, not a finished object, so each call yields a separate tile
            // with its own leaf emitter.
            b.template = Tile;
        });

        var sk = new SceneObject("dino").AddComponent<RigRenderer>();
        sk.Transform.Position = new Vector3(0, -2.7f, 0);
        sk.SortingOrder = 10;
        sk.SetRig(RigData.Load(Rig));
        // The offset is half the height, so the box starts at the dino's feet and reaches 2.4 up,
        // from y -2.7 to -0.3 at the start.
        sk.SceneObject.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(2.6f, 2.4f); c.Offset = new Vector2(0, 1.2f); });

        var canvas = Ui.Canvas("Canvas").Transform;
        var bottom = Ui.Element(canvas, "bottomUI", Vector2.Zero, new Vector2(1280, 140));
        // Anchor and pivot both lie at the bottom centre, so the strip rests on the screen's lower
        // edge and covers the 140 units above it.
        bottom.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(1280, 140), new Vector2(0.5f, 0));
        var right = Ui.Image(canvas, "rightUI", Vector2.Zero, new Vector2(170, 700), Sprite.Load(Art + "panel_right"));
        // The x comes from the controller's own constant, so the panel starts exactly where the
        // controller expects a shown panel to be.
        right.UiRect.Place(new Vector2(1, 0.5f), new Vector2(MotionController.PanelShownX, -10), new Vector2(170, 700));

        var guide = Ui.Element(canvas, "addPartsGuideMsg", new Vector2(-60, 250), new Vector2(700, 70)).SceneObject;
        DinoKit.TermLabel(hub, guide.Transform, "addPartsGuideText", "Home/PartsGuide", Vector2.Zero, new Vector2(700, 70), 40, Color.White);
        // An endless pulse: 0.6 seconds up to 1.1 times the size and 0.6 back, with -1 meaning no
        // last loop. The message itself starts hidden, by the line below.
        guide.AddComponent<SceneTween>(t => { t.Kind = SceneTweenKind.Scale; t.EndValue = new Vector3(1.1f, 1.1f, 1); t.Duration = 0.6f; t.Loops = -1; t.LoopType = LoopType.Yoyo; t.Id = "0"; });
        guide.SetActive(false);

        // Gets what already exists. joystick, follow, the three form button images and
        // battleSelectWindow are missing here because building them needs the controller or comes
        // after it; they are set further down, before Build returns.
        var mc = new SceneObject("MotionController").AddComponent<MotionController>(m =>
        {
            m.sk = sk;
            m.bottomUI = bottom;
            m.rightUI = right.UiRect;
            m.bgScroller = scroller;
            m.uiController = hub;
            m.mainCamera = camera;
            m.baseBg = baseBg.Transform;
            m.addPartsGuideMsg = guide;
            m.playBGM = hub.bgm;
            // The battle choice plays the battles' tune, fitting the parts the workshop's.
            m.battleSelectBGM = AudioClip.Load(DinoAssets.Path("Audio/BGM/bgTitle"));
            m.addPartsBGM = AudioClip.Load(DinoAssets.Path("Audio/BGM/bgCombine"));
            m.defaluteSpirte = Sprite.Load(Art + "btn_round_off");
            m.t1BtnSprite = m.t2BtnSprite = m.t3BtnSprite = Sprite.Load(Art + "btn_trans");
        });
        camera.SceneObject.AddComponent<FollowPlayer>(f => f.target = sk.Transform);
        // Camera and baseBg follow the same dino, and the controller gets both followers in one
        // array so that it can treat them together. The camera's follower must have been added by
        // the line above, or the lookup finds nothing.
        mc.follow = [camera.SceneObject.GetComponent<FollowPlayer>()!, baseBg.AddComponent<FollowPlayer>(f => f.target = sk.Transform)];
        sk.SceneObject.AddComponent<SkeletonCryButtonAction>(a => a.motionController = mc);

        var joystick = Joystick(bottom.Transform, mc);
        mc.joystick = joystick;
        // The keys work on the same pad object as the on-screen arrows, so both kinds of input
        // share its state.
        new SceneObject("JoystickKeys").AddComponent<JoystickKeys>(k => k.joystick = joystick);
        Stick(canvas, mc);

        // The string is the motion's key in the controller, not the label: "atk1", for instance,
        // stands behind the button labelled with the term Home/Punch. Changing a key here without
        // the controller would break the button.
        MotionButton(hub, bottom.Transform, "btnCry", "Home/Roar", new Vector2(-120, 60), () => mc.PressHandler("cry"));
        MotionButton(hub, bottom.Transform, "btnAtk", "Home/Punch", new Vector2(90, 60), () => mc.PressHandler("atk1"));
        MotionButton(hub, bottom.Transform, "btnDash", "Home/Dash", new Vector2(300, 60), () => mc.PressHandler("dash"));

        // Board lowers y by 54 after each button, so the order of these calls is the order on the
        // panel. Eleven buttons run from 225 down to -315; a twelfth would be centred at -369,
        // past the panel's lower edge at -350.
        float y = 225;
        Board(hub, right.Transform, "btnBattle", "Home/Battle", ref y, mc.ShowBattleSelectWindow);
        Board(hub, right.Transform, "btnHandSign", "Home/Signs", ref y, () => mc.OpenScene("HandSignBattleScene"));
        Board(hub, right.Transform, "btnStory", "Home/Story", ref y, mc.MoveStorySceene);
        Board(hub, right.Transform, "btnAnimation", "Home/Film", ref y, mc.MoveAnimationScene);
        Board(hub, right.Transform, "btnCombine", "Home/Combine", ref y, () => mc.OpenScene("CombineSelectScene"));
        Board(hub, right.Transform, "btnBlueprint", "Home/Blueprint", ref y, () => mc.OpenScene("BlueprintScene"));
        Board(hub, right.Transform, "btnPuzzle", "Home/Puzzle", ref y, () => mc.OpenScene("DinoPuzzle54"));
        Board(hub, right.Transform, "btnParts", "Home/Parts", ref y, mc.PlayAddPartsMotion);
        // The images of the three form buttons are kept, unlike those of the other buttons,
        // because the controller holds the sprites to put on them.
        mc.t1BtnImage = Board(hub, right.Transform, "btnTrans1", "Home/Truck", ref y, () => mc.OnClickFormTypeTrans(MotionController.Trans1), "btn_trans");
        mc.t2BtnImage = Board(hub, right.Transform, "btnTrans2", "Home/Green", ref y, () => mc.OnClickFormTypeTrans(MotionController.Trans2), "btn_trans");
        mc.t3BtnImage = Board(hub, right.Transform, "btnTrans3", "Home/Blue", ref y, () => mc.OnClickFormTypeTrans(MotionController.Trans3), "btn_trans");
        // The battle choice: a difficulty opens the battle; coming back from it opens the choice again.
        var battleWindow = BattleSelectWindow.Build(hub, canvas, mc.SetBattleDino, mc.HideBattleSelectWindow);
        // The window's buttons needed the controller's methods first; now the controller gets the
        // window's object in return, to show and hide it.
        mc.battleSelectWindow = battleWindow.SceneObject;

        hub.settingsBtn = DinoKit.SettingsButton(canvas);
        // The hub reports a pause as a flag and this turns it into the matching call, so the hub
        // needs no knowledge of the controller. True stops the movement and false resumes it.
        hub.scrollPaused = paused => { if (paused) mc.PauseMovement(); else mc.ReRunMovement(); };
        hub.liteModeSet = scroller.SetEffect;
        new SceneObject("LiteModeAtStart").AddComponent<LiteModeAtStart>(l => { l.hub = hub; l.scroller = scroller; });
    }

    static SceneObject Tile()
    {
        var tile = new SceneObject("bgTile");
        tile.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load(Art + "bg_tile"); r.SortingOrder = -100; });
        var leaves = new SceneObject("particle", tile.Transform);
        leaves.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // On average 1.2 leaves a second living 5 seconds make 6 at once, which fits the capacity
        // of 8. Raise the capacity along with the rate or lifetime, or the emitter runs short.
        var emitter = leaves.AddComponent<ParticleEmitter>(p => { p.sprite = Sprite.Load(Art + "leaf"); p.capacity = 8; p.rate = 1.2f; p.lifetime = 5; p.size = 1; });
        // Hands the emitter to the tile's info component, so that it can be reached from the tile
        // without a search by name.
        tile.AddComponent<BGInfo>(i => i.particle = emitter);
        return tile;
    }

    static PastJoystick Joystick(Transform bottom, MotionController mc)
    {
        var pad = Ui.Element(bottom, "PastJoystick", Vector2.Zero, new Vector2(250, 120));
        // Anchored to the strip's lower left corner. The arrows inside reach 117 to each side of
        // the centre, within the pad's 125.
        pad.Place(new Vector2(0, 0), new Vector2(150, 70), new Vector2(250, 120));
        var arrow = Sprite.Load(Art + "arrow");
        var held = Sprite.Load(Art + "arrow_held");
        var left = Ui.Image(pad.Transform, "btnLeft", new Vector2(-62, 0), new Vector2(110, 110), arrow);
        // The single arrow picture points right; mirroring it gives the left one, and the held
        // picture is mirrored along with it.
        left.Transform.LocalScale = new Vector3(-1, 1, 1);
        var rightBtn = Ui.Image(pad.Transform, "btnRight", new Vector2(62, 0), new Vector2(110, 110), arrow);
        var joystick = pad.SceneObject.AddComponent<PastJoystick>(j =>
        {
            j.mc = mc;
            j.current = rightBtn;
            j.leftArrow = left;
            // Up and down share the resting picture; left and right have the held one.
            j.nomalImage = j.upImage = j.downImage = arrow;
            j.leftImage = j.rightImage = held;
            // Walking stays on the ground line: up and down only change the picture.
            j.Vertical = 0;
        });
        foreach (var (image, isLeft) in new[] { (left, true), (rightBtn, false) })
        {
            var b = image.SceneObject.AddComponent<ButtonMouseDown>();
            // Press and release are handled separately instead of as a click, so the dino walks
            // for as long as the arrow is held. Without the release handler the pad would stay in
            // its pressed state.
            b.OnDown.AddListener(isLeft ? joystick.OnClickLeftBtn : joystick.OnClickRightBtn);
            b.OnUp.AddListener(joystick.ResetBtn);
        }
        return joystick;
    }

    static void Stick(Transform canvas, MotionController mc)
    {
        // A radius of half the size makes the ring a circle, and the knob likewise. It spans y 175
        // to 345 from the bottom, above the button strip's 140.
        var ring = Ui.Image(canvas, "FixedJoystick", Vector2.Zero, new Vector2(170, 170), null, new Color(1, 1, 1, 0.35f), 85);
        ring.UiRect.Place(new Vector2(0, 0), new Vector2(130, 260), new Vector2(170, 170));
        var knob = Ui.Image(ring.Transform, "handle", Vector2.Zero, new Vector2(80, 80), null, new Color(1, 0.72f, 0.19f), 40);
        // The ring carries the stick component, so touches on the knob must pass through to it.
        knob.RaycastTarget = false;
        ring.SceneObject.AddComponent<FixedJoystick>(f => { f.mc = mc; f.handle = knob.UiRect; });
    }

    static void MotionButton(SystemInterface hub, Transform bottom, string name, string term, Vector2 at, Action press)
    {
        // The label and its shadow together sit in the middle of the button's face, above its lip.
        DinoKit.TermButton(hub, bottom, name, "dino/ui/btn_green", term, at, name + "Text", new Vector2(-1.5f, 5.5f), new Vector2(180, 42), 30,
            anchor: new Vector2(0.5f, 0), size: new Vector2(200, 70)).Clicked.AddListener(press);
    }

    static Image Board(SystemInterface hub, Transform panel, string name, string term, ref float y, Action press, string sprite = "btn_round")
    {
        // Eleven of them share the panel's height under the settings button, as wide as the panel's frame lets
        // them be, so the longer names keep a readable size; the label and its shadow together sit in the middle.
        var button = DinoKit.TermButton(hub, panel, name, "dino/home/" + sprite, term, new Vector2(0, y), name + "Text", new Vector2(-1.5f, 0.5f), new Vector2(120, 35), 22);
        button.Clicked.AddListener(press);
        y -= 54;
        // The cast relies on TermButton using an Image as the button's target graphic; another
        // kind of graphic would throw here.
        return (Image)button.TargetGraphic!;
    }
}
