using System.Numerics;

namespace Stagehand.Input;

/// <summary>
/// The device state seen by the current frame: one pointer (the mouse, or the first touch), the back
/// key and the acceleration. Hosts feed events; each frame takes at most one press and one release,
/// so a press and its release never vanish inside one frame.
/// </summary>
public static class InputState
{
    enum Kind { Down, Move, Up }
    readonly record struct PointerEvent(Kind Kind, Vector2 Position);

    static readonly Queue<PointerEvent> pending = new();
    static bool backQueued;
    static Vector2 lastPosition;

    /// <summary>Pointer position on the 1280×720 reference screen, y downwards.</summary>
    public static Vector2 PointerPosition { get; private set; }
    public static Vector2 PointerDelta { get; private set; }
    public static bool PointerHeld { get; private set; }
    /// <summary>The pointer went down in this frame.</summary>
    public static bool PointerPressed { get; private set; }
    /// <summary>The pointer went up in this frame.</summary>
    public static bool PointerReleased { get; private set; }
    /// <summary>The back key went down in this frame.</summary>
    public static bool BackPressed { get; private set; }
    /// <summary>Device acceleration in g; lying flat it reads (0, 0, −1).</summary>
    public static Vector3 Acceleration { get; private set; } = new(0, 0, -1);

    // ---- fed by hosts ----

    public static void FeedPointerDown(Vector2 screen) => pending.Enqueue(new(Kind.Down, screen));
    public static void FeedPointerMove(Vector2 screen) => pending.Enqueue(new(Kind.Move, screen));
    public static void FeedPointerUp(Vector2 screen) => pending.Enqueue(new(Kind.Up, screen));
    public static void FeedBack() => backQueued = true;
    public static void FeedAcceleration(Vector3 g) => Acceleration = g;

    /// <summary>Called by the frame loop at the start of each frame.</summary>
    public static void BeginFrame()
    {
        PointerPressed = PointerReleased = false;
        BackPressed = backQueued;
        backQueued = false;
        while (pending.Count > 0)
        {
            var e = pending.Peek();
            if (e.Kind == Kind.Down && (PointerPressed || PointerReleased)) break;
            if (e.Kind == Kind.Up && PointerReleased) break;
            pending.Dequeue();
            PointerPosition = e.Position;
            if (e.Kind == Kind.Down && !PointerHeld) { PointerHeld = true; PointerPressed = true; }
            else if (e.Kind == Kind.Up && PointerHeld) { PointerHeld = false; PointerReleased = true; }
            if (e.Kind == Kind.Up) break; // anything after a release waits for the next frame
        }
        PointerDelta = PointerPosition - lastPosition;
        lastPosition = PointerPosition;
    }

    public static void Reset()
    {
        pending.Clear();
        backQueued = false;
        PointerPosition = PointerDelta = lastPosition = Vector2.Zero;
        PointerHeld = PointerPressed = PointerReleased = BackPressed = false;
        Acceleration = new Vector3(0, 0, -1);
    }
}
