/*
 * Lays out a stage in two steps and hands back a kit that the scene goes on to fill. Build first
 * makes the world (cameras, page markers, heart, drag picture), then the canvas on top of it. The
 * order matters: the interface step gives its arrows to the Pages object of the world step and
 * reads its captions through Localization. Within the interface step, Main has to exist before the
 * panels, because their buttons are wired to it. Afterwards a scene adds its objects with Prop,
 * Clickable and DropTarget, whose events are named "useItem" with the event as parameter.
 */
using Stagehand.Audio;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.scenes;

/// <summary>
/// What every stage scene shares, built by one call: the cameras, the "sceneContainer" root with its
/// page markers, the head-up display, the item bar, the result and pause panels, the fade mask, the
/// heart, the music player and the string table. A stage's scene file then adds only its own objects.
/// </summary>
public sealed class StageKit
{
    /// <summary>
    /// Page n is centred at x = n * 12.8, so page 2 lies at 25.6. The starting camera and the page
    /// markers both use this value and must agree on it.
    /// </summary>
    public const float PageWidth = 12.8f;
    /// <summary>The layer only "specialCam" shows: the picture under the finger while an item is dragged.</summary>
    public const int DragLayer = 8;

    /// <summary>
    /// These properties are null until Build has run both steps; a kit made with new alone has none
    /// of them. The null! only quiets the compiler.
    /// </summary>
    public SceneObject Root { get; private set; } = null!;
    public SceneContainer Pages { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public MainScript Main { get; private set; } = null!;
    public UIItemBar Bar { get; private set; } = null!;
    /// <summary>
    /// The object is active but its renderer starts switched off, so code that wants the heart seen
    /// must enable the renderer, not the object.
    /// </summary>
    public SceneObject Heart { get; private set; } = null!;
    /// <summary>The hint, paid-hint, no-hint, skip, not-enough and shop panels.</summary>
    public PanelKit.StagePanels Panels { get; private set; } = null!;

    /// <summary>Builds the shared parts of a stage with the given pages (markers 12.8 units apart).</summary>
    public static StageKit Build(int pages = 1, int startPage = 0, MapOption[]? options = null)
    {
        // BuildInterface uses Pages, so swapping these two calls would fail on a null reference.
        var kit = new StageKit();
        kit.BuildWorld(pages, startPage, options);
        kit.BuildInterface();
        return kit;
    }

    void BuildWorld(int pages, int startPage, MapOption[]? options)
    {
        var cam = new SceneObject("Main Camera");
        cam.Tag = "MainCamera";
        // The camera starts on the chosen page: startPage 1 puts it at x = 12.8. Its z of -10
        // matches the page markers.
        cam.Transform.Position = new Vector3(startPage * PageWidth, 0, -10);
        // The mask has all bits set except bit 8, so a dragged picture is left out here and not
        // drawn twice.
        cam.AddComponent<Camera>(c => { c.IsMain = true; c.CullingMask = ~(1 << DragLayer); c.Background = new Color(0.96f, 0.9f, 0.82f); });

        var special = new SceneObject("specialCam");
        special.Transform.Position = new Vector3(0, 0, -10);
        // The opposite mask, bit 8 alone. Depth 1 puts this camera after the main one, and it must
        // not clear the background or it would wipe the picture already drawn.
        special.AddComponent<Camera>(c => { c.Depth = 1; c.ClearsBackground = false; c.CullingMask = 1 << DragLayer; c.DrawsOverInterface = true; });

        // One player survives from scene to scene; a second one would only be found by name and then die.
        if (!musicScript.instance.Exists()) new SceneObject("music").AddComponent<musicScript>();
        // Made before the interface step, whose panels look up their captions while they are being
        // built.
        new SceneObject("Localization").AddComponent<Localization>(l => l.languages = Localization.LoadGameLanguages());

        Root = new SceneObject("sceneContainer");
        var marks = new SceneObject[pages];
        for (int i = 0; i < pages; i++)
        {
            // Markers are children of the root, named mark0, mark1 and so on, with the array index
            // equal to the page number.
            marks[i] = new SceneObject("mark" + i, Root.Transform);
            marks[i].Transform.LocalPosition = new Vector3(i * PageWidth, 0, -10);
        }
        // Without options each page gets its own MapOption(true, true). An array from the caller
        // is used as it is, and its length is not compared with the page count.
        var opts = options ?? Enumerable.Range(0, pages).Select(_ => new MapOption(true, true)).ToArray();
        Pages = Root.AddComponent<SceneContainer>(s => { s.mapMarks = marks; s.mapOptions = opts; s.startMarkNo = startPage; });

        Heart = Prop("heart", "common/heart", 0, 0, order: 40);
        Heart.GetComponent<SpriteRenderer>()!.Enabled = false;

        // On the drag layer, so specialCam draws it and the main camera does not. It starts hidden
        // and without a sprite.
        var drag = new SceneObject("__specialSp") { Layer = DragLayer };
        drag.AddComponent<SpriteRenderer>(r => { r.Enabled = false; r.SortingOrder = 100; });
    }

    // ---- world helpers ----

    /// <summary>A picture from "sprites/<paramref name="sprite"/>" at a world point, under the root unless told otherwise.</summary>
    public SceneObject Prop(string name, string sprite, float x, float y, int order = 0, Transform? parent = null, float pixelsPerUnit = 100f)
    {
        var obj = new SceneObject(name, parent ?? Root.Transform);
        // Position is set after parenting and is in world units, so x and y mean the same place
        // whatever parent is given.
        obj.Transform.Position = new Vector3(x, y, 0);
        var s = Sprite.Load("sprites/" + sprite);
        // A denser sprite is a smaller one: 200 doubles the pixels per unit and halves the drawn
        // size. A new Sprite is made over the same texture, so the loaded one keeps its own scale.
        if (pixelsPerUnit != 100f) s = new Sprite(s.Texture, s.Rect, s.Pivot, s.PixelsPerUnit * pixelsPerUnit / 100f, s.Name);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = s; r.SortingOrder = order; });
        return obj;
    }

    /// <summary>Makes an object pressable: a collider the size of its picture and the event it sends.</summary>
    public static ItemInteractable Clickable(SceneObject obj, string? ev = null, bool pickable = false, string? icon = null)
    {
        // A collider added beforehand is kept, so a scene can give an object its own press area
        // before calling this.
        if (obj.GetComponent<Collider2D>() == null) obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<ItemInteractable>(i =>
        {
            // With icon or ev null the matching field is left at the component's own default.
            i.pickable = pickable;
            if (icon != null) i.Icon = Sprite.Load("sprites/" + icon);
            if (ev != null) i.pickUpInteractive = new PickUpInteractive { methodName = "useItem", param = ev };
        });
    }

    /// <summary>A drop target of an item: dropped on <paramref name="target"/>, it sends <paramref name="ev"/> to the stage script.</summary>
    public InteractiveTarget DropTarget(ItemInteractable item, SceneObject target, string ev, bool consumable = true)
    {
        // The object dropped on and the object told about it differ: the event goes to Root, so
        // the stage script has to sit there. One item may be given several targets by repeated
        // calls.
        var t = new InteractiveTarget { interactiveTarget = target, methodTarget = Root, methodName = "useItem", param = ev, consumable = consumable };
        item.interactiveTargets.Add(t);
        return t;
    }

    // ---- interface ----

    void BuildInterface()
    {
        Canvas = Ui.Canvas("Canvas");
        var c = Canvas.Transform;
        // Added before any panel, since ResultButton binds Main.OnClick at the moment a button is
        // built.
        Main = Canvas.SceneObject.AddComponent<MainScript>();

        // Head-up display: hint, pause and skip on the left, coins on the right.
        var tips = SpriteButton(c, "btnTips", "common/ui/btn_tips", new Vector2(70, -60), new Vector2(0, 1));
        // Anchored to the top-left corner, with x growing by 100 from button to button (70, 170,
        // 270) and a negative y leading down into the screen.
        var pause = SpriteButton(c, "btnPause", "common/ui/btn_pause", new Vector2(170, -60), new Vector2(0, 1));
        var skip = SpriteButton(c, "btnSkip", "common/ui/btn_skip", new Vector2(270, -60), new Vector2(0, 1));
        var coinBar = Ui.Picture(c, "coinBar", Vector2.Zero, "sprites/common/ui/coinbar");
        coinBar.RectTransform.Place(new Vector2(1, 1), new Vector2(-130, -52), coinBar.RectTransform.Size);
        // The bar, coin and number take no presses, so they do not block what lies beneath them.
        coinBar.RaycastTarget = false;
        var coin = Ui.Picture(coinBar.Transform, "coin", new Vector2(-68, 0), "sprites/common/ui/coin");
        coin.RaycastTarget = false;
        var txtCoin = Ui.Text(coinBar.Transform, "txtCoin", "0", new Vector2(22, 0), new Vector2(120, 50), 34, TextAlign.MiddleCenter, Ui.Ink);
        txtCoin.Bold = true;
        txtCoin.RaycastTarget = false;
        Main.txtCoin = txtCoin;

        // Page arrows.
        var left = SpriteButton(c, "btnLeft", "common/ui/arrow_left", new Vector2(60, 0), new Vector2(0, 0.5f));
        var right = SpriteButton(c, "btnRight", "common/ui/arrow_right", new Vector2(-60, 0), new Vector2(1, 0.5f));
        // Only the references are handed over; no click listener is attached to the arrows here.
        Pages.btnLeft = left;
        Pages.btnRight = right;

        BuildItemBar(c);
        var pausePanel = BuildPausePanel(c);
        Main.panelWin = BuildWinPanel(c);
        Main.panelFail = BuildFailPanel(c);

        Panels = PanelKit.BuildStagePanels(c);
        Main.panelTips = Panels.Tips;
        // The button's own object goes along as the argument, which lets one handler serve several
        // buttons.
        tips.Clicked.AddListener(Main.buttonHandler, tips.SceneObject);
        var askSkip = Panels.AskSkip.GetComponent<PanelAskSkip>()!;
        // The panel is activated first and showMe is called on it afterwards; keep that order, as
        // the panel may be inactive until then.
        skip.Clicked.AddListener(() =>
        {
            Panels.AskSkip.SetActive(true);
            askSkip.showMe();
        });
        // Main hears of the press before the panel appears. The resume button mirrors this,
        // telling Main and then hiding the panel.
        pause.Clicked.AddListener(g => { Main.buttonHandler(g); pausePanel.SetActive(true); }, pause.SceneObject);

        // Black and stretched over the whole canvas, so it must start inactive or the stage would
        // be covered from the beginning.
        var mask = Ui.Image(c, "mask", Vector2.Zero, Screen.Size, color: Color.Black);
        mask.RectTransform.Stretch();
        mask.SceneObject.SetActive(false);
        Main.mask = mask;
    }

    void BuildItemBar(Transform c)
    {
        var bar = Ui.Picture(c, "items", Vector2.Zero, "sprites/common/ui/itembar_slots");
        // Anchored to the middle of the bottom edge, 70 units up.
        bar.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), bar.RectTransform.Size);
        Bar = bar.SceneObject.AddComponent<UIItemBar>();
        for (int i = 0; i < UIItemBar.maxSlot; i++)
        {
            // Slots stand 108 apart: slot 0 at -270, slot 1 at -162, slot 5 at 270. The row is
            // therefore centred for six slots; another maxSlot needs a new starting offset.
            var slot = Ui.Image(bar.Transform, "slot" + i, new Vector2(-270 + 108 * i, 0), new Vector2(80, 80));
            var events = slot.SceneObject.AddComponent<PointerEvents>();
            // Declared inside the loop so that each slot's three listeners capture their own
            // object.
            var g = slot.SceneObject;
            events.Down.AddListener(_ => Bar.beginDragItem(g));
            events.Drag.AddListener(_ => Bar.dragItem(g));
            events.Up.AddListener(_ => Bar.dropItem(g));
        }
    }

    SceneObject BuildPausePanel(Transform c)
    {
        var panel = Dim(c, "panelPause");
        // The caption is looked up once, at build time, and is not refreshed here afterwards.
        var title = Ui.Text(panel.Transform, "txtPause", Localization.Get("paused"), new Vector2(0, 120), new Vector2(600, 90), 64, TextAlign.MiddleCenter, Color.White);
        title.Bold = true;
        var resume = SpriteButton(panel.Transform, "btnPauseClose", "common/ui/btn_next", new Vector2(0, -40), null);
        resume.Clicked.AddListener(g => { Main.buttonHandler(g); panel.SetActive(false); }, resume.SceneObject);
        panel.SetActive(false);
        return panel;
    }

    SceneObject BuildWinPanel(Transform c)
    {
        var root = Dim(c, "panelWin");
        // The panel is left 700 units above the centre of its backdrop; this method does not bring
        // it down.
        var panel = Ui.Picture(root.Transform, "panel", new Vector2(0, 700), "sprites/common/ui/panel").Transform;

        var title = Ui.Element(panel, "winTitle", new Vector2(0, 168), new Vector2(560, 80)).Transform;
        // The darker copy, shifted by (3, -3), is created before the bright one and serves as its
        // shadow. Both start empty, so a caption has to be written to both.
        Label(title, "Text 2", new Vector2(3, -3), new Vector2(560, 80), 52, new Color(0.55f, 0.3f, 0.12f));
        Label(title, "Text 1", Vector2.Zero, new Vector2(560, 80), 52, new Color(1f, 0.6f, 0.15f));

        for (int k = 1; k <= 3; k++)
        {
            // Gives (-150, 58), (0, 72) and (150, 58): the middle star sits slightly higher. Lit
            // and unlit pictures share each place, so hiding a lit one reveals the unlit one.
            var pos = new Vector2(-150 + 150 * (k - 1), k == 2 ? 72 : 58);
            Ui.Picture(panel, "starBack" + k, pos, "sprites/common/ui/star_off").RaycastTarget = false;
            Ui.Picture(panel, "star" + k, pos, "sprites/common/ui/star_on").RaycastTarget = false;
        }

        var results = Ui.Element(panel, "Panel", new Vector2(0, -38), new Vector2(520, 60)).Transform;
        Label(results, "lblTime", new Vector2(-200, 0), new Vector2(120, 50), 28, Ui.Ink, Localization.Get("lblTime"), TextAlign.MiddleRight);
        Label(results, "txtTime", new Vector2(-70, 0), new Vector2(110, 50), 34, Ui.Ink, "00:00", TextAlign.MiddleLeft).Bold = true;
        Label(results, "lblScore", new Vector2(70, 0), new Vector2(120, 50), 28, Ui.Ink, Localization.Get("lblScore"), TextAlign.MiddleRight);
        Label(results, "levelscore", new Vector2(200, 0), new Vector2(110, 50), 34, Ui.Ink, "0", TextAlign.MiddleLeft).Bold = true;

        ResultButton(panel, "btnLevel", "common/ui/btn_menu", new Vector2(-180, -150));
        ResultButton(panel, "btnRetry", "common/ui/btn_retry", new Vector2(0, -150));
        ResultButton(panel, "btnNext", "common/ui/btn_next", new Vector2(180, -150));
        // Takes the same place as btnNext. Both are created active, and this method does not
        // choose between them.
        ResultButton(panel, "btnEnd", "common/ui/btn_end", new Vector2(180, -150));
        root.SetActive(false);
        return root;
    }

    SceneObject BuildFailPanel(Transform c)
    {
        var root = Dim(c, "panelFail");
        var panel = Ui.Picture(root.Transform, "panel", new Vector2(0, 700), "sprites/common/ui/panel").Transform;
        Label(panel, "failTitle", new Vector2(0, 150), new Vector2(560, 90), 56, new Color(0.85f, 0.25f, 0.3f)).Bold = true;
        Ui.Picture(panel, "sadGirl", new Vector2(0, 20), "sprites/common/girl/unhappy").RectTransform.SetSize(110, 182);
        var menu = ResultButton(panel, "btnMenu", "common/ui/btn_menu", new Vector2(-130, -120));
        var retry = ResultButton(panel, "btnRetry", "common/ui/btn_retry", new Vector2(130, -120));
        // Each caption is a child of its button, 78 below its centre, and starts empty.
        foreach (var b in new[] { menu, retry })
            Label(b.Transform, "Text", new Vector2(0, -78), new Vector2(200, 40), 28, Ui.Ink);
        root.SetActive(false);
        return root;
    }

    Button ResultButton(Transform panel, string name, string sprite, Vector2 pos)
    {
        var b = SpriteButton(panel, name, sprite, pos, null);
        // Needs Main to be set already. The button passes its own object so that OnClick can tell
        // which one was pressed.
        b.Clicked.AddListener(Main.OnClick, b.SceneObject);
        return b;
    }

    /// <summary>A full-screen dimmed layer that takes every press (a panel's backdrop).</summary>
    static SceneObject Dim(Transform c, string name)
    {
        // Returned active; the callers switch it off once its contents are built.
        var dim = Ui.Image(c, name, Vector2.Zero, Screen.Size, color: new Color(0, 0, 0, 0.45f));
        dim.RectTransform.Stretch();
        return dim.SceneObject;
    }

    static Text Label(Transform parent, string name, Vector2 pos, Vector2 size, float fontSize, Color color, string content = "", TextAlign align = TextAlign.MiddleCenter)
    {
        var t = Ui.Text(parent, name, content, pos, size, fontSize, align, color);
        t.Bold = true;
        // Lets a press on a caption reach the button or panel beneath it.
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A button drawn by a picture at its own size; <paramref name="anchor"/> null means the parent's centre.</summary>
    public static Button SpriteButton(Transform parent, string name, string sprite, Vector2 pos, Vector2? anchor)
    {
        // Created at zero first so that the picture's natural size is known, then placed again
        // with that size and the wanted anchor.
        var img = Ui.Picture(parent, name, Vector2.Zero, "sprites/" + sprite);
        img.RectTransform.Place(anchor ?? new Vector2(0.5f), pos, img.RectTransform.Size);
        return img.SceneObject.AddComponent<Button>(b => b.TargetGraphic = img);
    }
}
