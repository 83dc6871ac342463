using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Input;

/// <summary>
/// Turns the pointer into calls on scene objects, once per frame before the per-frame hooks.
/// What is under the pointer: the raycasters are asked in priority order (the interface, then 2D colliders
/// through the main camera), each hit topmost first; the first hit that has a pointer handler, or that
/// blocks, is the object reached. Each kind of call goes to the first object, from the one reached upwards
/// through its parents, that has a handler of that kind; every handler on that object is called.
/// Calls: down at the press; begin-drag once the held pointer has moved <see cref="DragThreshold"/>
/// from where it went down, then drag on every move; at the release up, click (when released over the
/// object that would take the click), drop (on what is under the pointer, after a drag) and end-drag.
/// When a drag is taken by another object than the press, the press ends there (up, and no click).
/// A cancelled pointer gets up and end-drag only. The mouse wheel goes to the first scroll receiver under the
/// pointer (topmost first, each hit's parents upwards), else turns the screen's pages. While the pointer rests, nothing is looked up: what it hovers
/// (<see cref="Hovered"/>, for the hover looks) is found again only when it moves, presses or a scene loads.
/// </summary>
public sealed class PointerRouter : EngineSystem
{
    public override int Order => SystemOrder.PointerRouter;

    readonly List<PointerHit> hits = new();
    readonly PointerInfo data = new();
    SceneObject? downObj, upObj, clickObj, dragObj;
    bool pressing, dragging;
    int overInterfaceFrame = -1;
    Vector2 overInterfaceAt;
    bool overInterface;

    public static PointerRouter Current => Engine.Current.GetSystem<PointerRouter>();

    /// <summary>How far (reference pixels) the held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The object the last press reached (whether or not anything on it took the press).</summary>
    public SceneObject? LastPressed { get; private set; }

    public bool IsDragging => dragging;

    /// <summary>The pressable object under the mouse or the pad's pointer (a button, a clickable scene object), or null.</summary>
    public SceneObject? Hovered { get; private set; }
    bool hoverStale = true;

    /// <summary>Whether any interface element lies under the pointer now.</summary>
    public bool IsPointerOverInterface
    {
        get
        {
            var at = InputState.PointerPosition;
            if (overInterfaceFrame != Time.FrameCount || overInterfaceAt != at)
            {
                overInterface = IsOverInterface(at);
                overInterfaceFrame = Time.FrameCount;
                overInterfaceAt = at;
            }
            return overInterface;
        }
    }

    /// <summary>Whether any interface element lies under the reference-screen point.</summary>
    public bool IsOverInterface(Vector2 screen)
    {
        foreach (var rc in PointerRaycasters.Current.All)
        {
            if (!rc.IsInterface) continue;
            if (!Ask(rc, screen)) continue;
            foreach (var h in hits)
                if (h.Target.Exists() && h.Target.ActiveInHierarchy) return true;
        }
        return false;
    }

    /// <summary>The object a press at the point would reach, or null.</summary>
    public SceneObject? ObjectAt(Vector2 screen) => Pick(screen);

    public override void BeforeFrame()
    {
        var pos = InputState.PointerPosition;
        if (InputState.PointerPressed) Press(pos);
        if (pressing && InputState.PointerDelta != Vector2.Zero) Move(pos);
        if (InputState.PointerReleased) Release(pos, cancelled: false);
        else if (InputState.PointerCancelled) Release(pos, cancelled: true);
        if (InputState.Wheel != 0) Scroll(pos, InputState.Wheel);
        FollowHover(pos);
    }

    void FollowHover(Vector2 pos)
    {
        bool changed = InputState.PointerDelta != Vector2.Zero || InputState.PointerPressed || InputState.PointerReleased || InputState.PointerCancelled;
        if (!changed && !hoverStale) return;
        hoverStale = false;
        // The keyboard's focus ring shows what it reaches; the pointer it moves hovers nothing.
        Hovered = InputState.PointerSource == PointerSource.Keys ? null : PressableAt(pos);
        // A hovered scene object is outlined by the overlay, made the first time it is needed.
        if (Hovered != null && !overlayMade)
        {
            overlayMade = true;
            Engine.Current.GetSystem<InputOverlay>();
        }
    }
    bool overlayMade;

    /// <summary>Looks again for what the pointer hovers in the next frame (something opened or closed under a resting pointer).</summary>
    public void RefreshHover() => hoverStale = true;

    /// <summary>The pressable object a press at the point would reach: the first one up from what is hit that takes presses now.</summary>
    public SceneObject? PressableAt(Vector2 screen) => PressHandlerOf(Pick(screen));

    /// <summary>The object, from <paramref name="start"/> up through its parents, whose press or click does something now.</summary>
    public static SceneObject? PressHandlerOf(SceneObject? start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            bool handles = false, answers = false;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is not (IPressReceiver or IClickReceiver) || !c.IsActiveAndEnabled) continue;
                handles = true;
                if (c is not IPressHint hint || hint.AnswersPress) answers = true;
            }
            if (handles) return answers ? t.SceneObject : null;
        }
        return null;
    }

    /// <summary>The wheel: to the first receiver under the pointer that takes it, else a page turn of the screen.</summary>
    void Scroll(Vector2 pos, float steps)
    {
        data.ScreenPosition = pos;
        data.WorldPosition = ToWorld(pos);
        data.Scroll = steps;
        foreach (var rc in PointerRaycasters.Current.All)
        {
            if (!Ask(rc, pos)) continue;
            for (int h = 0; h < hits.Count; h++)
            {
                var target = hits[h].Target;
                if (!target.Exists() || !target.ActiveInHierarchy) continue;
                for (var t = target.Transform; t != null; t = t.Parent)
                {
                    var list = t.SceneObject.Components;
                    for (int i = 0; i < list.Count; i++)
                    {
                        if (list[i] is not IScrollReceiver r || !list[i].IsActiveAndEnabled) continue;
                        bool moved;
                        try { moved = r.OnScrolled(data); }
                        catch (Exception ex) when (ex is not ComponentException)
                        {
                            t.SceneObject.Engine.ReportError(list[i], "its scroll handler", ex);
                            return;
                        }
                        if (moved) return;
                    }
                }
            }
        }
        // Nothing under the pointer scrolls: the wheel turns the screen's pages, away = back.
        PageTurn.Turn(steps > 0 ? -1 : 1);
    }

    public override void SceneLoaded(Scene scene)
    {
        // The objects of a press under way are gone; its release reaches nothing.
        downObj = upObj = clickObj = dragObj = null;
        dragging = false;
        data.PressTarget = data.Hovered = null;
        Hovered = null;
        hoverStale = true;
    }

    void Press(Vector2 pos)
    {
        Fill(pos);
        data.PressScreenPosition = pos;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        var hit = Pick(pos);
        LastPressed = hit;
        data.Hovered = hit;
        downObj = FindHandler<IPressReceiver>(hit);
        upObj = FindHandler<IReleaseReceiver>(hit);
        clickObj = FindHandler<IClickReceiver>(hit);
        dragObj = FindHandler<IDragReceiver>(hit);
        data.PressTarget = downObj ?? upObj ?? clickObj ?? dragObj ?? hit;
        pressing = true;
        dragging = false;
        Send<IPressReceiver>(downObj, static (h, e) => h.OnPressed(e), "pointer-down");
    }

    void Move(Vector2 pos)
    {
        Fill(pos);
        if (dragObj != null && !dragging && Vector2.Distance(pos, data.PressScreenPosition) >= DragThreshold)
        {
            dragging = true;
            data.Dragging = true;
            if (downObj != null && downObj != dragObj)
            {
                // Something else (a scrolling parent) takes the drag: the press ends here.
                Send<IReleaseReceiver>(upObj, static (h, e) => h.OnReleased(e), "pointer-up");
                upObj = clickObj = null;
            }
            Send<IDragStartReceiver>(dragObj, static (h, e) => h.OnDragStarted(e), "begin-drag");
        }
        if (!dragging) return;
        data.Hovered = Pick(pos);
        Send<IDragReceiver>(dragObj, static (h, e) => h.OnDragged(e), "drag");
    }

    void Release(Vector2 pos, bool cancelled)
    {
        if (!pressing) return;
        Fill(pos);
        var hit = Pick(pos);
        data.Hovered = hit;
        Send<IReleaseReceiver>(upObj, static (h, e) => h.OnReleased(e), "pointer-up");
        if (!cancelled && clickObj != null && FindHandler<IClickReceiver>(hit) == clickObj)
            Send<IClickReceiver>(clickObj, static (h, e) => h.OnClicked(e), "click");
        if (dragging)
        {
            if (!cancelled) Send<IDropReceiver>(FindHandler<IDropReceiver>(hit), static (h, e) => h.OnDropped(e), "drop");
            Send<IDragEndReceiver>(dragObj, static (h, e) => h.OnDragEnded(e), "end-drag");
        }
        pressing = dragging = false;
        data.Dragging = false;
        downObj = upObj = clickObj = dragObj = null;
    }

    void Fill(Vector2 pos)
    {
        data.ScreenPosition = pos;
        data.WorldPosition = ToWorld(pos);
        data.Delta = InputState.PointerDelta;
        data.Used = false;
    }

    /// <summary>A reference-screen point in the world, through the main camera (or the default view without one).</summary>
    public static Vector3 ToWorld(Vector2 screen) =>
        Camera.Main?.ScreenToWorld(screen)
        ?? new Vector3((screen.X - Screen.Width / 2f) / 100f, -(screen.Y - Screen.Height / 2f) / 100f, 0);

    SceneObject? Pick(Vector2 pos)
    {
        foreach (var rc in PointerRaycasters.Current.All)
        {
            if (!Ask(rc, pos)) continue;
            foreach (var h in hits)
            {
                var target = h.Target;
                if (!target.Exists() || !target.ActiveInHierarchy) continue;
                if (h.Blocks || HasAnyHandler(target)) return target;
            }
        }
        return null;
    }

    /// <summary>Fills <see cref="hits"/> from one raycaster, topmost first; false when it found nothing.</summary>
    bool Ask(IPointerRaycaster rc, Vector2 pos)
    {
        hits.Clear();
        // A position that is no point (NaN, infinite) is over nothing.
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y)) return false;
        try { rc.CastRay(pos, hits); }
        catch (Exception ex)
        {
            DebugLog.Warning($"{rc.GetType().Name} failed to find what is under the pointer: {ex.GetType().Name}: {ex.Message}");
            hits.Clear();
            return false;
        }
        // Stable: equal orders keep the raycaster's own order.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Order < h.Order) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
        return hits.Count > 0;
    }

    static bool HasAnyHandler(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is IPressReceiver or IReleaseReceiver or IClickReceiver or IDragStartReceiver
                    or IDragReceiver or IDragEndReceiver or IDropReceiver) return true;
            }
        }
        return false;
    }

    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    void Send<T>(SceneObject? target, Action<T, PointerInfo> call, string what) where T : class
    {
        if (target == null || !target.IsAlive) return;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception ex) when (ex is not ComponentException)
            {
                target.Engine.ReportError(c, $"its {what} handler", ex);
            }
        }
    }
}
