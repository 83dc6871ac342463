using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>
/// One engine's device state as seen by the current frame: one pointer (the mouse, or the first touch), the back
/// key and the acceleration. Hosts feed events; each frame takes at most one press and one release,
/// and a release waits for the frame after its press, so every press is seen held for at least a frame.
/// The first touch is derived from the pointer, so the mouse stands in for a finger on the desktop.
/// </summary>
public sealed class DeviceInput
{
    enum Kind { Down, Move, Up, Cancel }
    readonly record struct PointerEvent(Kind Kind, Vector2 Position);

    /// <summary>Lying flat, face up: gravity pulls along −z.</summary>
    public static readonly Vector3 Resting = new(0, 0, -1);

    /// <summary>How hard a shake swings the reading to each side, in g.</summary>
    public const float ShakeStrength = 3f;

    readonly Queue<PointerEvent> pending = new();
    bool backQueued;
    Vector2 lastPosition;
    Vector3 fedAcceleration = Resting;
    float shakeLeft;
    int shakeSign = 1;
    readonly bool[] keysFed = new bool[KeyCount], keysHeld = new bool[KeyCount], keysPressed = new bool[KeyCount];
    const int KeyCount = (int)Key.F9 + 1;

    /// <summary>Pointer position on the 1280×720 reference screen, y downwards.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }
    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased { get; private set; }
    /// <summary>The held pointer was taken away in this frame (no release, no click).</summary>
    public bool PointerCancelled { get; private set; }
    /// <summary>The back key went down in this frame.</summary>
    public bool BackPressed { get; private set; }
    /// <summary>Device acceleration in g; lying flat it reads (0, 0, −1). A running shake adds to it.</summary>
    public Vector3 Acceleration { get; private set; } = Resting;
    /// <summary>True while a shake is under way.</summary>
    public bool Shaking => shakeLeft > 0;

    /// <summary>1 while a finger is down, and in the frame it comes up or is cancelled; else 0.</summary>
    public int TouchCount => PointerHeld || PointerReleased || PointerCancelled ? 1 : 0;

    /// <summary>The touch of this frame (only index 0 exists, while <see cref="TouchCount"/> is 1).</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index), $"There is no touch {index} this frame ({TouchCount} touching).");
        TouchPhase phase = PointerPressed ? TouchPhase.Began
            : PointerCancelled ? TouchPhase.Cancelled
            : PointerReleased ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, phase, PointerPosition, PointerDelta);
    }

    // ---- fed by hosts ----

    // A point that is not a finite number (a driver's or a script's NaN) is no place on the screen: a press or
    // move there is dropped, and a release there lets go where the pointer last was, so nothing stays held.
    public void FeedPointerDown(Vector2 screen) { if (IsFinite(screen)) pending.Enqueue(new(Kind.Down, screen)); }
    public void FeedPointerMove(Vector2 screen) { if (IsFinite(screen)) pending.Enqueue(new(Kind.Move, screen)); }
    public void FeedPointerUp(Vector2 screen) => pending.Enqueue(IsFinite(screen) ? new(Kind.Up, screen) : new(Kind.Up, LastFed()));

    static bool IsFinite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);

    /// <summary>Where the pointer is once the events waiting now have been taken.</summary>
    Vector2 LastFed()
    {
        var at = PointerPosition;
        foreach (var e in pending)
            if (e.Kind != Kind.Cancel) at = e.Position;
        return at;
    }
    /// <summary>The window lost the pointer while it was held (focus lost, pointer left the window).</summary>
    public void FeedPointerCancel() => pending.Enqueue(new(Kind.Cancel, PointerPosition));
    public void FeedBack() => backQueued = true;

    /// <summary>A key went down or up; a press shorter than a frame still counts as pressed in the next frame.</summary>
    public void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if (down && !keysFed[k]) keysPressed[k] = true;
        keysFed[k] = down;
    }

    /// <summary>The key is held down in this frame.</summary>
    public bool KeyHeld(Key key) => keysHeld[(int)key];
    /// <summary>The key went down in this frame.</summary>
    public bool KeyPressed(Key key) => keysFrame[(int)key];
    readonly bool[] keysFrame = new bool[KeyCount];

    public void FeedAcceleration(Vector3 g)
    {
        fedAcceleration = g;
        Acceleration = g + ShakeOffset();
    }

    /// <summary>
    /// Tilts the device: <paramref name="x"/> to the right and <paramref name="y"/> to the top, each in g
    /// (−1 to 1, 1 = standing on that edge); the rest of gravity stays on −z.
    /// </summary>
    public void Tilt(float x, float y = 0)
    {
        x = Math.Clamp(x, -1f, 1f);
        y = Math.Clamp(y, -1f, 1f);
        float z = MathF.Sqrt(MathF.Max(0, 1 - x * x - y * y));
        FeedAcceleration(new Vector3(x, y, -z));
    }

    /// <summary>
    /// A short shake: for that many real seconds the reading swings ±<see cref="ShakeStrength"/> g sideways,
    /// changing side every frame, on top of the fed acceleration.
    /// </summary>
    public void Shake(float seconds = 0.3f)
    {
        shakeLeft = MathF.Max(shakeLeft, seconds);
        Acceleration = fedAcceleration + ShakeOffset();
    }

    Vector3 ShakeOffset() => shakeLeft > 0 ? new Vector3(ShakeStrength * shakeSign, 0, 0) : Vector3.Zero;

    /// <summary>Called by the frame loop at the start of each frame.</summary>
    public void BeginFrame()
    {
        Vector2 pressedAt = default;
        PointerPressed = PointerReleased = PointerCancelled = false;
        BackPressed = backQueued;
        backQueued = false;
        while (pending.Count > 0)
        {
            var e = pending.Peek();
            if (e.Kind == Kind.Down && (PointerPressed || PointerReleased || PointerCancelled)) break;
            // A release waits for the frame after its press.
            if (e.Kind is Kind.Up or Kind.Cancel && (PointerReleased || PointerCancelled || PointerPressed)) break;
            pending.Dequeue();
            if (e.Kind != Kind.Cancel) PointerPosition = e.Position;
            if (e.Kind == Kind.Down && !PointerHeld) { PointerHeld = true; PointerPressed = true; pressedAt = e.Position; }
            else if (e.Kind == Kind.Up && PointerHeld) { PointerHeld = false; PointerReleased = true; }
            else if (e.Kind == Kind.Cancel && PointerHeld) { PointerHeld = false; PointerCancelled = true; }
            if (e.Kind is Kind.Up or Kind.Cancel && !PointerHeld && (PointerReleased || PointerCancelled)) break; // anything after waits
        }
        // A press starts a new touch: its movement counts from where it went down.
        if (PointerPressed) lastPosition = pressedAt;
        PointerDelta = PointerPosition - lastPosition;
        lastPosition = PointerPosition;

        for (int k = 0; k < KeyCount; k++)
        {
            keysFrame[k] = keysPressed[k];
            keysHeld[k] = keysFed[k] || keysPressed[k];
            keysPressed[k] = false;
        }

        if (shakeLeft > 0)
        {
            shakeLeft -= Time.RealDelta;
            shakeSign = -shakeSign;
        }
        Acceleration = fedAcceleration + ShakeOffset();
    }

}
