using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Input;

/// <summary>
/// The pressable things of the current screen, as a player sees them: every object whose press or click does
/// something now (a button, a clickable scene object) and that a press at its centre would reach (not covered
/// by a panel, not hidden, on the screen), in reading order: rows from the top, each row from the left.
/// Made on request (a Tab, a held hotspot key), into lists it keeps, so asking again allocates nothing.
/// </summary>
public sealed class ScreenTargets
{
    /// <summary>Centres closer than this vertically read as one row.</summary>
    public const float RowHeight = 48;

    readonly List<IPointerArea> areas = new();
    readonly List<ScreenTarget> found = new();

    public IReadOnlyList<ScreenTarget> Found => found;

    /// <summary>Looks again at the screen; <see cref="Found"/> holds the answer.</summary>
    public IReadOnlyList<ScreenTarget> Collect()
    {
        found.Clear();
        var router = Engine.Current.FindSystem<PointerRouter>();
        if (router == null) return found;
        SceneObject.FindAll(areas);
        for (int i = 0; i < areas.Count; i++)
        {
            if (areas[i] is not Component { IsActiveAndEnabled: true } c) continue;
            var handler = PointerRouter.PressHandlerOf(c.SceneObject);
            if (handler == null || Contains(handler)) continue;
            if (TryTarget(router, handler, areas[i], out var t)) found.Add(t);
        }
        areas.Clear();
        SortByReading(found);
        return found;
    }

    /// <summary>
    /// The object as a target when a press reaches it now: at its centre, or, where something covers the centre
    /// (a book fallen behind the item bar), at the nearest of a few points across its box that a press reaches.
    /// </summary>
    public static bool TryTarget(PointerRouter router, SceneObject handler, IPointerArea area, out ScreenTarget target)
    {
        target = default;
        if (!area.TryGetScreenCenter(out var centre)) return false;
        if (!area.TryGetScreenBounds(out var box)) box = new RectF(centre.X - 24, centre.Y - 24, 48, 48);
        if (OnScreen(centre) && router.PressableAt(centre) == handler)
        {
            target = new ScreenTarget(handler, centre, box);
            return true;
        }
        // Nearest first: the four points halfway to the edges, then the four towards the corners.
        for (int i = 0; i < Around.Length; i++)
        {
            var p = new Vector2(box.X + box.W * Around[i].X, box.Y + box.H * Around[i].Y);
            if (!OnScreen(p) || router.PressableAt(p) != handler) continue;
            target = new ScreenTarget(handler, p, box);
            return true;
        }
        return false;
    }

    static readonly Vector2[] Around =
    [
        new(0.5f, 0.25f), new(0.5f, 0.75f), new(0.25f, 0.5f), new(0.75f, 0.5f),
        new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f),
    ];

    /// <summary>The object as a place to let a held thing go (a drop target): on the screen, whatever covers it.</summary>
    public static bool TryPlace(SceneObject obj, out ScreenTarget target)
    {
        target = default;
        if (!obj.ActiveInHierarchy) return false;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IPointerArea area || !list[i].IsActiveAndEnabled) continue;
            if (!area.TryGetScreenCenter(out var centre) || !OnScreen(centre)) continue;
            if (!area.TryGetScreenBounds(out var box)) box = new RectF(centre.X - 24, centre.Y - 24, 48, 48);
            target = new ScreenTarget(obj, centre, box);
            return true;
        }
        return false;
    }

    static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= Screen.Width && p.Y <= Screen.Height;

    bool Contains(SceneObject obj)
    {
        for (int i = 0; i < found.Count; i++)
            if (found[i].Object == obj) return true;
        return false;
    }

    /// <summary>Rows from the top (centres within <see cref="RowHeight"/> of a row's first), each row from the left.</summary>
    public static void SortByReading(List<ScreenTarget> list)
    {
        // Insertion sorts: a screen holds tens of targets, and no comparer is made.
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Center.Y > x.Center.Y) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
        int start = 0;
        while (start < list.Count)
        {
            int end = start + 1;
            while (end < list.Count && list[end].Center.Y - list[start].Center.Y < RowHeight) end++;
            for (int i = start + 1; i < end; i++)
            {
                var x = list[i];
                int j = i - 1;
                while (j >= start && list[j].Center.X > x.Center.X) { list[j + 1] = list[j]; j--; }
                list[j + 1] = x;
            }
            start = end;
        }
    }

    /// <summary>Where a point falls in reading order: the index of the first target after it.</summary>
    public static int IndexAfter(IReadOnlyList<ScreenTarget> list, Vector2 point)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i].Center;
            bool sameRow = MathF.Abs(c.Y - point.Y) < RowHeight / 2;
            if (sameRow ? c.X > point.X : c.Y > point.Y) return i;
        }
        return list.Count;
    }
}
