using Mischief.Core;
using Stagehand.Input;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Interaction;

/// <summary>
/// The six-slot bar of picked items on "items". The player drags an item out of its slot and drops it
/// on a scene object; a drop on one of the item's targets sends the target's event.
/// </summary>
public sealed class UIItemBar : Component
{
    public const int maxSlot = 6;

    public List<Transform> slots = new();
    public SceneObject? specialSp;
    public SceneObject? specialCam;
    public float[] scales = new float[maxSlot];
    public SceneContainer? sceneContainer;

    readonly List<Collider2D> hits = new();
    // Each slot's box as the scene laid it out, before a picture resized it.
    readonly Vector2[] slotBoxes = new Vector2[maxSlot];
    static GameData Data => GameData.getInstance();

    protected override void OnStarted()
    {
        slots.Clear();
        for (int i = 0; i < Transform.ChildCount && slots.Count < maxSlot; i++) slots.Add(Transform.GetChild(i));
        for (int i = 0; i < slots.Count; i++) slotBoxes[i] = slots[i].SceneObject.GetComponent<Image>()?.UiRect.Size ?? Vector2.Zero;
        specialCam = SceneObject.Find(StageNames.DragCamera);
        specialSp = SceneObject.Find(StageNames.DragImage);
        sceneContainer = SceneObject.Find(StageNames.Container)?.GetComponent<SceneContainer>();
        foreach (var s in slots) SetSlotShown(s, false);
    }

    static Image? SlotImage(Transform slot) => slot.SceneObject.GetComponent<Image>();

    static void SetSlotShown(Transform slot, bool shown)
    {
        if (SlotImage(slot) is { } img) img.Enabled = shown;
    }

    /// <summary>Redraws the slots from the picked items, oldest first.</summary>
    public void refreshUI()
    {
        foreach (var s in slots) SetSlotShown(s, false);
        var items = Data.itemPicked;
        for (int i = 0; i < items.Count && i < slots.Count; i++)
        {
            var img = SlotImage(slots[i]);
            if (img == null) continue;
            img.Enabled = true;
            img.Sprite = items[i].GetComponent<ItemInteractable>()?.Icon;
            img.SizeToPicture();
            FitInto(img, slotBoxes[i]);
            img.Color = Color.White;
            scales[i] = 1;
        }
    }

    /// <summary>An icon bigger than its slot's box is drawn smaller, keeping its shape, so it never sticks out of the slot.</summary>
    static void FitInto(Image img, Vector2 box)
    {
        var size = img.UiRect.Size;
        if (box.X <= 0 || box.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float f = MathF.Min(box.X / size.X, box.Y / size.Y);
        if (f < 1) img.UiRect.Size = size * f;
    }

    int IndexOf(SceneObject slot) => slots.IndexOf(slot.Transform);

    Vector3 PointerOn(SceneObject? cam)
    {
        var c = cam?.GetComponent<Camera>() ?? Camera.Main;
        var p = c?.ScreenToWorld(InputState.PointerPosition) ?? Vector3.Zero;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>A press on a slot: its item goes under the finger.</summary>
    public void beginDragItem(SceneObject g)
    {
        if (Data.isLock) return;
        int i = IndexOf(g);
        var img = SlotImage(g.Transform);
        if (img != null) img.Enabled = false;
        var sr = specialSp?.GetComponent<SpriteRenderer>();
        if (sr == null) return;
        sr.Enabled = true;
        specialSp!.Transform.Position = PointerOn(specialCam);
        sr.Sprite = img?.Sprite;
        float s = i >= 0 && i < scales.Length ? scales[i] : 1;
        specialSp.Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The finger moved while holding a slot's item.</summary>
    public void dragItem(SceneObject g)
    {
        if (Data.isLock || specialSp == null) return;
        specialSp.Transform.Position = PointerOn(specialCam);
    }

    /// <summary>
    /// The finger let go of a slot's item: a drop on one of its targets sends the target's event. While
    /// the input is locked the drop is refused, but the item still goes back into its slot: a reaction
    /// that locked the stage mid-drag must not leave it hanging under the finger with its slot empty.
    /// </summary>
    public void dropItem(SceneObject g)
    {
        int index = IndexOf(g);
        bool holdsItem = index >= 0 && index < Data.itemPicked.Count;
        // An empty slot stays empty: its picture may still be the last item it held.
        if (SlotImage(g.Transform) is { } img) img.Enabled = holdsItem;
        if (specialSp?.GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = false;
        if (Data.isLock || !holdsItem) return;

        var world = PointerOn(SceneObject.Find(StageNames.MainCamera));
        PhysicsQueries.CollidersAtPoint(new Vector2(world.X, world.Y), hits);
        var item = Data.itemPicked[index].GetComponent<ItemInteractable>();
        if (item == null) return;
        foreach (var hit in hits)
        {
            var target = item.interactiveTargets.Find(t => t.interactiveTarget == hit.SceneObject);
            if (target == null) continue;
            if (target.isLock && target.lockIndex != (sceneContainer?.cPage ?? 0))
            {
                DebugLog.Line(ItemInteractable.NotOnThisPage);
                return;
            }
            if (target.methodTarget == null) return;
            ItemInteractable.Send(target.methodTarget, target.methodName, target.param ?? "");
            if (target.consumable)
            {
                Data.itemPicked.RemoveAt(index);
                refreshUI();
            }
            return;
        }
    }
}
