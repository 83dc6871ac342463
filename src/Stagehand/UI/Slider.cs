using System.Numerics;
using Stagehand.Input;

namespace Stagehand.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing or dragging along the
/// slider. The fill rectangle spans from the start to the value and the handle sits at the value (both
/// by their anchors, inside their parents). <see cref="ValueChanged"/> runs whenever the value really
/// changes, except through <see cref="SetValueQuietly"/>.
/// </summary>
public class Slider : Pressable, IDragReceiver
{
    float min, max = 1, value;
    bool whole;
    Vector2 grabOffset;
    UiEvent<float> valueChanged = new();

    public Slider() => valueChanged.Owner = this;

    public UiRect? FillRect { get; set; }
    public UiRect? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }

    public UiEvent<float> ValueChanged => UiEventBase.Claim(ref valueChanged, this);

    public float MinValue { get => min; set { min = value; Set(this.value, true); UpdateVisuals(); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, true); UpdateVisuals(); } }
    /// <summary>Only whole numbers between the bounds.</summary>
    public bool WholeNumbers { get => whole; set { whole = value; Set(this.value, true); UpdateVisuals(); } }

    public float Value
    {
        get => whole ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    /// <summary>The value as 0 (at the minimum) to 1 (at the maximum).</summary>
    public float NormalizedValue
    {
        get => max == min ? 0 : Math.Clamp((Value - min) / (max - min), 0f, 1f);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueQuietly(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = MathF.Round(v);
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) ValueChanged.Raise(v);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Puts the fill and the handle where the value is.</summary>
    public void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (FillRect != null)
        {
            var aMin = FillRect.AnchorMin; var aMax = FillRect.AnchorMax;
            if (Reversed) { Set(ref aMin, axis, 1 - t); Set(ref aMax, axis, 1); }
            else { Set(ref aMin, axis, 0); Set(ref aMax, axis, t); }
            if (aMin != FillRect.AnchorMin) FillRect.AnchorMin = aMin;
            if (aMax != FillRect.AnchorMax) FillRect.AnchorMax = aMax;
        }
        if (HandleRect != null)
        {
            float at = Reversed ? 1 - t : t;
            var aMin = HandleRect.AnchorMin; var aMax = HandleRect.AnchorMax;
            Set(ref aMin, axis, at); Set(ref aMax, axis, at);
            if (aMin != HandleRect.AnchorMin) HandleRect.AnchorMin = aMin;
            if (aMax != HandleRect.AnchorMax) HandleRect.AnchorMax = aMax;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    public override void OnPressed(PointerInfo e)
    {
        base.OnPressed(e);
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        grabOffset = Vector2.Zero;
        // Grabbing the handle keeps it under the finger where it was taken; elsewhere the value jumps there.
        if (HandleRect != null && HandleRect.ContainsScreenPoint(e.ScreenPosition)
            && HandleRect.ScreenToLocal(e.ScreenPosition, out var onHandle))
        {
            var r = HandleRect.Rect;
            grabOffset = onHandle - new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
            return;
        }
        MoveTo(e.ScreenPosition);
    }

    public virtual void OnDragged(PointerInfo e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        MoveTo(e.ScreenPosition);
    }

    UiRect Track =>
        HandleRect?.Transform.Parent?.SceneObject.GetComponent<UiRect>()
        ?? FillRect?.Transform.Parent?.SceneObject.GetComponent<UiRect>()
        ?? UiRect.Of(SceneObject);

    void MoveTo(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenToLocal(screen, out var p)) return;
        p -= grabOffset;
        var r = track.Rect;
        float t = Horizontal ? (r.W <= 0 ? 0 : (p.X - r.X) / r.W) : (r.H <= 0 ? 0 : (p.Y - r.Y) / r.H);
        if (Reversed) t = 1 - t;
        NormalizedValue = t;
    }
}
