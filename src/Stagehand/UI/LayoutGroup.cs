using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// Places the active children of its object (those with a rectangle and not left out by a
/// <see cref="LayoutHint"/>) in sibling order. Layouts run at the end of every frame, before drawing;
/// <see cref="Canvas.UpdateLayoutNow"/> runs them at once. A child placed by a layout is anchored to
/// the top-left of its parent.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }
    public TextAlign ChildAlignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        if (!IsActiveAndEnabled) return;
        Arrange(UiRect.Of(SceneObject));
    }

    internal abstract void Arrange(UiRect self);

    /// <summary>The size that holds every child as placed (padding included).</summary>
    internal abstract Vector2 PreferredSize(UiRect self);

    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;

    internal static bool IsLayoutChild(Transform t, out UiRect rect)
    {
        rect = null!;
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return false;
        var comps = obj.Components;
        UiRect? found = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiRect r) found = r;
            else if (comps[i] is LayoutHint { IgnoreLayout: true } le && le.Enabled) return false;
        }
        if (found == null) return false;
        rect = found;
        return true;
    }

    protected int ChildCount()
    {
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) if (IsLayoutChild(t.GetChild(i), out _)) n++;
        return n;
    }

    static LayoutHint? ElementOf(UiRect r)
    {
        var comps = r.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutHint le && le.Enabled) return le;
        return null;
    }

    /// <summary>The size a child would like along an axis (0 across, 1 down).</summary>
    internal static float Preferred(UiRect child, int axis)
    {
        var le = ElementOf(child);
        if (le != null)
        {
            float p = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (p >= 0) return p;
        }
        var comps = child.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.Enabled) return axis == 0 ? g.PreferredSize(child).X : g.PreferredSize(child).Y;
        var size = child.Size;
        return axis == 0 ? size.X : size.Y;
    }

    internal static float Flexible(UiRect child, int axis)
    {
        var le = ElementOf(child);
        if (le == null) return 0;
        return MathF.Max(0, axis == 0 ? le.FlexibleWidth : le.FlexibleHeight);
    }

    /// <summary>Puts a child's top-left corner at (x, y) from the parent's top-left, with that size when given (otherwise its own).</summary>
    protected static void SetChild(UiRect child, float x, float y, float? width, float? height)
    {
        // Anchored to the top-left, the size delta is the size.
        var pivot = child.Pivot;
        var current = child.Size;
        float w = width ?? current.X, h = height ?? current.Y;
        var topLeft = new Vector2(0, 1);
        child.SetLayout(topLeft, topLeft, new Vector2(x + w * pivot.X, -y - h * (1 - pivot.Y)), new Vector2(w, h));
    }
}
