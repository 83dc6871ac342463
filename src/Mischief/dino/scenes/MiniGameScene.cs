/*
 * Builds the opening's whole cast up front, most of it hidden, and passes it to AnimationManager,
 * which plays the story by switching these objects on and off. The start button hides the title
 * label and calls StartOpening; the skip button calls QuitBtn. Picture and Skeleton create the
 * world objects, and their sorting orders decide what covers what, from the backgrounds at -300
 * and -200 up to the siren at 40.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The opening: Pebble waits in town behind a start button; then the siren, the dash, the ride as a
/// truck, the fight with the rival in the canyon and the helicopter that carries the rival off. The
/// camera sees 18 units top to bottom, so the numbers of the timetable fit the picture.
/// </summary>
public static class MiniGameScene
{
    const float ArtScale = 2.5f; // pictures drawn at their own pixel size under this camera

    public static void Register(SceneRegistry scenes) => scenes.Register("MiniGameScene", _ => Build());

    static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        // Half the height is 9, so y runs from -9 to 9, and the positions below are in those
        // units.
        cam.AddComponent<Camera>(c => { c.IsMain = true; c.Background = new Color(0.62f, 0.86f, 1f); c.HalfHeight = 9f; });
        var hub = DinoKit.Hub(null, keepMusic: true);

        // Stays active at -300, behind the three backgrounds at -200, and so shows whenever none
        // of them is on. The opening background uses the same town picture, so switching to it
        // causes no visible jump.
        Picture("startBg", "sprites/dino/opening/town", Vector3.Zero, -300);
        var openingBg = Picture("openingBg", "sprites/dino/opening/town", Vector3.Zero, -200, active: false);
        var runBg = Picture("RunBg", "sprites/dino/opening/road", Vector3.Zero, -200, active: false);
        var playBg = Picture("PlayBg", "sprites/dino/opening/canyon", Vector3.Zero, -200, active: false);

        var player = Skeleton("player", "rigs/dino54/dino54", new Vector3(0, -7, 0), 2f, 20);
        // Valid only because the Skeleton helper has already set the rig; the negative scale
        // mirrors the figure.
        player.Skeleton!.ScaleX = -1; // faces the way it will run
        player.Play("N_stand", true);
        var enemy = Skeleton("enemy", "rigs/dino54/enemy", new Vector3(-4f, -4.67f, 0), 1.5f, 10);
        enemy.Skeleton!.SetSkin(GameConst.SKIN_S2);
        // Resetting the slots after the skin change makes them take the new skin's attachments, so
        // this must follow SetSkin.
        enemy.Skeleton.SetSlotsToSetupPose();
        enemy.SceneObject.SetActive(false);
        var smoke = Skeleton("smoke", "rigs/dino54/smoke", new Vector3(-6.2f, -4.9f, 0), ArtScale, 30);
        smoke.Play("puff", true);
        smoke.SceneObject.SetActive(false);

        var siren = Picture("sirenEffect", "sprites/dino/opening/siren_red", Vector3.Zero, 40, active: false);
        // Two frames at 4 per second give each colour a quarter of a second.
        siren.AddComponent<FrameAnimator>().AddClip(new FrameClip("flash",
            [Sprite.Load("sprites/dino/opening/siren_red"), Sprite.Load("sprites/dino/opening/siren_blue")], framesPerSecond: 4));
        var exclamation = Picture("exclamationEffect", "sprites/dino/opening/exclaim", new Vector3(2.6f, 1.6f, 0), 40, active: false);
        var bubble = Picture("bubbleEffect", "sprites/dino/opening/bubble_star", new Vector3(4.4f, 1.2f, 0), 40, active: false);

        var heli = Picture("ironbarEffect", "sprites/dino/opening/heli1", new Vector3(-6.2f, 4.3f, 0), 35, active: false);
        var rotor = new[] { Sprite.Load("sprites/dino/opening/heli1"), Sprite.Load("sprites/dino/opening/heli2") };
        // The clips share the two rotor frames and differ in speed and flow. "go" does not loop:
        // its frame 0 calls Lift by name, and after two frames at 24 per second, about 0.08
        // seconds, "fly" takes over.
        heli.AddComponent<FrameAnimator>()
            .AddClip(new FrameClip("idle", rotor, framesPerSecond: 14))
            .AddClip(new FrameClip("go", rotor, framesPerSecond: 24, loop: false) { Next = "fly" }.On(0, nameof(HelicopterLift.Lift)))
            .AddClip(new FrameClip("fly", rotor, framesPerSecond: 24));
        // Sits on the same object as the animator, whose "go" clip names this component's method.
        heli.AddComponent<HelicopterLift>();
        var cage = new SceneObject("ironbar", heli.Transform);
        // As a child, the cage rises with the helicopter and inherits its scale of 2.5: -2.55
        // becomes 6.375 units below it, or y = -2.075 at the start.
        cage.Transform.LocalPosition = new Vector3(0, -2.55f, 0);
        cage.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load("sprites/dino/opening/cage"); r.SortingOrder = 36; });

        var canvas = Ui.Canvas("Canvas").Transform;
        var start = DinoKit.TermButton(hub, canvas, "startBtn", "dino/ui/btn_green", "MiniGame/Start", new Vector2(0, 100), "txtStart", new Vector2(0, 4), new Vector2(220, 64), 44);
        var startImage = start.SceneObject;
        startImage.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        startImage.AddComponent<TextAnimation>(t => t.waitSecond = 0.8f);
        DinoKit.TermLabel(hub, canvas, "txtReady", "MiniGame/Ready", new Vector2(0, 240), new Vector2(800, 100), 64, Color.White);

        // Anchored to the bottom right corner, 150 in and 60 up, then reduced to 0.7 of its size.
        var skip = DinoKit.TermButton(hub, canvas, "btnSkip", "dino/ui/btn_orange", "MiniGame/Skip", new Vector2(-150, 60), "txtSkip", new Vector2(0, 4), new Vector2(220, 64), 40,
            anchor: new Vector2(1, 0));
        skip.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        canvas.SceneObject.AddComponent<CanvasMatchWidth>();
        hub.settingsBtn = DinoKit.SettingsButton(canvas);

        var manager = new SceneObject("AnimationManager").AddComponent<AnimationManager>(m =>
        {
            m.si = hub;
            m.playerSk = player;
            m.enemySk = enemy;
            m.startBtn = startImage;
            m.openingBg = openingBg;
            m.RunBg = runBg;
            m.PlayBg = playBg;
            m.sirenEffect = siren;
            m.exclamationEffect = exclamation;
            m.bubbleEffect = bubble;
            m.ironbarEffect = heli;
            m.ironbar = cage;
            m.smoke = smoke.SceneObject;
        });
        // The label and its shadow are separate objects found by name, so both must be hidden on
        // start. Renaming the label above breaks these lookups.
        var ready = canvas.Find("txtReady")!.SceneObject;
        var readyShadow = canvas.Find("txtReadyShadow")!.SceneObject;
        start.Clicked.AddListener(() =>
        {
            ready.SetActive(false);
            readyShadow.SetActive(false);
            manager.StartOpening();
        });
        skip.Clicked.AddListener(manager.QuitBtn);
    }

    /// <summary>
    /// Applies the common art scale and sets the active state last, once the sprite is in place.
    /// </summary>
    static SceneObject Picture(string name, string sprite, Vector3 at, int order, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(ArtScale, ArtScale, 1);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load(sprite); r.SortingOrder = order; });
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// Loads the rig before returning, so callers can use the Skeleton property or play a clip at
    /// once.
    /// </summary>
    static RigRenderer Skeleton(string name, string rig, Vector3 at, float scale, int order)
    {
        var r = new SceneObject(name).AddComponent<RigRenderer>();
        r.Transform.Position = at;
        r.Transform.LocalScale = new Vector3(scale, scale, 1);
        r.SortingOrder = order;
        r.SetRig(RigData.Load(rig));
        return r;
    }
}
