using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// Runs the interface: at the end of each frame it fits sizes, places layout children and keeps anchored
/// elements in their parents; it draws every canvas after the world (each element in tree order, later
/// siblings on top, masked branches clipped); and it is the pointer's first stop, so that an interface
/// element over the world takes the press. A control under the mouse grows a little while hovered, over a soft
/// light (drawn so, its layout and hit area untouched). The settled per-frame path allocates nothing.
/// </summary>
public sealed class InterfaceSystem : EngineSystem, IPointerRaycaster
{
    readonly List<Canvas> canvases = new();
    /// <summary>
    /// Scratch list refilled by CollectRoots. DrawRoots hands out this same list, so a caller
    /// should not hold it across a Render or CastRay.
    /// </summary>
    readonly List<Canvas> roots = new();
    readonly List<Pressable> selectables = new();
    readonly List<Graphic> fading = new();
    /// <summary>
    /// Scratch for IsPointerOver and TopmostAt, emptied again after use so that it does not keep
    /// hit objects referenced.
    /// </summary>
    readonly List<PointerHit> probe = new();
    static readonly RectF ScreenBox = new(0, 0, Screen.Width, Screen.Height);

    /// <summary>How much larger a hovered control is drawn.</summary>
    public const float HoverGrowth = 0.08f;
    /// <summary>The soft light behind a hovered control: how far it reaches past its edge, and how strong it is.</summary>
    const float HaloReach = 9f, HaloAlpha = 0.5f;
    /// <summary>Real seconds a hovered control takes to grow (and to shrink back).</summary>
    public const float HoverSeconds = 0.08f;
    SceneObject? hovered, shrinking;
    float hoverAmount, shrinkAmount;

    public InterfaceSystem()
    {
        PointerRaycasters.Current.Add(this);
        // Panels are interface: the back key closes the topmost open one first.
        Engine.Current.GetSystem<BackKeyPanels>();
    }

    public override int Order => SystemOrder.InterfaceSystem;
    /// <summary>Asked before the world's colliders.</summary>
    public int Priority => -100;

    internal void Add(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Remove(Canvas c) => canvases.Remove(c);
    internal void Add(Pressable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void Remove(Pressable s) => selectables.Remove(s);
    /// <summary>
    /// Has no duplicate check of its own: Graphic adds itself only while its fading flag is false,
    /// so the flag and this list must change together.
    /// </summary>
    internal void AddFade(Graphic g) => fading.Add(g);

    /// <summary>The canvases that draw as layers of their own, in drawing order.</summary>
    internal IReadOnlyList<Canvas> DrawRoots
    {
        get
        {
            CollectRoots();
            return roots;
        }
    }

    // ---- frame hooks ----

    public override void AfterFrame()
    {
        // Runs backwards and fills the gap with the last entry, which has already been stepped
        // this frame, so no fade is skipped or stepped twice.
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            if (fading[i].StepFade()) continue;
            fading[i] = fading[^1];
            fading.RemoveAt(fading.Count - 1);
        }
    }

    public override void LateFrame()
    {
        UpdateLayout();
        for (int i = 0; i < selectables.Count; i++) selectables[i].RefreshState(false);
        FollowHover();
    }

    /// <summary>The control the pointer hovers, and how far it has grown; nothing moves once both have settled.</summary>
    void FollowHover()
    {
        // Any interface element that takes a press now (a button, a press-and-release control); the router has asked it.
        var target = Engine.Current.FindSystem<PointerRouter>()?.Hovered;
        if (target != null && target.GetComponent<UiRect>() == null) target = null;
        if (target != hovered)
        {
            if (hovered != null && hoverAmount > shrinkAmount) { shrinking = hovered; shrinkAmount = hoverAmount; }
            hovered = target;
            hoverAmount = 0;
        }
        float step = Time.RealDelta / HoverSeconds;
        if (hovered != null && hoverAmount < 1) hoverAmount = MathF.Min(1, hoverAmount + step);
        if (shrinking != null && (shrinkAmount = MathF.Max(0, shrinkAmount - step)) == 0) shrinking = null;
        if (hovered != null && !hovered.IsAlive) hovered = null;
        if (shrinking != null && !shrinking.IsAlive) shrinking = null;
    }

    /// <summary>The control drawn grown for the hover now, if any.</summary>
    public SceneObject? HoverShown => hovered;

    public override void ObjectDestroyed(SceneObject obj)
    {
        // Drops the fades of dead graphics at once and clears their flag, keeping flag and list in
        // step.
        for (int i = fading.Count - 1; i >= 0; i--)
            if (!fading[i].IsAlive) { fading[i].fading = false; fading.RemoveAt(i); }
    }

    // ---- layout ----

    /// <summary>Fits sizes (children first), then places layout children and anchored elements (parents first).</summary>
    internal void UpdateLayout()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // Nested canvases are skipped here because the recursion from their root canvas
            // reaches them.
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            Canvas.FitToScreen(c.UiRect);
            Fit(c.Transform);
            Arrange(c.Transform);
        }
    }

    /// <summary>
    /// Works from the leaves up, because a fitter's size depends on children that may have been
    /// resized by fitters of their own. Inactive branches are left as they are.
    /// </summary>
    static void Fit(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf) Fit(child);
        }
        var comps = t.SceneObject.Components;
        FitToContent? fitter = null;
        LayoutGroup? group = null;
        Text? text = null;
        UiRect? rect = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case FitToContent f when f.Enabled: fitter = f; break;
                // The first enabled group wins, the same one Arrange will use, so the size
                // measured belongs to the layout that is applied.
                case LayoutGroup g when g.Enabled: group ??= g; break;
                case Text x when x.Enabled: text ??= x; break;
                case UiRect r: rect = r; break;
            }
        }
        if (fitter == null || rect == null || (fitter.HorizontalFit == FitMode.Unconstrained && fitter.VerticalFit == FitMode.Unconstrained)) return;
        // A layout group takes precedence over a text; with neither, the rectangle's present size
        // is used.
        Vector2 want = group != null ? group.PreferredSize(rect) : text != null ? text.PreferredSize : rect.Size;
        var size = rect.Size;
        // Preferred sizes round up, so 120.3 becomes 121 and the content is not cut short. A
        // minimum size is 0, or just the padding when there is a layout group.
        var next = new Vector2(
            fitter.HorizontalFit == FitMode.Unconstrained ? size.X : fitter.HorizontalFit == FitMode.MinSize ? 0 : MathF.Ceiling(want.X),
            fitter.VerticalFit == FitMode.Unconstrained ? size.Y : fitter.VerticalFit == FitMode.MinSize ? 0 : MathF.Ceiling(want.Y));
        if (group != null && fitter.HorizontalFit == FitMode.MinSize) next.X = group.Padding.Horizontal;
        if (group != null && fitter.VerticalFit == FitMode.MinSize) next.Y = group.Padding.Vertical;
        if (next != size) rect.Size = next;
    }

    /// <summary>
    /// Works from the root down: the rectangle is synced, its group places the children, and then
    /// each child arranges its own. A child reached before its parent had placed it would lay out
    /// its content in an outdated rectangle.
    /// </summary>
    static void Arrange(Transform t)
    {
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiRect r) r.Sync();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup g && g.Enabled)
            {
                var rect = t.SceneObject.GetComponent<UiRect>();
                if (rect != null) g.Arrange(rect);
                break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf) Arrange(child);
        }
    }

    // ---- drawing ----

    void CollectRoots()
    {
        roots.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // Leaves out canvases that belong to an engine other than the current one.
            if (c.IsActiveAndEnabled && c.SceneObject.Engine == Engine.Current && c.IsDrawRoot) roots.Add(c);
        }
        // Insertion sort: a handful of canvases, and no comparer delegate to allocate.
        for (int i = 1; i < roots.Count; i++)
        {
            var x = roots[i];
            int j = i - 1;
            while (j >= 0 && Before(x, roots[j])) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = x;
        }
    }

    /// <summary>
    /// Lower sorting order draws first; equal orders fall back to creation order, which keeps the
    /// result stable from frame to frame.
    /// </summary>
    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.CreationIndex < b.CreationIndex;

    public override void Render(DrawList list)
    {
        CollectRoots();
        for (int r = 0; r < roots.Count; r++)
        {
            var canvas = roots[r];
            var outer = Canvas.RootOf(canvas.Transform) ?? canvas;
            // Positions are expressed in the outermost canvas's space, also for a nested canvas
            // that draws as its own layer. Such a layer starts again with full alpha and the whole
            // screen as its clip, so it inherits neither from the branch it sits in.
            var inv = outer.InverseWorld;
            DrawTree(canvas.Transform, canvas, 1f, inv, list, ScreenBox);
        }
    }

    void DrawTree(Transform t, Canvas root, float alpha, in Matrix4x4 inv, DrawList list, RectF clip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        bool mask = false;
        UiRect? rect = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case FadeGroup g when g.Enabled: alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha; break;
                case ClipArea m when m.Enabled: mask = true; break;
                case UiRect rt: rect = rt; break;
                case Canvas c when c != root && c.Enabled && c.IsDrawRoot: return; // drawn as its own layer
            }
        }
        if (alpha <= 0) return;

        float grow = obj == hovered ? hoverAmount : obj == shrinking ? shrinkAmount : 0;
        if (grow > 0 && rect != null)
        {
            // Grown about its own centre: this element and everything inside it.
            var r0 = rect.Rect;
            var centre = Vector2.Transform(new Vector2(r0.X + r0.W / 2, r0.Y + r0.H / 2), t.WorldMatrix * inv);
            float s = 1 + HoverGrowth * (1 - (1 - grow) * (1 - grow));
            var around = Matrix4x4.CreateTranslation(-centre.X, -centre.Y, 0) * Matrix4x4.CreateScale(s, s, 1) * Matrix4x4.CreateTranslation(centre.X, centre.Y, 0);
            Halo(list, UiGeometry.ScreenBounds(t.WorldMatrix * inv * around, r0), grow * alpha);
            DrawPlaced(t, root, alpha, inv * around, list, clip, comps, rect, mask);
            return;
        }
        DrawPlaced(t, root, alpha, inv, list, clip, comps, rect, mask);
    }

    /// <summary>A soft light just past the control's edge: round behind a round button, rounded behind a wide one.</summary>
    static void Halo(DrawList list, RectF box, float strength)
    {
        float reach = HaloReach * strength;
        var outer = new RectF(box.X - reach, box.Y - reach, box.W + 2 * reach, box.H + 2 * reach);
        float shortSide = MathF.Min(outer.W, outer.H);
        bool round = MathF.Abs(box.W - box.H) < 0.15f * MathF.Max(box.W, box.H);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Rect, Position = new Vector2(outer.X, outer.Y), Size = new Vector2(outer.W, outer.H),
            Tint = new Color(1, 1, 0.85f, HaloAlpha * strength), Radius = round ? shortSide / 2 : shortSide * 0.3f, Label = "hover light",
        });
    }

    void DrawPlaced(Transform t, Canvas root, float alpha, in Matrix4x4 inv, DrawList list, RectF clip, IReadOnlyList<Component> comps, UiRect? rect, bool mask)
    {
        var obj = t.SceneObject;
        Matrix4x4 m4 = default;
        bool placed = false;
        if (rect != null)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.Enabled) continue;
                if (!placed) { m4 = t.WorldMatrix * inv; placed = true; }
                var r = rect.Rect;
                if (!UiGeometry.Overlaps(UiGeometry.ScreenBounds(m4, r), clip)) continue;
                g.Draw(new UiDrawContext(list, m4, r, rect.Pivot, alpha, obj.Name));
            }
        }

        if (mask && rect != null)
        {
            if (!placed) { m4 = t.WorldMatrix * inv; placed = true; }
            var box = UiGeometry.ScreenBounds(m4, rect.Rect);
            clip = UiGeometry.Intersect(clip, box);
            list.Add(new DrawCommand { Kind = DrawKind.PushClip, Position = new Vector2(box.X, box.Y), Size = new Vector2(box.W, box.H), Label = obj.Name });
        }
        if (clip.W > 0 && clip.H > 0)
            for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), root, alpha, inv, list, clip);
        if (mask && rect != null) list.Add(new DrawCommand { Kind = DrawKind.PopClip, Label = obj.Name });
    }

    // ---- the pointer ----

    /// <summary>Adds every interface graphic under the point that takes the pointer (later drawn = higher order).</summary>
    public void CastRay(Vector2 screen, List<PointerHit> hits)
    {
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return; // no point: over nothing
        CollectRoots();
        bool onScreen = screen.X >= 0 && screen.Y >= 0 && screen.X <= Screen.Width && screen.Y <= Screen.Height;
        var point = UiGeometry.FromScreen(screen);
        for (int r = 0; r < roots.Count; r++)
        {
            var canvas = roots[r];
            var outer = Canvas.RootOf(canvas.Transform) ?? canvas;
            var inv = outer.InverseWorld;
            long seq = 0;
            // The high 32 bits hold the canvas's place and the low bits a running count within it,
            // so a hit on a later canvas outranks those on earlier ones. The third graphic of the
            // second canvas gets 2 shifted left by 32, plus 3.
            HitTree(canvas.Transform, canvas, inv, point, onScreen, true, ((long)r + 1) << 32, ref seq, hits);
        }
    }

    /// <summary>
    /// Must visit objects and graphics in the same order as DrawTree, because the sequence number
    /// stands for drawing order.
    /// </summary>
    static void HitTree(Transform t, Canvas root, in Matrix4x4 inv, Vector2 point, bool onScreen, bool blocks, long rank, ref long seq, List<PointerHit> hits)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        bool mask = false;
        UiRect? rect = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // A group that lets the pointer through affects everything below it, until a group
                // that ignores its parents sets its own rule.
                case FadeGroup g when g.Enabled: blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts; break;
                case ClipArea m when m.Enabled: mask = true; break;
                case UiRect rt: rect = rt; break;
                case Canvas c when c != root && c.Enabled && c.IsDrawRoot: return;
            }
        }

        Vector2 local = default;
        bool placed = false;
        if (rect != null)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.Enabled) continue;
                // Counts every enabled graphic, including those that cannot be hit, so the number
                // follows the position in the tree.
                seq++;
                if (!blocks || !g.RaycastTarget) continue;
                // Tested ahead of onScreen, so an overlay is hit in the letterbox bars and outside
                // masks too.
                if (g.BlocksEverywhere) { hits.Add(new PointerHit(obj, rank | seq)); continue; }
                if (!onScreen) continue;
                // A failure here concerns the object's matrix, which its graphics share, so trying
                // the remaining ones would be pointless.
                if (!placed && !Local(t, inv, point, out local)) break;
                placed = true;
                if (g.HitTest(local)) hits.Add(new PointerHit(obj, rank | seq));
            }
        }
        if (mask && rect != null)
        {
            if (!placed && !Local(t, inv, point, out local)) return;
            // Outside the mask, the pointer reaches none of the masked children (overlays aside).
            if (!UiGeometry.Contains(rect.Rect, local)) { onScreen = false; }
        }
        // The walk goes on even when onScreen has turned false, since an overlay further down may
        // still take the pointer.
        for (int i = 0; i < t.ChildCount; i++) HitTree(t.GetChild(i), root, inv, point, onScreen, blocks, rank, ref seq, hits);
    }

    /// <summary>
    /// Brings the point from canvas space into the element's own space by inverting its matrix. An
    /// element scaled to zero has no inverse, so this returns false and the element cannot be hit.
    /// </summary>
    static bool Local(Transform t, in Matrix4x4 inv, Vector2 point, out Vector2 local)
    {
        var m = t.WorldMatrix * inv;
        if (!Matrix4x4.Invert(m, out var back)) { local = default; return false; }
        local = Vector2.Transform(point, back);
        return true;
    }

    /// <summary>Whether an interface element that takes the pointer is at the screen point.</summary>
    public bool IsPointerOver(Vector2 screen)
    {
        probe.Clear();
        CastRay(screen, probe);
        bool any = probe.Count > 0;
        probe.Clear();
        return any;
    }

    /// <summary>Whether the pointer is over an interface element that takes it (a press there goes to the interface).</summary>
    public static bool IsPointerOverInterface()
    {
        // Without a running engine, or before an interface system exists, the pointer counts as
        // over nothing.
        if (!Engine.IsRunning) return false;
        var system = Engine.Current.FindSystem<InterfaceSystem>();
        return system != null && system.IsPointerOver(InputState.PointerPosition);
    }

    /// <summary>The topmost interface object at the screen point that takes the pointer, if any.</summary>
    public SceneObject? TopmostAt(Vector2 screen)
    {
        probe.Clear();
        CastRay(screen, probe);
        SceneObject? best = null;
        // Starts below every possible order, so the first hit is always taken; with no hits the
        // result stays null.
        long order = long.MinValue;
        foreach (var h in probe)
            if (h.Order > order) { order = h.Order; best = h.Target; }
        probe.Clear();
        return best;
    }
}
