using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>
/// One engine's device state as seen by the current frame: one pointer (the mouse, or the first touch), the back
/// key, keys, the mouse wheel, a gamepad and the acceleration. Hosts feed events; each frame takes at most one
/// press and one release, and a release waits for the frame after its press, so every press is seen held for at
/// least a frame. The first touch is derived from the pointer, so the mouse stands in for a finger on the desktop.
/// Each pointer event says what made it (<see cref="Input.PointerSource"/>): the keyboard and the pad move the same pointer.
/// </summary>
public sealed class DeviceInput
{
    enum Kind { Down, Move, Up, Cancel }
    readonly record struct PointerEvent(Kind Kind, Vector2 Position, PointerSource Source);

    /// <summary>What kind of device spoke for the first time: the engine then starts the systems that read it.</summary>
    public enum Device { Keys, Pad, Wheel }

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
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    readonly bool[] padFed = new bool[PadCount], padHeld = new bool[PadCount], padPressed = new bool[PadCount], padFrame = new bool[PadCount];
    readonly Vector2[] sticksFed = new Vector2[2], sticks = new Vector2[2];
    float wheelFed;
    readonly bool[] spoken = new bool[3];

    /// <summary>Called once for each kind of device the first time it feeds anything (the engine starts its readers).</summary>
    internal Action<Device>? FirstUse { get; set; }

    /// <summary>
    /// Called in each frame's input step once the keys, the pad and the back key are read and before the pointer's
    /// events are taken: the keyboard focus and the pad turn their keys into pointer events of this same frame.
    /// </summary>
    internal Action? KeysRead { get; set; }

    void Heard(Device d)
    {
        if (spoken[(int)d]) return;
        spoken[(int)d] = true;
        FirstUse?.Invoke(d);
    }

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
    /// <summary>The back key went down in this frame (and nothing took it yet, see <see cref="UseBack"/>).</summary>
    public bool BackPressed { get; private set; }
    /// <summary>What made the pointer's latest event taken this frame (or before).</summary>
    public PointerSource PointerSource { get; private set; }
    /// <summary>What made the pointer's last press.</summary>
    public PointerSource PressSource { get; private set; }
    /// <summary>Mouse-wheel steps in this frame: positive away from the player (scroll up), negative toward.</summary>
    public float Wheel { get; private set; }
    /// <summary>A gamepad is plugged in (as the host last said).</summary>
    public bool PadConnected { get; private set; }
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
    public void FeedPointerDown(Vector2 screen, PointerSource source = PointerSource.Mouse) { if (IsFinite(screen)) pending.Enqueue(new(Kind.Down, screen, source)); }
    public void FeedPointerMove(Vector2 screen, PointerSource source = PointerSource.Mouse) { if (IsFinite(screen)) pending.Enqueue(new(Kind.Move, screen, source)); }
    public void FeedPointerUp(Vector2 screen, PointerSource source = PointerSource.Mouse) =>
        pending.Enqueue(IsFinite(screen) ? new(Kind.Up, screen, source) : new(Kind.Up, LastFed(), source));

    /// <summary>Whether a press fed and not yet taken is waiting (a release may wait for it).</summary>
    public bool PointerPending => pending.Count > 0;

    /// <summary>Where the pointer will be once the events waiting now have been taken.</summary>
    public Vector2 PointerWillBe => LastFed();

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
    public void FeedPointerCancel() => pending.Enqueue(new(Kind.Cancel, PointerPosition, PointerSource));
    public void FeedBack() => backQueued = true;

    /// <summary>Takes this frame's back key: whatever reads it later in the frame sees none (a panel closed by it).</summary>
    public void UseBack() => BackPressed = false;

    /// <summary>The back key goes down in this frame (a pad's button read in the input step).</summary>
    internal void PressBack() => BackPressed = true;

    /// <summary>A key went down or up; a press shorter than a frame still counts as pressed in the next frame.</summary>
    public void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if (down && !keysFed[k]) keysPressed[k] = true;
        keysFed[k] = down;
        Heard(Device.Keys);
    }

    /// <summary>Mouse-wheel steps since the last frame (positive away from the player).</summary>
    public void FeedWheel(float steps)
    {
        if (!float.IsFinite(steps) || steps == 0) return;
        wheelFed += steps;
        Heard(Device.Wheel);
    }

    /// <summary>A gamepad button went down or up; like a key, a press inside one frame still counts.</summary>
    public void FeedPad(PadButton button, bool down)
    {
        int b = (int)button;
        if (down && !padFed[b]) padPressed[b] = true;
        padFed[b] = down;
        PadConnected = true;
        Heard(Device.Pad);
    }

    /// <summary>Where a stick points, each axis −1 to 1: x to the right, y downwards (as on the screen).</summary>
    public void FeedStick(PadStick stick, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) value = Vector2.Zero;
        sticksFed[(int)stick] = Vector2.Clamp(value, new Vector2(-1), Vector2.One);
        PadConnected = true;
        if (value != Vector2.Zero) Heard(Device.Pad);
    }

    /// <summary>The host found the pad gone (or back): a pad that leaves lets go of every button and stick.</summary>
    public void FeedPadConnected(bool connected)
    {
        PadConnected = connected;
        if (connected) return;
        Array.Clear(padFed);
        Array.Clear(sticksFed);
    }

    /// <summary>The pad button is held down in this frame.</summary>
    public bool PadHeld(PadButton button) => padHeld[(int)button];
    /// <summary>The pad button went down in this frame.</summary>
    public bool PadPressed(PadButton button) => padFrame[(int)button];
    /// <summary>Where the stick points in this frame (x right, y down, −1 to 1).</summary>
    public Vector2 Stick(PadStick stick) => sticks[(int)stick];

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
        BackPressed = backQueued;
        backQueued = false;
        for (int k = 0; k < KeyCount; k++)
        {
            keysFrame[k] = keysPressed[k];
            keysHeld[k] = keysFed[k] || keysPressed[k];
            keysPressed[k] = false;
        }
        for (int b = 0; b < PadCount; b++)
        {
            padFrame[b] = padPressed[b];
            padHeld[b] = padFed[b] || padPressed[b];
            padPressed[b] = false;
        }
        sticks[0] = sticksFed[0];
        sticks[1] = sticksFed[1];
        Wheel = wheelFed;
        wheelFed = 0;
        KeysRead?.Invoke();

        Vector2 pressedAt = default;
        PointerPressed = PointerReleased = PointerCancelled = false;
        while (pending.Count > 0)
        {
            var e = pending.Peek();
            if (e.Kind == Kind.Down && (PointerPressed || PointerReleased || PointerCancelled)) break;
            // A release waits for the frame after its press.
            if (e.Kind is Kind.Up or Kind.Cancel && (PointerReleased || PointerCancelled || PointerPressed)) break;
            pending.Dequeue();
            if (e.Kind != Kind.Cancel) PointerPosition = e.Position;
            PointerSource = e.Source;
            if (e.Kind == Kind.Down && !PointerHeld) { PointerHeld = true; PointerPressed = true; pressedAt = e.Position; PressSource = e.Source; }
            else if (e.Kind == Kind.Up && PointerHeld) { PointerHeld = false; PointerReleased = true; }
            else if (e.Kind == Kind.Cancel && PointerHeld) { PointerHeld = false; PointerCancelled = true; }
            if (e.Kind is Kind.Up or Kind.Cancel && !PointerHeld && (PointerReleased || PointerCancelled)) break; // anything after waits
        }
        // A press starts a new touch: its movement counts from where it went down.
        if (PointerPressed) lastPosition = pressedAt;
        PointerDelta = PointerPosition - lastPosition;
        lastPosition = PointerPosition;

        if (shakeLeft > 0)
        {
            shakeLeft -= Time.RealDelta;
            shakeSign = -shakeSign;
        }
        Acceleration = fedAcceleration + ShakeOffset();
    }

}
