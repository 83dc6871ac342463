using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;

namespace Stagehand.UI;

/// <summary>
/// A view onto content larger than itself. Dragging moves the content (horizontally, vertically or both);
/// released, it glides on and slows down (inertia) and, past an edge, springs back (elastic) or stops
/// there (clamped). Everything runs on real time, so a scroll view keeps working while the game is paused.
/// The content's position is readable and settable (<see cref="ContentPosition"/>,
/// <see cref="NormalizedPosition"/>), and the drag's start and end are events, so a paged menu can snap
/// to its pages on top of it. The mouse wheel over it moves the content a step (down the list, or on to the
/// right in a list that only scrolls sideways), never past an edge.
/// </summary>
public class ScrollPane : Component, IDragStartReceiver, IDragReceiver, IDragEndReceiver, IScrollReceiver
{
    /// <summary>How far one wheel step moves the content, in canvas units.</summary>
    public float WheelStep { get; set; } = 80;

    Vector2 velocity, pointerStart, contentStart, previous;
    bool dragging, hasPrevious;
    Scrollbar? hookedH, hookedV;
    Action<float>? onH, onV;
    UiEvent<Vector2> valueChanged = new(), dragStarted = new(), dragEnded = new();

    public ScrollPane() => valueChanged.Owner = dragStarted.Owner = dragEnded.Owner = this;

    public UiRect? Content { get; set; }
    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public UiRect? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back from past an edge (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>The part of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>Runs when the content moved, with the normalized position.</summary>
    public UiEvent<Vector2> ValueChanged => UiEventBase.Claim(ref valueChanged, this);
    /// <summary>Runs when a drag starts, with the pointer's screen position.</summary>
    public UiEvent<Vector2> DragStarted => UiEventBase.Claim(ref dragStarted, this);
    /// <summary>Runs when a drag ends, with the content's speed (canvas units per second).</summary>
    public UiEvent<Vector2> DragEnded => UiEventBase.Claim(ref dragEnded, this);

    public bool IsDragging => dragging;
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    UiRect View => Viewport ?? UiRect.Of(SceneObject);

    /// <summary>The content's anchored position (what dragging changes).</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set { if (Content != null) SetContentPosition(value); }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override void OnEnabled()
    {
        HookScrollbars();
        hasPrevious = false;
    }

    protected internal override void OnDisabled()
    {
        UnhookScrollbars();
        dragging = false;
        velocity = Vector2.Zero;
    }

    // ---- dragging ----

    public virtual void OnDragStarted(PointerInfo e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        // From where the finger went down, so the content stays under it (the drag starts a few pixels later).
        if (!View.ScreenToLocal(e.PressScreenPosition, out pointerStart)) return;
        velocity = Vector2.Zero;
        contentStart = Content.AnchoredPosition;
        dragging = true;
        DragStarted.Raise(e.ScreenPosition);
    }

    public virtual void OnDragged(PointerInfo e)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        if (!View.ScreenToLocal(e.ScreenPosition, out var local)) return;
        var position = contentStart + (local - pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = View.Rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.W);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.H);
        }
        SetContentPosition(position);
    }

    public virtual void OnDragEnded(PointerInfo e)
    {
        if (!dragging) return;
        dragging = false;
        DragEnded.Raise(velocity);
    }

    /// <summary>
    /// The wheel: a step per notch, toward the end of the list when turned toward the player. Taken whenever the
    /// content is larger than the view along an axis it scrolls, even at the end, so the wheel never reaches past it.
    /// </summary>
    public virtual bool OnScrolled(PointerInfo e)
    {
        if (!IsActiveAndEnabled || Content == null || dragging) return false;
        Bounds(out var vMin, out var vMax, out var cMin, out var cMax);
        bool canV = Vertical && cMax.Y - cMin.Y > vMax.Y - vMin.Y + 0.5f;
        bool canH = Horizontal && cMax.X - cMin.X > vMax.X - vMin.X + 0.5f;
        if (!canV && !canH) return false;
        // Y is up in the view: down the list is the content moving up; sideways, on is the content moving left.
        float step = e.Scroll * WheelStep;
        var delta = canV ? new Vector2(0, -step) : new Vector2(step, 0);
        velocity = Vector2.Zero;
        var position = Content.AnchoredPosition + delta;
        position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        return true;
    }

    /// <summary>Ends a drag without its end event (the drag was taken over).</summary>
    public void CancelDrag() => dragging = false;

    static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }

    // ---- each frame ----

    protected internal override void OnLateFrame()
    {
        if (Content == null) return;
        float dt = Time.RealDelta;
        var offset = Offset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovement.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { velocity.X = v; position.X = p; } else { velocity.Y = v; position.Y = p; }
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                offset = Offset(position - Content.AnchoredPosition);
                position += offset;
                if (offset.X != 0) velocity.X = 0;
                if (offset.Y != 0) velocity.Y = 0;
            }
            SetContentPosition(position);
        }
        var now = Content.AnchoredPosition;
        if (dragging && Inertia && dt > 0 && hasPrevious)
        {
            var fresh = (now - previous) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10));
        }
        // The bars follow the content's size as well as its position.
        UpdateScrollbars(offset);
        if (!hasPrevious || now != previous)
        {
            bool moved = hasPrevious;
            previous = now;
            hasPrevious = true;
            if (moved) ValueChanged.Raise(NormalizedPosition);
        }
    }

    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }

    // ---- bounds ----

    /// <summary>The view's and the content's boxes in the view's space (a content smaller than the view counts as the view's size).</summary>
    void Bounds(out Vector2 viewMin, out Vector2 viewMax, out Vector2 contentMin, out Vector2 contentMax)
    {
        var view = View;
        var vr = view.Rect;
        viewMin = new Vector2(vr.X, vr.Y);
        viewMax = viewMin + new Vector2(vr.W, vr.H);
        var content = Content!;
        var cr = content.Rect;
        var toView = content.Transform.WorldMatrix * (Matrix4x4.Invert(view.Transform.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity);
        contentMin = new Vector2(float.MaxValue);
        contentMax = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(new Vector2(cr.X + (i & 1) * cr.W, cr.Y + (i >> 1) * cr.H), toView);
            contentMin = Vector2.Min(contentMin, p);
            contentMax = Vector2.Max(contentMax, p);
        }
        var viewSize = viewMax - viewMin;
        var size = contentMax - contentMin;
        var pivot = content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = axis == 0 ? viewSize.X - size.X : viewSize.Y - size.Y;
            if (excess <= 0) continue;
            float pv = axis == 0 ? pivot.X : pivot.Y;
            if (axis == 0) { contentMin.X -= excess * pv; contentMax.X += excess * (1 - pv); }
            else { contentMin.Y -= excess * pv; contentMax.Y += excess * (1 - pv); }
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside the edges.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content == null) return Vector2.Zero;
        Bounds(out var vMin, out var vMax, out var cMin, out var cMax);
        cMin += delta;
        cMax += delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float minOff = vMin.X - cMin.X, maxOff = vMax.X - cMax.X;
            if (minOff < -0.001f) offset.X = minOff;
            else if (maxOff > 0.001f) offset.X = maxOff;
        }
        if (Vertical)
        {
            float minOff = vMin.Y - cMin.Y, maxOff = vMax.Y - cMax.Y;
            if (maxOff > 0.001f) offset.Y = maxOff;
            else if (minOff < -0.001f) offset.Y = minOff;
        }
        return offset;
    }

    /// <summary>0 (left) to 1 (right) of the scrollable range.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 (bottom) to 1 (top) of the scrollable range.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    float Normalized(int axis)
    {
        if (Content == null) return 0;
        Bounds(out var vMin, out var vMax, out var cMin, out var cMax);
        float vmin = axis == 0 ? vMin.X : vMin.Y, vsize = axis == 0 ? vMax.X - vMin.X : vMax.Y - vMin.Y;
        float cmin = axis == 0 ? cMin.X : cMin.Y, csize = axis == 0 ? cMax.X - cMin.X : cMax.Y - cMin.Y;
        if (csize - vsize <= 0.001f) return vmin > cmin + 0.001f ? 1 : 0;
        return (vmin - cmin) / (csize - vsize);
    }

    void SetNormalized(int axis, float value)
    {
        if (Content == null || float.IsNaN(value)) return;
        Bounds(out var vMin, out var vMax, out var cMin, out var cMax);
        float vmin = axis == 0 ? vMin.X : vMin.Y, vsize = axis == 0 ? vMax.X - vMin.X : vMax.Y - vMin.Y;
        float cmin = axis == 0 ? cMin.X : cMin.Y, csize = axis == 0 ? cMax.X - cMin.X : cMax.Y - cMin.Y;
        float hidden = csize - vsize;
        float wantMin = vmin - value * hidden;
        var p = Content.AnchoredPosition;
        float shift = wantMin - cmin;
        if (MathF.Abs(shift) < 0.001f) return;
        if (axis == 0) p.X += shift; else p.Y += shift;
        Content.AnchoredPosition = p;
    }

    // ---- scroll bars ----

    void HookScrollbars()
    {
        if (HorizontalScrollbar != null && hookedH != HorizontalScrollbar)
        {
            onH ??= v => { if (!dragging) SetNormalized(0, v); };
            HorizontalScrollbar.ValueChanged.AddListener(onH);
            hookedH = HorizontalScrollbar;
        }
        if (VerticalScrollbar != null && hookedV != VerticalScrollbar)
        {
            onV ??= v => { if (!dragging) SetNormalized(1, v); };
            VerticalScrollbar.ValueChanged.AddListener(onV);
            hookedV = VerticalScrollbar;
        }
    }

    void UnhookScrollbars()
    {
        if (hookedH != null && onH != null) hookedH.ValueChanged.RemoveListener(onH);
        if (hookedV != null && onV != null) hookedV.ValueChanged.RemoveListener(onV);
        hookedH = hookedV = null;
    }

    void UpdateScrollbars(Vector2 offset)
    {
        if (HorizontalScrollbar == null && VerticalScrollbar == null) return;
        HookScrollbars();
        Bounds(out var vMin, out var vMax, out var cMin, out var cMax);
        var vs = vMax - vMin;
        var cs = cMax - cMin;
        if (HorizontalScrollbar != null)
        {
            HorizontalScrollbar.Size = cs.X > 0 ? Math.Clamp((vs.X - MathF.Abs(offset.X)) / cs.X, 0f, 1f) : 1f;
            HorizontalScrollbar.SetValueQuietly(HorizontalNormalizedPosition);
        }
        if (VerticalScrollbar != null)
        {
            VerticalScrollbar.Size = cs.Y > 0 ? Math.Clamp((vs.Y - MathF.Abs(offset.Y)) / cs.Y, 0f, 1f) : 1f;
            VerticalScrollbar.SetValueQuietly(VerticalNormalizedPosition);
        }
    }
}
