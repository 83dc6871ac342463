using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Stagehand.Input;

/// <summary>
/// Draws over everything what the input shows the player: the key focus ring, a soft outline around the scene
/// object the pointer hovers, the pad's pointer, and, while the hotspot key (H, or the pad's X) is held, a marker on
/// every pressable thing and every drop target of the screen. Drawing only: it presses nothing and touches no
/// game state. The markers can be switched off in the settings (<see cref="SettingKey"/>, 0 = off). With nothing
/// to show it adds nothing; while the markers show, their places are looked up again a few times a second.
/// </summary>
public sealed class InputOverlay : EngineSystem
{
    /// <summary>The stored setting that allows the hotspot markers: 1 (the default) on, 0 off.</summary>
    public const string SettingKey = "ShowHotspots";
    const int RefreshFrames = 10;

    static readonly Color Ink = new(0.12f, 0.1f, 0.22f, 0.9f);
    static readonly Color Gold = new(1f, 0.82f, 0.16f);
    static readonly Color Sky = new(0.3f, 0.78f, 1f);
    static readonly Color Soft = new(1f, 1f, 1f, 0.85f);

    readonly ScreenTargets pressables = new();
    readonly List<IHotspotSource> sources = new();
    readonly List<SceneObject> dropObjects = new();
    readonly List<ScreenTarget> drops = new();
    int refreshed = -1_000_000;

    public override int Order => SystemOrder.InputOverlay;

    /// <summary>Whether the hotspot markers show now.</summary>
    public bool HotspotsShown { get; private set; }

    /// <summary>The pressable things marked now.</summary>
    public IReadOnlyList<ScreenTarget> MarkedPressables => HotspotsShown ? pressables.Found : Array.Empty<ScreenTarget>();
    /// <summary>The drop targets marked now.</summary>
    public IReadOnlyList<ScreenTarget> MarkedDrops => HotspotsShown ? drops : Array.Empty<ScreenTarget>();

    /// <summary>Whether the hotspot key or button is held and the setting allows the markers.</summary>
    public static bool HotspotsWanted =>
        (InputState.KeyHeld(Key.H) || InputState.PadHeld(PadButton.X)) && Settings.GetInt(SettingKey, 1) != 0;

    public override void LateFrame()
    {
        bool want = HotspotsWanted;
        if (!want)
        {
            HotspotsShown = false;
            refreshed = -1_000_000;
            return;
        }
        HotspotsShown = true;
        if (Time.FrameCount - refreshed < RefreshFrames) return;
        refreshed = Time.FrameCount;
        pressables.Collect();
        dropObjects.Clear();
        SceneObject.FindAll(sources);
        foreach (var s in sources) s.AddDropTargets(dropObjects);
        sources.Clear();
        drops.Clear();
        foreach (var o in dropObjects)
            if (o.Exists() && ScreenTargets.TryPlace(o, out var t) && !Marked(t.Object)) drops.Add(t);
    }

    bool Marked(SceneObject obj)
    {
        foreach (var t in drops) if (t.Object == obj) return true;
        return false;
    }

    public override void SceneLoaded(Scene scene) => refreshed = -1_000_000;

    public override void Render(DrawList list)
    {
        var engine = Engine.Current;
        var router = engine.FindSystem<PointerRouter>();
        if (router?.Hovered is { } hovered && !IsInterface(hovered) && AreaOf(hovered) is { } area && area.TryGetScreenBounds(out var hoverBox))
            Outline(list, Grow(hoverBox, 4), Soft, 3, 10, "hover");

        if (HotspotsShown)
        {
            foreach (var t in pressables.Found) Dot(list, t.Center, Gold, "hotspot");
            foreach (var t in drops) Ring(list, t.Center, Sky, "drop target");
        }

        if (engine.FindSystem<KeyFocus>() is { } focus && focus.TryGetRing(out var ring))
        {
            var box = Grow(ring, 7);
            Outline(list, box, Ink, 8, 14, "focus");
            Outline(list, Grow(box, -2), Gold, 4, 12, "focus");
        }

        if (engine.FindSystem<PadControls>() is { PointerShown: true })
        {
            var p = engine.Input.PointerPosition;
            Circle(list, p, 11, Ink, "pad pointer");
            Circle(list, p, 7, Color.White, "pad pointer");
        }
    }

    static bool IsInterface(SceneObject obj) => obj.GetComponent<UI.UiRect>() != null;

    static IPointerArea? AreaOf(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPointerArea a && list[i].IsActiveAndEnabled) return a;
        return null;
    }

    static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.W + 2 * by, r.H + 2 * by);

    static void Outline(DrawList list, RectF box, Color color, float thickness, float radius, string label) =>
        list.Add(new DrawCommand { Kind = DrawKind.Rect, Position = new Vector2(box.X, box.Y), Size = new Vector2(box.W, box.H), Tint = color, Radius = radius, Outline = thickness, Label = label });

    static void Circle(DrawList list, Vector2 at, float radius, Color color, string label) =>
        list.Add(new DrawCommand { Kind = DrawKind.Rect, Position = at - new Vector2(radius), Size = new Vector2(2 * radius), Tint = color, Radius = radius, Label = label });

    static void Dot(DrawList list, Vector2 at, Color color, string label)
    {
        Circle(list, at, 14, Ink, label);
        Circle(list, at, 10, color, label);
        Circle(list, at, 3.5f, Ink, label);
    }

    static void Ring(DrawList list, Vector2 at, Color color, string label)
    {
        list.Add(new DrawCommand { Kind = DrawKind.Rect, Position = at - new Vector2(18), Size = new Vector2(36), Tint = Ink, Radius = 18, Outline = 9, Label = label });
        list.Add(new DrawCommand { Kind = DrawKind.Rect, Position = at - new Vector2(16), Size = new Vector2(32), Tint = color, Radius = 16, Outline = 5, Label = label });
        Circle(list, at, 3.5f, Ink, label);
    }
}
