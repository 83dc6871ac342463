using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Tweening;

namespace Stagehand.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle: anchors (0 to 1 of the parent,
/// from the bottom-left), a pivot (0 to 1 of its own rectangle), the anchored position (the pivot's offset
/// from the anchor point) and the size delta (the size beyond what the anchors span).
/// Interface space has y upwards, one unit per reference pixel; the object's transform keeps its local
/// position in step. Whoever wrote last wins: moving the transform directly (a tween of local y, a page
/// placed at a local x) changes the anchored position, and a change of anchors, pivot or parent size
/// moves the transform (children follow a parent's new size at the end of the frame, or at once when read
/// through their rectangle's screen queries).
/// </summary>
public sealed class UiRect : Component, IPointerArea, IAnchoredPosition
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchored, sizeDelta = new(100, 100);
    // The local position this component last wrote: anything else there was put by someone else.
    Vector2 written;
    bool hasWritten;

    /// <summary>The rectangle transform of the object, added when it has none.</summary>
    public static UiRect Of(SceneObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    protected internal override void OnCreated() => Sync();

    public Vector2 AnchorMin { get => anchorMin; set { Sync(); anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => anchorMax; set { Sync(); anchorMax = value; Apply(); } }
    public Vector2 Pivot { get => pivot; set { Sync(); pivot = value; Apply(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchored; }
        set { Sync(); anchored = value; Apply(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Sync(); sizeDelta = value; Apply(); }
    }

    /// <summary>The rectangle's size (what the anchors span in the parent plus the size delta).</summary>
    public Vector2 Size
    {
        get
        {
            if (!CacheValid) Refresh();
            return size;
        }
        set => SizeDelta = value - ParentSize() * (anchorMax - anchorMin);
    }

    /// <summary>The rectangle in the object's own space: x, y of its bottom-left corner, relative to the pivot.</summary>
    public RectF Rect
    {
        get
        {
            var s = Size;
            return new RectF(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The bottom-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - OffsetMin;
            Sync();
            sizeDelta -= d;
            anchored += d * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - OffsetMax;
            Sync();
            sizeDelta += d;
            anchored += d * pivot;
            Apply();
        }
    }

    /// <summary>Anchors at one point of the parent, with a position and a size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivotAt = null)
    {
        Sync();
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? pivot;
        anchored = anchoredPosition;
        sizeDelta = size;
        Apply();
        return this;
    }

    /// <summary>Sets anchors, anchored position and size delta at once; nothing moves when they are already so.</summary>
    public void SetLayout(Vector2 aMin, Vector2 aMax, Vector2 anchoredPosition, Vector2 size)
    {
        Sync();
        if (aMin == anchorMin && aMax == anchorMax && anchoredPosition == anchored && size == sizeDelta) return;
        anchorMin = aMin;
        anchorMax = aMax;
        anchored = anchoredPosition;
        sizeDelta = size;
        Apply();
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        // With the anchors spanning the parent, the pivot's offset is the margins weighed by the pivot.
        anchored = new Vector2(left * (1 - pivot.X) - right * pivot.X, bottom * (1 - pivot.Y) - top * pivot.Y);
        Apply();
        return this;
    }

    /// <summary>Gives the rectangle its size without moving its anchors.</summary>
    public UiRect SetSize(float width, float height)
    {
        Size = new Vector2(width, height);
        return this;
    }

    // ---- keeping the transform in step ----

    // Sizes are read up the parent chain many times a frame (layout, drawing, hits, texts). Each rectangle
    // keeps its parent's rectangle and its own size until the engine's layout version moves on: any change
    // of a rectangle's anchors or size, a rectangle made or destroyed, or an object moved to another parent.
    int cachedAt = -1;
    UiRect? parentRect;
    Vector2 size;

    bool CacheValid => cachedAt == SceneObject.Engine.LayoutVersion;

    void Refresh()
    {
        parentRect = Transform.Parent?.SceneObject.GetComponent<UiRect>();
        var ps = parentRect?.Size ?? Vector2.Zero;
        size = ps * (anchorMax - anchorMin) + sizeDelta;
        cachedAt = SceneObject.Engine.LayoutVersion;
    }

    void LayoutChanged() => SceneObject.Engine.LayoutVersion++;

    UiRect? ParentRect()
    {
        if (!CacheValid) Refresh();
        return parentRect;
    }

    Vector2 ParentSize() => ParentRect()?.Size ?? Vector2.Zero;

    /// <summary>The anchor point in the parent's space, where the anchored position counts from.</summary>
    Vector2 AnchorReference(UiRect? parent)
    {
        if (parent == null) return Vector2.Zero;
        var pr = parent.Rect;
        var ps = new Vector2(pr.W, pr.H);
        return new Vector2(pr.X, pr.Y) + ps * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    /// <summary>Takes up a direct move of the transform, then puts the transform where the anchors say.</summary>
    internal void Sync()
    {
        var parent = ParentRect();
        var lp = Transform.LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (!hasWritten || local != written)
            anchored = local - AnchorReference(parent);
        Write(parent, lp);
    }

    /// <summary>Syncs every rectangle from the outermost down to this one, so a read sees the parents' latest sizes.</summary>
    void SyncChain()
    {
        ParentRect()?.SyncChain();
        Sync();
    }

    void Apply()
    {
        LayoutChanged();
        Write(ParentRect(), Transform.LocalPosition);
    }

    void Write(UiRect? parent, Vector3 lp)
    {
        var want = AnchorReference(parent) + anchored;
        if (lp.X != want.X || lp.Y != want.Y) Transform.LocalPosition = new Vector3(want.X, want.Y, lp.Z);
        written = want;
        hasWritten = true;
    }

    // ---- screen ----

    /// <summary>The canvas this element is drawn on, if it is under one.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>The element's matrix in the space of its canvas (y upwards, origin at the screen centre).</summary>
    internal bool TryGetCanvasMatrix(out Matrix4x4 m)
    {
        var canvas = Canvas;
        if (canvas == null) { m = Matrix4x4.Identity; return false; }
        SyncChain();
        m = Transform.WorldMatrix * canvas.InverseWorld;
        return true;
    }

    /// <summary>A point of the element's own space on the reference screen (pixels, y downwards).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        TryGetCanvasMatrix(out var m);
        return UiGeometry.ToScreen(Vector2.Transform(local, m));
    }

    /// <summary>A reference-screen point in the element's own space; false when the element cannot be placed.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!TryGetCanvasMatrix(out var m) || !Matrix4x4.Invert(m, out var inv)) return false;
        local = Vector2.Transform(UiGeometry.FromScreen(screen), inv);
        return true;
    }

    /// <summary>The axis-aligned box the element covers on the reference screen.</summary>
    public RectF ScreenRect
    {
        get
        {
            TryGetCanvasMatrix(out var m);
            return UiGeometry.ScreenBounds(m, Rect);
        }
    }

    public Vector2 ScreenCenter
    {
        get
        {
            var r = Rect;
            return LocalToScreen(new Vector2(r.X + r.W / 2, r.Y + r.H / 2));
        }
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && UiGeometry.Contains(Rect, p);

    bool IPointerArea.TryGetScreenCenter(out Vector2 screen)
    {
        screen = default;
        if (!IsActiveAndEnabled || Canvas is not { IsActiveAndEnabled: true }) return false;
        screen = ScreenCenter;
        return true;
    }

    bool IPointerArea.TryGetScreenBounds(out RectF box)
    {
        box = default;
        if (!IsActiveAndEnabled || Canvas is not { IsActiveAndEnabled: true }) return false;
        box = ScreenRect;
        return true;
    }

    public override string ToString() => $"UiRect '{Name}' at {AnchoredPosition} size {Size}";
}
