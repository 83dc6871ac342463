using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Input;

/// <summary>
/// Play without a pointer. Tab and Shift+Tab move a focus ring over the screen's pressable things in reading order;
/// Enter or Space presses the focused one through the event system, as a finger at its centre would, and holds
/// it while the key is held (a long press). A thing that drags (a prop that slides) is taken with Enter or Space
/// and stays taken: the arrow keys move it, Enter or Space lets go there, Escape puts it back where it was taken.
/// A game can hand over a taken thing with places to let it go (<see cref="Take"/>: an item out of a bar and its
/// drop targets): then Tab moves it from place to place. With nothing taken, Left and Right turn the screen's
/// pages. The ring shows from the first Tab until the mouse moves.
/// </summary>
public sealed class KeyFocus : EngineSystem
{
    /// <summary>Reference pixels a held arrow moves a taken thing in a second.</summary>
    public const float MoveSpeed = 400;

    readonly ScreenTargets screen = new();
    readonly List<ScreenTarget> places = new();
    SceneObject? focused;
    Vector2 focusedAt;
    int placeIndex = -1;
    Key? holdingKey;
    bool taken;
    Vector2 takenFrom, pointer;

    public override int Order => SystemOrder.KeyFocus;

    public static KeyFocus Current => Engine.Current.GetSystem<KeyFocus>();

    /// <summary>The ring is showing (after a Tab, until the mouse moves).</summary>
    public bool RingShown { get; private set; }

    /// <summary>The focused object (shown with the ring), or null.</summary>
    public SceneObject? Focused => focused;

    /// <summary>Whether the keys hold the pointer down now (a press held, or a thing taken).</summary>
    public bool Holding => holdingKey != null || taken;

    /// <summary>Whether a taken thing waits for Enter to let go (or Escape to put it back).</summary>
    public bool HasTaken => taken;

    /// <summary>The place a taken thing hovers over now (after a Tab), or null.</summary>
    public SceneObject? Place => taken && placeIndex >= 0 && placeIndex < places.Count ? places[placeIndex].Object : null;

    /// <summary>Where the ring goes now: the focused object's box, or the place a taken thing hovers over.</summary>
    public bool TryGetRing(out RectF box)
    {
        box = default;
        if (!RingShown) return false;
        if (taken && placeIndex >= 0 && placeIndex < places.Count)
        {
            if (!ScreenTargets.TryPlace(places[placeIndex].Object, out var p)) return false;
            box = p.Box;
            return true;
        }
        if (taken) return false;
        if (focused == null || !focused.Exists() || !focused.ActiveInHierarchy) return false;
        var area = AreaOf(focused);
        return area != null && area.TryGetScreenBounds(out box);
    }

    public override void SceneLoaded(Scene scene)
    {
        // What was focused or held belongs to the scene that went.
        focused = null;
        holdingKey = null;
        taken = takingToPlaces = false;
        places.Clear();
        placeIndex = -1;
    }

    public override void BeforeFrame()
    {
        var input = Engine.Current.Input;
        if (input.PointerSource == PointerSource.Mouse && input.PointerDelta != Vector2.Zero && !Holding) RingShown = false;
    }

    /// <summary>In the frame's input step, before the pointer's events are taken, so that what the keys press happens in this frame.</summary>
    internal void ReadKeys()
    {
        var input = Engine.Current.Input;
        bool back = InputState.KeyHeld(Key.Shift);
        if (input.KeyPressed(Key.Tab)) MoveFocus(back ? -1 : 1);

        if (taken && input.BackPressed)
        {
            input.UseBack();
            PutBack();
        }

        foreach (var key in PressKeys)
        {
            if (input.KeyPressed(key)) PressKey(key);
        }
        if (holdingKey is { } k && !input.KeyHeld(k))
        {
            holdingKey = null;
            if (!taken) Let(pointer);
        }

        if (Holding) MoveHeld(input);
        else if (input.KeyPressed(Key.Left)) PageTurn.Turn(-1);
        else if (input.KeyPressed(Key.Right)) PageTurn.Turn(1);
    }

    static readonly Key[] PressKeys = [Key.Enter, Key.Space];

    void PressKey(Key key)
    {
        if (taken)
        {
            // Enter lets a taken thing go where it is.
            taken = false;
            takingToPlaces = false;
            places.Clear();
            placeIndex = -1;
            Let(pointer);
            return;
        }
        if (holdingKey != null || !RingShown || focused == null || !focused.Exists() || !focused.ActiveInHierarchy) return;
        var router = Engine.Current.FindSystem<PointerRouter>();
        var area = AreaOf(focused);
        if (router == null || area == null || !ScreenTargets.TryTarget(router, focused, area, out var t)) return;
        pointer = t.Center;
        InputState.FeedPointerDown(pointer, PointerSource.Keys);
        holdingKey = key;
        if (Drags(focused))
        {
            taken = true;
            takenFrom = pointer;
        }
    }

    /// <summary>
    /// Takes hold of something at <paramref name="from"/> (the pointer goes down there) for letting go over one of
    /// <paramref name="placesToLet"/>: Tab moves it from place to place, Enter lets it go, Escape brings it back.
    /// </summary>
    public void Take(Vector2 from, IReadOnlyList<SceneObject> placesToLet)
    {
        if (Holding) return;
        pointer = takenFrom = from;
        InputState.FeedPointerDown(from, PointerSource.Keys);
        taken = true;
        takingToPlaces = true;
        RingShown = true;
        places.Clear();
        foreach (var p in placesToLet)
            if (ScreenTargets.TryPlace(p, out var t)) places.Add(t);
        ScreenTargets.SortByReading(places);
        placeIndex = -1;
    }

    /// <summary>One step through the screen's pressable things (or a taken thing's places): +1 on, −1 back.</summary>
    public void MoveFocus(int step)
    {
        RingShown = true;
        if (taken)
        {
            if (places.Count == 0) return;
            placeIndex = placeIndex < 0 ? (step > 0 ? 0 : places.Count - 1) : (placeIndex + step + places.Count) % places.Count;
            if (ScreenTargets.TryPlace(places[placeIndex].Object, out var p)) MoveTo(p.Center);
            return;
        }
        if (holdingKey != null) return;
        var list = screen.Collect();
        if (list.Count == 0) { focused = null; return; }
        int at = -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Object == focused) at = i;
        int next;
        if (at >= 0) next = (at + step + list.Count) % list.Count;
        else if (focused != null)
        {
            // The focused thing went away: go on from where it was.
            int after = ScreenTargets.IndexAfter(list, focusedAt);
            next = step > 0 ? after % list.Count : (after - 1 + list.Count) % list.Count;
        }
        else next = step > 0 ? 0 : list.Count - 1;
        focused = list[next].Object;
        focusedAt = list[next].Center;
    }

    /// <summary>Focuses that object (when the screen has it); false when it cannot be focused now.</summary>
    public bool FocusOn(SceneObject obj)
    {
        foreach (var t in screen.Collect())
        {
            if (t.Object != obj) continue;
            focused = obj;
            focusedAt = t.Center;
            RingShown = true;
            return true;
        }
        return false;
    }

    void MoveHeld(DeviceInput input)
    {
        var dir = new Vector2(
            (input.KeyHeld(Key.Right) ? 1 : 0) - (input.KeyHeld(Key.Left) ? 1 : 0),
            (input.KeyHeld(Key.Down) ? 1 : 0) - (input.KeyHeld(Key.Up) ? 1 : 0));
        if (dir == Vector2.Zero) return;
        // Real time, as a hand moves: a paused stage's panel can still be dragged.
        var to = pointer + dir * MoveSpeed * MathF.Min(Time.RealDelta, 0.1f);
        MoveTo(Vector2.Clamp(to, Vector2.Zero, new Vector2(Screen.Width, Screen.Height)));
    }

    void MoveTo(Vector2 at)
    {
        pointer = at;
        InputState.FeedPointerMove(at, PointerSource.Keys);
    }

    void PutBack()
    {
        taken = false;
        holdingKey = null;
        // A thing handed over with places (an item out of its bar) is let go where nothing can take it, so no
        // drop happens; a sliding prop goes back to where it was taken and is let go there.
        var at = takingToPlaces ? Nowhere : takenFrom;
        takingToPlaces = false;
        places.Clear();
        placeIndex = -1;
        MoveTo(at);
        Let(at);
    }

    /// <summary>A point far off the screen and the world, where a let-go reaches nothing.</summary>
    static readonly Vector2 Nowhere = new(-100_000, -100_000);
    bool takingToPlaces;

    static void Let(Vector2 at) => InputState.FeedPointerUp(at, PointerSource.Keys);

    static IPointerArea? AreaOf(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPointerArea a && list[i].IsActiveAndEnabled) return a;
        return null;
    }

    /// <summary>Whether the object itself takes drags (a prop that slides), so Enter takes it rather than pressing it.</summary>
    static bool Drags(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IDragReceiver && list[i].IsActiveAndEnabled && (list[i] is not IDragHint hint || hint.TakesDrags)) return true;
        return false;
    }
}
