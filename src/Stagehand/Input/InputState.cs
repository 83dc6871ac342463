using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>
/// The running engine's device state (see <see cref="DeviceInput"/>): one pointer (the mouse, or the
/// first touch), the back key, keys and the acceleration. Hosts feed events; the frame loop reads them.
/// </summary>
public static class InputState
{
    /// <summary>Lying flat, face up: gravity pulls along −z.</summary>
    public static readonly Vector3 Resting = DeviceInput.Resting;

    /// <summary>How hard a shake swings the reading to each side, in g.</summary>
    public const float ShakeStrength = DeviceInput.ShakeStrength;

    static DeviceInput Device => Engine.Current.Input;

    /// <summary>Pointer position on the 1280×720 reference screen, y downwards.</summary>
    public static Vector2 PointerPosition => Device.PointerPosition;
    public static Vector2 PointerDelta => Device.PointerDelta;
    public static bool PointerHeld => Device.PointerHeld;
    /// <summary>The pointer went down in this frame.</summary>
    public static bool PointerPressed => Device.PointerPressed;
    /// <summary>The pointer went up in this frame.</summary>
    public static bool PointerReleased => Device.PointerReleased;
    /// <summary>The held pointer was taken away in this frame (no release, no click).</summary>
    public static bool PointerCancelled => Device.PointerCancelled;
    /// <summary>The back key went down in this frame.</summary>
    public static bool BackPressed => Device.BackPressed;
    /// <summary>Device acceleration in g; lying flat it reads (0, 0, −1). A running shake adds to it.</summary>
    public static Vector3 Acceleration => Device.Acceleration;
    /// <summary>True while a shake is under way.</summary>
    public static bool Shaking => Device.Shaking;
    /// <summary>1 while a finger is down, and in the frame it comes up or is cancelled; else 0.</summary>
    public static int TouchCount => Device.TouchCount;
    public static Touch GetTouch(int index) => Device.GetTouch(index);

    /// <summary>What made the pointer's latest event (the mouse, the keyboard's focus, the pad).</summary>
    public static PointerSource PointerSource => Device.PointerSource;
    /// <summary>Mouse-wheel steps in this frame: positive away from the player, negative toward.</summary>
    public static float Wheel => Device.Wheel;
    /// <summary>The pad button is held down in this frame.</summary>
    public static bool PadHeld(PadButton button) => Device.PadHeld(button);
    /// <summary>The pad button went down in this frame.</summary>
    public static bool PadPressed(PadButton button) => Device.PadPressed(button);
    /// <summary>Where the stick points in this frame (x right, y down, −1 to 1).</summary>
    public static Vector2 Stick(PadStick stick) => Device.Stick(stick);
    /// <summary>Takes this frame's back key, so that nothing later in the frame acts on it too.</summary>
    public static void UseBack() => Device.UseBack();

    /// <summary>The key is held down in this frame.</summary>
    public static bool KeyHeld(Key key) => Device.KeyHeld(key);
    /// <summary>The key went down in this frame.</summary>
    public static bool KeyPressed(Key key) => Device.KeyPressed(key);

    // ---- fed by hosts ----

    public static void FeedPointerDown(Vector2 screen, PointerSource source = PointerSource.Mouse) => Device.FeedPointerDown(screen, source);
    public static void FeedPointerMove(Vector2 screen, PointerSource source = PointerSource.Mouse) => Device.FeedPointerMove(screen, source);
    public static void FeedPointerUp(Vector2 screen, PointerSource source = PointerSource.Mouse) => Device.FeedPointerUp(screen, source);
    /// <summary>Mouse-wheel steps (positive away from the player).</summary>
    public static void FeedWheel(float steps) => Device.FeedWheel(steps);
    /// <summary>A gamepad button went down or up.</summary>
    public static void FeedPad(PadButton button, bool down) => Device.FeedPad(button, down);
    /// <summary>Where a stick points (x right, y down, −1 to 1).</summary>
    public static void FeedStick(PadStick stick, Vector2 value) => Device.FeedStick(stick, value);
    /// <summary>The window lost the pointer while it was held (focus lost, pointer left the window).</summary>
    public static void FeedPointerCancel() => Device.FeedPointerCancel();
    public static void FeedBack() => Device.FeedBack();
    /// <summary>A key went down or up; a press shorter than a frame still counts as pressed in the next frame.</summary>
    public static void FeedKey(Key key, bool down) => Device.FeedKey(key, down);
    public static void FeedAcceleration(Vector3 g) => Device.FeedAcceleration(g);
    /// <summary>Tilts the device: x to the right and y to the top, each in g (−1 to 1).</summary>
    public static void Tilt(float x, float y = 0) => Device.Tilt(x, y);
    /// <summary>A short shake of that many real seconds on top of the fed acceleration.</summary>
    public static void Shake(float seconds = 0.3f) => Device.Shake(seconds);
}
