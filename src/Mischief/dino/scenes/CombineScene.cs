/*
 * Builds the assembly workshop in code. Register hands the scene registry a callback, and Build
 * then creates the camera, the hub, the canvas and three skeletons on one shared rig. The case,
 * the example show and the assembly are separate objects that start switched off and go to a
 * TransitionController as an ordered queue. Statements in Build follow their dependencies: an
 * object must exist before the component or listener that refers to it is set up. Trays are not
 * built here but handed to the assembly as one factory for each tray name.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The workshop where the chosen form is assembled: the parts case opens, the finished form is shown,
/// then the trays of pieces come in one by one beside the ghost of the dino.
/// </summary>
public static class CombineScene
{
    public const string Name = "CombineScene";
    const string Art = "sprites/dino/combine/";
    const string Parts = Art + "dino54/";

    // Draw order in the world: backdrop, tray, ghost, skeleton, outline (0 on its place, 1 behind its piece), piece, burst.
    const int BackdropOrder = -100, TrayOrder = -5, GhostOrder = -3, SkeletonOrder = -2, OutlineOrder = 1, PieceOrder = 2, BurstOrder = 10;
    /// <summary>
    /// Half-transparent pale blue, used to tint the guide skeleton.
    /// </summary>
    static readonly Color Ghost = new(0.78f, 0.92f, 1f, 0.5f);
    static readonly Color OutlineTint = new(0.05f, 0.1f, 0.25f, 0.55f);
    const float OutlineGrowth = 1.1f;

    /// <summary>The pieces of each tray: the piece's name, its picture and where it lies on the tray.</summary>
    static readonly Dictionary<string, (string name, string picture, Vector2 at)[]> Trays = new(StringComparer.Ordinal)
    {
        ["combine/dino54/N1"] = [("1", "body", new(0, 1.5f)), ("2", "tail", new(0, 0.1f)), ("3", "leg_back", new(-0.8f, -1.6f)), ("4", "leg_front", new(0.8f, -1.6f))],
        ["combine/dino54/N2"] = [("5", "head", new(0, 0.9f)), ("6", "arm", new(0, -1.2f))],
        ["combine/dino54/R1"] = [("1", "r_body", new(0, 1.5f)), ("2", "r_tail", new(0, 0.05f)), ("3", "r_leg_back", new(-0.8f, -1.6f)), ("4", "r_leg_front", new(0.8f, -1.6f))],
        ["combine/dino54/R2"] = [("5", "r_head", new(0, 0.9f)), ("6", "r_arm", new(0, -1.2f))],
    };

    /// <summary>
    /// The callback ignores its argument, so the scene is built the same way whatever the registry
    /// passes in.
    /// </summary>
    public static void Register(SceneRegistry scenes) => scenes.Register(Name, _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.12f, 0.31f, 0.53f));
        var hub = DinoKit.Hub("bgCombine", keepMusic: true);
        new SceneObject("bg").AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load(Art + "bg"); r.SortingOrder = BackdropOrder; });

        var canvas = Ui.Canvas("Canvas").Transform;
        canvas.SceneObject.AddComponent<CanvasMatchWidth>();
        var settings = DinoKit.SettingsButton(canvas);
        hub.settingsBtn = settings;
        var skipButton = Widgets.TextButton(canvas, "btnSkip", "dino/ui/btn_orange", new Vector2(-150, 64), DinoKit.Look(40, Color.White), new Vector2(0, 4), new Vector2(210, 64),
            bind: DinoKit.Table(hub, "Combine", "SkipText"), labelName: "txtSkip", anchor: new Vector2(1, 0));
        var skip = skipButton.SceneObject;
        // Both buttons start hidden. Build does not switch them on again; it passes the two
        // objects to the Combine component below.
        settings.SceneObject.SetActive(false);
        skip.SetActive(false);

        var exampleHolder = Ui.Element(canvas, "exampleHolder", Vector2.Zero, new Vector2(900, 90));
        exampleHolder.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(900, 90));
        // The label comes with a shadow object beside it, named after the label plus "Shadow". The
        // lookup below depends on that name, so renaming this label means changing the lookup as
        // well, or it finds nothing and the call fails.
        var exampleText = DinoKit.TableLabel(hub, exampleHolder.Transform, "txtExample", "Combine", "Example", Vector2.Zero, new Vector2(900, 90), 60, Color.White);
        // The shadow comes and goes with the text.
        exampleText.Transform.Parent!.Find("txtExampleShadow")!.SetParent(exampleText.Transform, keepWorld: true);
        exampleText.SceneObject.SetActive(false);

        var sk = Skeleton("combineDino", SkeletonOrder, Color.White);
        // The guide uses the same rig as the others but sorts one step lower (-3 against -2), so
        // the solid skeleton covers the ghost where the two overlap.
        var guide = Skeleton("guideDino", GhostOrder, Ghost);
        var exampleSk = Skeleton("exampleDino", SkeletonOrder, Color.White);

        var caseBox = new SceneObject("CaseBox");
        caseBox.Transform.Position = new Vector3(0, -2.4f, 0);
        caseBox.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        caseBox.AddComponent<RigRenderer>(r => r.SortingOrder = SkeletonOrder);
        caseBox.SetActive(false);
        var example = new SceneObject("Example");
        example.SetActive(false);
        var assembly = new SceneObject("Assembly");
        assembly.SetActive(false);

        var burst = Burst();
        var manager = new SceneObject("CombineManager").AddComponent<CombineManager>(m => m.uiController = hub);
        // Wired here and not where the button is made, because the handler is a method of the
        // manager, which had to be created first.
        skipButton.Clicked.AddListener(manager.GoPlayScene);

        var transition = new SceneObject("TransitionController").AddComponent<TransitionController>();
        caseBox.AddComponent<CaseBox>(c => { c.si = hub; c.transition = transition; });
        example.AddComponent<ExampleShow>(e => { e.si = hub; e.transition = transition; e.sk = exampleSk; e.text = exampleText; });
        assembly.AddComponent<Combine>(c =>
        {
            c.si = hub;
            c.sk = sk;
            c.guideSK = guide;
            c.skipBtn = skip;
            c.settingsBtn = settings.SceneObject;
            c.combineParticle = burst;
            // Stores a way to build the tray, not a tray. Each loop pass has its own pieces
            // variable, so every factory keeps its own set: calling the one for
            // "combine/dino54/N2" makes a new tray with the pieces "5" and "6".
            foreach (var (name, pieces) in Trays) c.frameTemplates[name] = () => Tray(pieces);
        });
        // The array order is the order of the stages: case, example, assembly. All three objects
        // are inactive at this point.
        transition.queue = [caseBox, example, assembly];
    }

    /// <summary>
    /// Returns the renderer of a new object that is already switched off, so whoever receives it
    /// must activate its object before anything shows.
    /// </summary>
    static RigRenderer Skeleton(string name, int order, Color tint)
    {
        var obj = new SceneObject(name);
        var rig = obj.AddComponent<RigRenderer>(r => { r.SortingOrder = order; r.Color = tint; });
        rig.SetRig(CombineSelectScene.Rig);
        obj.SetActive(false);
        return rig;
    }

    static CombineParticle Burst()
    {
        var obj = new SceneObject("combineParticle");
        var spark = Sprite.Load(Art + "spark");
        var sparks = new SpriteRenderer[10];
        for (int i = 0; i < sparks.Length; i++)
            sparks[i] = new SceneObject("spark" + i, obj.Transform).AddComponent<SpriteRenderer>(r => { r.Sprite = spark; r.SortingOrder = BurstOrder; });
        // Added after the loop so that the component is given a filled array. The sparks are
        // children of this object and move with it.
        return obj.AddComponent<CombineParticle>(p => p.sparks = sparks);
    }

    /// <summary>A tray with its pieces; each piece carries its outline as its first child.</summary>
    static SceneObject Tray((string name, string picture, Vector2 at)[] pieces)
    {
        // Piece names run on from the first tray of a form to its second: "1" to "4", then "5" and
        // "6". The R trays repeat the names of the N trays with other pictures, so a name alone
        // does not tell the form.
        var tray = new SceneObject("frame");
        tray.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load(Art + "tray"); r.SortingOrder = TrayOrder; });
        foreach (var (name, picture, at) in pieces)
        {
            var sprite = Sprite.Load(Parts + picture);
            var piece = new SceneObject(name, tray.Transform);
            piece.Transform.LocalPosition = new Vector3(at, 0);
            // Created before anything else is put under the piece, which makes it the first child.
            // At scale 1.1 and one order below the piece, it shows as a rim: a picture 2 units
            // wide gets an outline of 2.2, leaving 0.1 visible on each side.
            var outline = new SceneObject("outline", piece.Transform);
            outline.Transform.LocalScale = new Vector3(OutlineGrowth, OutlineGrowth, 1);
            outline.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = OutlineOrder; r.Color = OutlineTint; });
            piece.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = PieceOrder; });
            piece.AddComponent<MouseDrag>(d => d.needCollider = true);
        }
        return tray;
    }
}
