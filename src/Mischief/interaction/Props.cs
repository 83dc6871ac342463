using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Interaction;

/// <summary>
/// Builds world objects under one parent (a stage's scene container, a menu's scene): pictures,
/// pose stacks, clickable and pickable objects with their drop targets, trigger zones, draggable
/// props and frame-animated props. Events of clickable objects and drop targets go to the root of
/// the parent's hierarchy, where the stage script sits.
/// </summary>
public sealed class Props
{
    readonly Transform? parent;

    /// <summary>Objects go under <paramref name="parent"/>; null puts them at the top of the scene.</summary>
    public Props(Transform? parent) => this.parent = parent;

    /// <summary>A picture from "sprites/<paramref name="sprite"/>" at a world point.</summary>
    public SceneObject Picture(string name, string sprite, float x, float y, int order = 0, Transform? parent = null, float pixelsPerUnit = 100f)
    {
        var obj = new SceneObject(name, parent ?? this.parent);
        obj.Transform.Position = new Vector3(x, y, 0);
        var s = Sprite.Load("sprites/" + sprite);
        if (pixelsPerUnit != 100f) s = new Sprite(s.Texture, s.Rect, s.Pivot, s.PixelsPerUnit * pixelsPerUnit / 100f, s.Name);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = s; r.SortingOrder = order; });
        return obj;
    }

    /// <summary>A picture that starts hidden the given way.</summary>
    public SceneObject Hidden(string name, string sprite, float x, float y, HideBy hiding, int order = 0, Transform? parent = null)
    {
        var obj = Picture(name, sprite, x, y, order, parent);
        PoseStack.Hide(obj, hiding);
        return obj;
    }

    /// <summary>An empty stack of poses on one spot; add them with <see cref="PoseStack.Pose"/>, the first is shown.</summary>
    public PoseStack Poses(float x, float y, int order, HideBy hiding) => new(this, x, y, order, hiding);

    /// <summary>Makes an object pressable: a collider the size of its picture and the event it sends.</summary>
    public ItemInteractable Clickable(SceneObject obj, string? ev = null, bool pickable = false, string? icon = null)
    {
        if (obj.GetComponent<Collider2D>() == null) obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<ItemInteractable>(i =>
        {
            i.pickable = pickable;
            if (icon != null) i.Icon = Sprite.Load("sprites/" + icon);
            if (ev != null) i.pickUpInteractive = new PickUpInteractive { param = ev };
        });
    }

    /// <summary>A pickable object: the press sends <paramref name="ev"/> (if any) and the object goes into the bar.</summary>
    public ItemInteractable Item(SceneObject obj, string icon, string? ev = null) => Clickable(obj, ev, pickable: true, icon: icon);

    /// <summary>A drop target of an item: dropped on <paramref name="target"/>, it sends <paramref name="ev"/> to the stage script.</summary>
    public InteractiveTarget DropTarget(ItemInteractable item, SceneObject target, string ev, bool consumable = true)
    {
        var receiver = (parent ?? item.Transform).Root.SceneObject;
        var t = new InteractiveTarget { interactiveTarget = target, methodTarget = receiver, param = ev, consumable = consumable };
        item.interactiveTargets.Add(t);
        return t;
    }

    /// <summary>
    /// A trigger zone centred on a world point: a dragged prop or a dragged item's collider entering it
    /// is reported to the stage script by <see cref="Trigger2D"/>, keyed on the names involved.
    /// </summary>
    public SceneObject Zone(string name, float x, float y, float width, float height)
    {
        var zone = new SceneObject(name, parent);
        zone.Transform.Position = new Vector3(x, y, 0);
        zone.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(width, height); b.IsTrigger = true; });
        zone.AddComponent<Trigger2D>();
        return zone;
    }

    /// <summary>
    /// Lets the finger drag an object: freely, or along one axis (<paramref name="lockY"/> keeps its
    /// height, <paramref name="lockX"/> its x) between <paramref name="min"/> and <paramref name="max"/>
    /// from where it starts. It gets a moving body so that the trigger zones it reaches notice it.
    /// </summary>
    public DragMove Draggable(SceneObject obj, bool lockX = false, bool lockY = false, float min = 0, float max = 0)
    {
        if (obj.GetComponent<Body2D>() == null) obj.AddComponent<Body2D>(b => b.BodyType = BodyType.Kinematic);
        if (obj.GetComponent<Collider2D>() == null) obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<DragMove>(d => { d.lockX = lockX; d.lockY = lockY; d.min = min; d.max = max; });
    }

    /// <summary>
    /// Plays frame clips on an object's picture; the first clip plays from the start, and a trigger of
    /// a clip's name (<see cref="FrameAnimator.SetTrigger"/>) switches to that clip.
    /// </summary>
    public FrameAnimator Animated(SceneObject obj, params FrameClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("An animated prop needs at least one clip.", nameof(clips));
        return obj.AddComponent<FrameAnimator>(a => { foreach (var c in clips) a.AddClip(c); });
    }

    /// <summary>A clip of pictures from "sprites/…", shown at <paramref name="framesPerSecond"/>.</summary>
    public static FrameClip Clip(string name, float framesPerSecond, bool loop, params string[] sprites) =>
        new(name, sprites.Select(s => Sprite.Load("sprites/" + s)).ToArray(), framesPerSecond, loop);
}
