/*
 * Turns presses and drags on a bar into a value from 0 to 1 and places the handle to match.
 * Pointer input goes through MoveTo, which inverts the layout done in UpdateVisuals and assigns
 * Value; Set then clamps it, moves the handle and raises the event. A drag relies on the
 * grabOffset left by the press before it.
 */
using System.Numerics;
using Stagehand.Input;

namespace Stagehand.UI;

/// <summary>
/// A bar whose handle shows which part of a scroll view's content is in view (<see cref="Size"/>, 0 to 1 of
/// the bar) and where (<see cref="Value"/>, 0 to 1). Dragging the handle, or pressing the bar, scrolls.
/// </summary>
public class Scrollbar : Pressable, IDragStartReceiver, IDragReceiver
{
    float value, size = 0.2f;
    /// <summary>
    /// Pointer position relative to the handle's centre at the press; zero when the press landed
    /// elsewhere on the bar.
    /// </summary>
    Vector2 grabOffset;
    UiEvent<float> valueChanged = new();

    public Scrollbar() => valueChanged.Owner = this;

    public UiRect? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;
    public UiEvent<float> ValueChanged => UiEventBase.Claim(ref valueChanged, this);

    public float Value { get => value; set => Set(value, true); }
    public void SetValueQuietly(float v) => Set(v, false);

    /// <summary>The handle's length as a part of the bar, 0 to 1.</summary>
    public float Size
    {
        get => size;
        // NaN gives a full-length handle. Resizing leaves the value alone and raises no event.
        set { size = float.IsNaN(value) ? 1 : Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        // Stopping here also keeps a listener that writes the same value back from looping.
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) ValueChanged.Raise(v);
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        if (HandleRect == null) return;
        // The handle travels only the free part: size 0.2 and value 0.25 give start 0.2, or 0.6
        // when reversed.
        float start = value * (1 - size);
        if (Reversed) start = 1 - size - start;
        var aMin = HandleRect.AnchorMin; var aMax = HandleRect.AnchorMax;
        if (Horizontal) { aMin.X = start; aMax.X = start + size; }
        else { aMin.Y = start; aMax.Y = start + size; }
        if (aMin != HandleRect.AnchorMin) HandleRect.AnchorMin = aMin;
        if (aMax != HandleRect.AnchorMax) HandleRect.AnchorMax = aMax;
    }

    /// <summary>
    /// The handle's anchors are fractions of its parent, so pointer positions are measured there
    /// too.
    /// </summary>
    UiRect Track => HandleRect?.Transform.Parent?.SceneObject.GetComponent<UiRect>() ?? UiRect.Of(SceneObject);

    public override void OnPressed(PointerInfo e)
    {
        base.OnPressed(e);
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        grabOffset = Vector2.Zero;
        if (HandleRect != null && HandleRect.ContainsScreenPoint(e.ScreenPosition) && HandleRect.ScreenToLocal(e.ScreenPosition, out var p))
        {
            var r = HandleRect.Rect;
            grabOffset = p - new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
            return;
        }
        MoveTo(e.ScreenPosition);
    }

    public virtual void OnDragStarted(PointerInfo e) { }

    public virtual void OnDragged(PointerInfo e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        MoveTo(e.ScreenPosition);
    }

    void MoveTo(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenToLocal(screen, out var p)) return;
        p -= grabOffset;
        var r = track.Rect;
        float length = Horizontal ? r.W : r.H, at = Horizontal ? p.X - r.X : p.Y - r.Y;
        float handle = length * size, room = length - handle;
        // With length 200 and size 0.2, a pointer at 100 gives (100 - 20) / 160 = 0.5. A full-size
        // handle has no room, which would divide by zero. Results outside 0 to 1 are clamped in
        // Set.
        float t = room <= 0 ? 0 : (at - handle / 2) / room;
        if (Reversed) t = 1 - t;
        Value = t;
    }
}
