/*
 * Builds the selection screen in one pass and then hands its parts to DinoSelectManager. The
 * manager is created before the cards, since the eggs call it, but gets its fields at the end,
 * when page, arrows, message and blocker exist. Clicks on the dino cards and the go button are not
 * wired here: the buttons go to the manager in arrays, one array per dino. Paging is separate and
 * belongs to a PageIndexer on the list object, driven by the arrows and shown by the dots. Drawing
 * order follows the order of creation, so the click blocker comes last.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The dino selection: Pebble's page on the left (the dinosaur and its truck), the list of dinos on the
/// right, six to a page, with arrows and page dots. Pebble plays; three dinos are still to come and the
/// eggs have not hatched yet. The title's music goes on.
/// </summary>
public static class SelectScene
{
    const string Rig = "rigs/dino54/dino54";
    const string OtherRig = "rigs/dino";
    /// <summary>
    /// Counts towards the number of pages and dots, so changing it adapts the paging as well.
    /// </summary>
    const int Eggs = 9;
    static readonly Vector2 ListCentre = new(320, 0);
    static readonly Vector2 CardSize = new(170, 190);

    public static void Register(SceneRegistry scenes) => scenes.Register("SelectScene", _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.49f, 0.78f, 0.95f));
        var hub = DinoKit.Hub(null, keepMusic: true);
        var canvas = Ui.Canvas("Canvas").Transform;
        Widgets.Backdrop(canvas, "dino/title/bg");
        DinoKit.TermLabel(hub, canvas, "txtSelect", "Select/Title", new Vector2(0, 305), new Vector2(900, 90), 60, Color.White);

        var rig = RigData.Load(Rig);
        var page = Page(hub, canvas, rig, out var go);
        DinoKit.Bubble(hub, canvas, "pageBubble", new Vector2(-522, 18), "나랑 같이 달리자!", "Let's race together!", MsgDirection.Left);

        var listPanel = Ui.Picture(canvas, "listPanel", ListCentre + new Vector2(0, -20), "sprites/dino/select/list_bg");
        listPanel.RaycastTarget = false;
        // The cards hang under this element, which also carries the indexer; the panel picture is
        // its sibling, so it isn't mixed in with the cards.
        var list = Ui.Element(canvas, "dinoList", ListCentre, new Vector2(520, 420));
        var manager = new SceneObject("DinoSelectManager").AddComponent<DinoSelectManager>();
        // The indices 0 to 3 belong to the dinos and the eggs start at 4, so a new dino card means
        // moving the eggs' start and the 4 in the page count too.
        var dino54 = Card(list.Transform, 0, "dino54", rig, null, ready: true);
        var dino43 = Card(list.Transform, 1, "dino43", RigData.Load(OtherRig), GameConst.SKIN_S1, ready: false);
        var dino53 = Card(list.Transform, 2, "dino53", RigData.Load(OtherRig), GameConst.SKIN_S2, ready: false);
        var dino57 = Card(list.Transform, 3, "dino57", rig, GameConst.SKIN_S2, ready: false);
        // An egg has no dino behind it, so its click goes straight to the "not yet" message.
        for (int i = 0; i < Eggs; i++) Egg(list.Transform, 4 + i).Clicked.AddListener(manager.SorryMsg);

        var dots = new List<Toggle>();
        // Rounds up with whole numbers. The 13 entries at six a page give (13 - 1) / 6 + 1 = 3
        // pages, the last holding one egg; exactly 12 entries would give 11 / 6 + 1 = 2, with no
        // empty page.
        int pages = (4 + Eggs - 1) / PageIndexer.maxPrintNumber + 1;
        for (int p = 0; p < pages; p++) dots.Add(Dot(canvas, p, pages));
        var indexer = list.SceneObject.AddComponent<PageIndexer>(x => x.indexToggles = dots);
        var prev = Arrow(canvas, "btnPrev", ListCentre + new Vector2(-282, 0), left: true);
        var next = Arrow(canvas, "btnNext", ListCentre + new Vector2(282, 0), left: false);
        prev.Clicked.AddListener(indexer.LeftPage);
        next.Clicked.AddListener(indexer.RightPage);

        var sorry = SorryMessage(hub, canvas);
        // Starts fully transparent and lets clicks through, so it can lie over the screen
        // unnoticed until the tween runs.
        var flash = Ui.Image(canvas, "fadeFlash", Vector2.Zero, Screen.Size, color: new Color(1, 1, 1, 0));
        flash.UiRect.Stretch();
        flash.RaycastTarget = false;
        var fade = flash.SceneObject.AddComponent<SceneTween>(t =>
        {
            t.Kind = SceneTweenKind.Fade;
            t.EndAlpha = 0.7f;
            t.Duration = 0.15f;
            // Two yoyo loops are one flash: 0.15 seconds up to alpha 0.7 and 0.15 back to 0. An
            // odd number would leave the screen whitened.
            t.Loops = 2;
            t.LoopType = LoopType.Yoyo;
            // Must not run on entry; the manager holds the tween and starts it.
            t.AutoPlay = false;
        });
        canvas.SceneObject.AddComponent<CanvasMatchWidth>();
        hub.settingsBtn = DinoKit.SettingsButton(canvas);

        // Over everything, once a dino is chosen.
        var block = Ui.Image(canvas, "block", Vector2.Zero, Screen.Size, color: Color.Clear);
        block.UiRect.Stretch();
        block.SceneObject.SetActive(false);

        manager.si = hub;
        manager.fade = fade;
        manager.sorryMsg = sorry;
        // Pebble can be chosen in two places, on its card and with the page's go button, so both
        // buttons go into one array.
        manager.dino54Btns = [dino54, go];
        manager.dino43Btns = [dino43];
        manager.dino53Btns = [dino53];
        manager.dino57Btns = [dino57];
        manager.dinoPage = page;
        manager.prevBtn = prev;
        manager.nextBtn = next;
        manager.block = block.SceneObject;
    }

    /// <summary>Pebble's page: its name on a ribbon, the dinosaur and the truck facing the way they will race off, and the go button.</summary>
    static DinoPage Page(SystemInterface hub, Transform canvas, RigData rig, out Button go)
    {
        var panel = Ui.Picture(canvas, "dinoPage", new Vector2(-310, -10), "sprites/dino/select/page_bg");
        panel.RaycastTarget = false;
        var mask = Ui.Picture(panel.Transform, "mask", Vector2.Zero, "sprites/dino/select/page_bg");
        mask.RaycastTarget = false;
        var ribbon = Ui.Picture(panel.Transform, "nameRibbon", new Vector2(0, 215), "sprites/dino/ui/ribbon");
        ribbon.RaycastTarget = false;
        // No shadow: the page may show another dino's name, and a shadow would keep the old one.
        var name = Widgets.Label(panel.Transform, "txtDinoName", new Vector2(0, 222), new Vector2(360, 70), 46, Color.White);
        // Attaches the translated text without a term; Initialize below supplies it. The lookup on
        // the next line depends on this call having added the TermText.
        DinoKit.Term(hub, null)(name);
        var nameTerm = name.SceneObject.GetComponent<TermText>()!;
        var dino = Skeleton(panel.Transform, "dino", new Vector2(-100, -150), 68);
        var vehicle = Skeleton(panel.Transform, "dinoVehicle", new Vector2(170, -150), 66);
        var pageComponent = panel.SceneObject.AddComponent<DinoPage>(p =>
        {
            p.bg = panel;
            p.mask = mask;
            p.dinoName = nameTerm;
            p.dino = dino;
            p.dinoVehicle = vehicle;
        });
        // Has to come before the lines below: the two images are made without a rig, so they have
        // no skeleton to mirror or animate until the page has given them one.
        pageComponent.Initialize("Common/Name_dino54", panel.Sprite, null, rig);
        foreach (var s in new[] { dino, vehicle }) s.Skeleton!.ScaleX = -1;
        dino.Play("N_stand", true);
        // Dinosaur and truck come from the same rig; the animation decides which form is seen.
        vehicle.Play("R_stand", true);

        go = DinoKit.TermButton(hub, panel.Transform, "btnGo", "dino/ui/btn_green", "Select/Go", new Vector2(0, -235), "txtGo", new Vector2(0, 4), new Vector2(220, 64), 40);
        return pageComponent;
    }

    static RigImage Skeleton(Transform parent, string name, Vector2 at, float pixelsPerUnit)
    {
        // The box is just a small anchor for the drawing, whose size comes from pixelsPerUnit: 68
        // and 66 on the page, 31 on a card. The caller must still set a rig.
        var r = Ui.Element(parent, name, at, new Vector2(10, 10)).SceneObject.AddComponent<RigImage>();
        // Lets clicks pass through the dino to the card behind it.
        r.RaycastTarget = false;
        r.PixelsPerUnit = pixelsPerUnit;
        return r;
    }

    static Vector2 Slot(int index)
    {
        // Places repeat from page to page, three columns in two rows. Index 7 becomes 1, the
        // middle of the top row at (0, 100); index 12 becomes 0, at (-172, 100). Entries of
        // different pages therefore share places, and the indexer has to keep the other pages
        // hidden.
        int onPage = index % PageIndexer.maxPrintNumber;
        return new Vector2((onPage % 3 - 1) * 172, onPage < 3 ? 100 : -105);
    }

    /// <summary>A list card: the dino standing on its card and its name. Dinos still to come are shown in grey.</summary>
    static Button Card(Transform list, int index, string dinoName, RigData rig, string? skin, bool ready)
    {
        var card = Ui.Picture(list, "card_" + dinoName, Slot(index), "sprites/dino/select/card");
        var r = Skeleton(card.Transform, "cardDino", new Vector2(4, -50), 31);
        r.SetRig(rig);
        if (skin != null)
        {
            r.Skeleton!.SetSkin(skin);
            // After a change of skin the slots are reset, so that they take up the new skin's
            // pictures. A null skin leaves the rig's default look.
            r.Skeleton.SetSlotsToSetupPose();
        }
        if (!ready) r.Color = new Color(0.6f, 0.6f, 0.6f);
        var name = Widgets.Label(card.Transform, "txtName", new Vector2(0, -72), new Vector2(160, 36), 24, ready ? DinoKit.Bark : new Color(0.4f, 0.4f, 0.4f));
        // The term is built from the dino's name, so dinoName must match a key in the
        // translations, not just name the card.
        name.SceneObject.AddComponent<TermText>(t => t.term = GameConst.LOCALLIZE_COMMON_NAME + dinoName);
        if (!ready)
        {
            var lockIcon = Ui.Picture(card.Transform, "lock", new Vector2(58, 66), "sprites/dino/select/lock");
            lockIcon.RaycastTarget = false;
        }
        // A card that isn't ready is still a working button; the grey tint and the lock are looks
        // alone, and the reaction is up to the manager.
        return card.SceneObject.AddComponent<Button>(b => b.TargetGraphic = card);
    }

    /// <summary>A dino that has not hatched yet.</summary>
    static Button Egg(Transform list, int index)
    {
        var card = Ui.Picture(list, "card_egg" + index, Slot(index), "sprites/dino/select/card");
        var egg = Ui.Picture(card.Transform, "egg", new Vector2(0, 8), "sprites/dino/select/egg_small");
        egg.RaycastTarget = false;
        var mark = DinoKit.Label(card.Transform, "txtEgg", "?", new Vector2(0, -72), new Vector2(120, 40), 28, DinoKit.Bark);
        mark.Color = new Color(0.45f, 0.4f, 0.35f);
        return card.SceneObject.AddComponent<Button>(b => b.TargetGraphic = card);
    }

    static Toggle Dot(Transform canvas, int page, int pages)
    {
        // Centres the row under the list. Three pages give offsets of -40, 0 and 40; dividing by
        // 2f keeps the halves, so two pages give -20 and 20.
        var at = ListCentre + new Vector2((page - (pages - 1) / 2f) * 40, -250);
        var ring = Ui.Picture(canvas, "pageDot" + page, at, "sprites/dino/select/dot_off");
        ring.RaycastTarget = false;
        var fill = Ui.Picture(ring.Transform, "on", Vector2.Zero, "sprites/dino/select/dot_on");
        fill.RaycastTarget = false;
        var toggle = ring.SceneObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = ring;
            t.Graphic = fill;
            // The dots show the page and can't be clicked. White for all states keeps the disabled
            // state from tinting them.
            t.Interactable = false;
            t.Colors = StateColors.All(Color.White);
        });
        return toggle;
    }

    static Button Arrow(Transform canvas, string name, Vector2 at, bool left)
    {
        var image = Ui.Picture(canvas, name, at, "sprites/dino/select/arrow");
        if (left) image.Transform.LocalScale = new Vector3(-1, 1, 1);
        return image.SceneObject.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>The "not yet" note for the eggs: a dark pill that fades in and out.</summary>
    static SceneObject SorryMessage(SystemInterface hub, Transform canvas)
    {
        var root = Ui.Element(canvas, "sorryMsg", new Vector2(0, -300), new Vector2(700, 80));
        var pill = Ui.Image(root.Transform, "sorryPill", Vector2.Zero, new Vector2(700, 80), color: new Color(0.16f, 0.12f, 0.08f, 0.82f), radius: 40);
        pill.RaycastTarget = false;
        // The message is hidden twice: the root is inactive and the pill is transparent. Showing
        // it takes both switching on the root and raising this alpha; the text sits inside the
        // pill so that it fades along.
        pill.SceneObject.AddComponent<FadeGroup>(g => g.Alpha = 0);
        DinoKit.TermLabel(hub, pill.Transform, "txtSorry", "Select/NotYet", Vector2.Zero, new Vector2(660, 64), 34, Color.White);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
