using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Interaction;

/// <summary>
/// The world of a point-and-click stage, usable without any game's interface: the main camera and
/// the drag camera, the scene container with one marker per page and its page arrows, the item bar
/// with its six slots, and the drag image with its layer. All of its parts ignore input while the
/// input lock (<c>GameData.isLock</c>) is set. Objects placed with <see cref="Props"/> go under
/// <see cref="Root"/>, which also receives their events.
/// </summary>
public sealed class StageWorld
{
    /// <summary>World units between two pages.</summary>
    public const float PageWidth = 12.8f;
    /// <summary>The layer only the drag camera shows: drawn over the interface.</summary>
    public const int DragLayer = 8;

    public static readonly Color StageBackground = new(0.96f, 0.9f, 0.82f);

    StageWorld(SceneObject root, Canvas canvas)
    {
        Root = root;
        Canvas = canvas;
        Props = new Props(root.Transform);
    }

    /// <summary>The scene container: the page navigator sits on it, and the stage script goes beside it.</summary>
    public SceneObject Root { get; }
    public SceneContainer Pages { get; private set; } = null!;
    public Canvas Canvas { get; }
    public UIItemBar Bar { get; private set; } = null!;
    /// <summary>The picture under the finger while an item is dragged out of the bar.</summary>
    public SceneObject DragImage { get; private set; } = null!;
    public Props Props { get; }

    /// <summary>Builds the world with the given pages; <paramref name="options"/> default to both arrows on every page.</summary>
    public static StageWorld Build(int pages = 1, int startPage = 0, MapOption[]? options = null, Color? background = null)
    {
        if (pages < 1) throw new ArgumentOutOfRangeException(nameof(pages), "A stage has at least one page.");
        var cam = SceneBasics.MainCamera(background ?? StageBackground, startPage * PageWidth, ~(1 << DragLayer));

        // The drag camera rides on the main camera, so the dragged picture (and any collider it carries)
        // sits in the world of the page being shown.
        var special = new SceneObject(StageNames.DragCamera, cam.Transform);
        special.Transform.LocalPosition = Vector3.Zero;
        special.AddComponent<Camera>(c => { c.Depth = 1; c.ClearsBackground = false; c.CullingMask = 1 << DragLayer; c.DrawsOverInterface = true; });

        var world = new StageWorld(new SceneObject(StageNames.Container), Ui.Canvas("Canvas"));
        world.BuildPages(pages, startPage, options);
        world.BuildItemBar();
        var drag = new SceneObject(StageNames.DragImage) { Layer = DragLayer };
        drag.AddComponent<SpriteRenderer>(r => { r.Enabled = false; r.SortingOrder = 100; });
        world.DragImage = drag;
        return world;
    }

    void BuildPages(int pages, int startPage, MapOption[]? options)
    {
        var marks = new SceneObject[pages];
        for (int i = 0; i < pages; i++)
        {
            marks[i] = new SceneObject("mark" + i, Root.Transform);
            marks[i].Transform.LocalPosition = new Vector3(i * PageWidth, 0, -10);
        }
        var opts = options ?? Enumerable.Range(0, pages).Select(_ => new MapOption(true, true)).ToArray();
        var c = Canvas.Transform;
        var left = Widgets.SpriteButton(c, "btnLeft", "common/ui/arrow_left", new Vector2(60, 0), new Vector2(0, 0.5f));
        var right = Widgets.SpriteButton(c, "btnRight", "common/ui/arrow_right", new Vector2(-60, 0), new Vector2(1, 0.5f));
        Pages = Root.AddComponent<SceneContainer>(s =>
        {
            s.mapMarks = marks;
            s.mapOptions = opts;
            s.startMarkNo = startPage;
            s.btnLeft = left;
            s.btnRight = right;
        });
    }

    void BuildItemBar()
    {
        var bar = Ui.Picture(Canvas.Transform, StageNames.ItemBar, Vector2.Zero, "sprites/common/ui/itembar_slots");
        bar.UiRect.Place(new Vector2(0.5f, 0), new Vector2(0, 70), bar.UiRect.Size);
        Bar = bar.SceneObject.AddComponent<UIItemBar>();
        for (int i = 0; i < UIItemBar.maxSlot; i++)
        {
            var slot = Ui.Image(bar.Transform, "slot" + i, new Vector2(-270 + 108 * i, 0), new Vector2(80, 80));
            var events = slot.SceneObject.AddComponent<PointerEvents>();
            var g = slot.SceneObject;
            events.Down.AddListener(_ => Bar.beginDragItem(g));
            events.Drag.AddListener(_ => Bar.dragItem(g));
            events.Up.AddListener(_ => Bar.dropItem(g));
        }
        // Digits take an item out of its slot without a pointer.
        bar.SceneObject.AddComponent<ItemBarKeys>(k => k.bar = Bar);
    }

    /// <summary>
    /// A collider that travels with the dragged picture (a mop scrubbing a puddle): named for the
    /// trigger zones that wait for it, it enters them on whichever page is shown.
    /// </summary>
    public SceneObject DragCollider(string name, float width, float height)
    {
        var obj = new SceneObject(name, DragImage.Transform) { Layer = DragLayer };
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.AddComponent<Body2D>(b => b.BodyType = BodyType.Kinematic);
        obj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(width, height));
        return obj;
    }
}
