using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Desktop;

/// <summary>
/// The game's window: 1280×720 unless asked otherwise, resizable, F11 for full screen. The mouse is the pointer (and
/// the first touch), its wheel scrolls, Escape is the back key, the first gamepad plays too; over something
/// pressable the cursor becomes a hand. The frame rate is held at 60 frames per second. Raylib reads the
/// buttons and keys once a frame, so a click or tap shorter than a frame is caught on the side: presses from the
/// key queue, mouse clicks from the X server's raw button events where there are any.
/// </summary>
public sealed class RaylibWindow : IWindow
{
    readonly RaylibRenderer renderer;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double last = -1;
    Vector2 lastPointer = new(float.NaN);
    bool closed;
    readonly X11Display? display;
    readonly X11RawButtons? rawButtons;
    readonly bool[] keysDown = new bool[KeyMap.Length];

    public RaylibWindow(RaylibRenderer renderer, string title = "Mischief", int targetFps = 60, int width = Screen.Width, int height = Screen.Height)
    {
        this.renderer = renderer;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (OperatingSystem.IsLinux())
        {
            // Held until the window closes: see X11Display.
            display = X11Display.Open(out var why);
            if (display == null) { Problem = why; return; }
        }
        Raylib.InitWindow(width, height, title);
        IsReady = Raylib.IsWindowReady();
        if (!IsReady)
        {
            // nothing else may touch the window that is not there
            Problem = "the graphics driver gave no window";
            display?.Dispose();
            return;
        }
        if (display != null) rawButtons = X11RawButtons.Start(display);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(targetFps);
        Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // On a screen larger than the reference, pictures are rasterised larger so full screen stays sharp.
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        RasterScale = Math.Clamp(MathF.Ceiling(monitorHeight / (float)Screen.Height * 2f) / 2f, 1f, 2f);
    }

    public bool IsReady { get; }
    /// <summary>How many times their size pictures are rasterised for this window's monitor (1, 1.5 or 2).</summary>
    public float RasterScale { get; } = 1f;
    /// <summary>Why the window could not be opened, when it could not.</summary>
    public string? Problem { get; private set; }
    public bool ShouldClose => closed || Raylib.WindowShouldClose();

    public float NextFrameSeconds()
    {
        double now = clock.Elapsed.TotalSeconds;
        float dt = last < 0 ? 1f / 60f : (float)(now - last);
        last = now;
        return dt;
    }

    static readonly (KeyboardKey, Key)[] KeyMap =
    [
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.S, Key.S), (KeyboardKey.F9, Key.F9),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift), (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L),
    ];

    static readonly (GamepadButton, PadButton)[] PadMap =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];
    readonly bool[] padDown = new bool[PadMap.Length];
    bool padWas;
    Vector2 leftWas, rightWas;
    bool handShown, cursorHidden;

    public void FollowSize()
    {
        if (Raylib.IsWindowResized() || Raylib.GetScreenWidth() != Screen.WindowWidth || Raylib.GetScreenHeight() != Screen.WindowHeight)
            Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void PumpInput()
    {
        FollowSize();
        PumpKeys();
        PumpPad();
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) InputState.FeedWheel(wheel);
        FollowCursor();

        var p = Screen.WindowToReference(Raylib.GetMousePosition());
        if (rawButtons != null)
        {
            // A press counts when the pointer is over the window; a release always, so no press is left held.
            while (rawButtons.TryNext(out bool down))
            {
                if (!down) InputState.FeedPointerUp(p);
                else if (Raylib.IsCursorOnScreen()) InputState.FeedPointerDown(p);
            }
            if (p != lastPointer) InputState.FeedPointerMove(p);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) InputState.FeedPointerDown(p);
            else if (p != lastPointer) InputState.FeedPointerMove(p);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) InputState.FeedPointerUp(p);
        }
        lastPointer = p;
    }

    /// <summary>The first gamepad's buttons when they change, its sticks every frame they are off the middle.</summary>
    void PumpPad()
    {
        bool there = Raylib.IsGamepadAvailable(0);
        if (!there)
        {
            if (padWas) { Stagehand.Core.Engine.Current.Input.FeedPadConnected(false); Array.Clear(padDown); }
            padWas = false;
            return;
        }
        padWas = true;
        for (int i = 0; i < PadMap.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(0, PadMap[i].Item1);
            if (down == padDown[i]) continue;
            padDown[i] = down;
            InputState.FeedPad(PadMap[i].Item2, down);
        }
        var left = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        if (left != leftWas) InputState.FeedStick(PadStick.Left, left);
        if (right != rightWas) InputState.FeedStick(PadStick.Right, right);
        leftWas = left;
        rightWas = right;
    }

    /// <summary>A hand over something pressable; no cursor while the pad moves the pointer (the game draws the pad's own).</summary>
    void FollowCursor()
    {
        if (!Stagehand.Core.Engine.IsRunning) return;
        var engine = Stagehand.Core.Engine.Current;
        bool hand = engine.FindSystem<PointerRouter>()?.Hovered != null && engine.Input.PointerSource == PointerSource.Mouse;
        if (hand != handShown)
        {
            handShown = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
        bool hide = engine.Input.PointerSource == PointerSource.Pad;
        if (hide == cursorHidden) return;
        cursorHidden = hide;
        if (hide) Raylib.HideCursor(); else Raylib.ShowCursor();
    }

    /// <summary>Presses come from Raylib's queue of keys pressed since the last frame, so a tap inside one frame is kept.</summary>
    void PumpKeys()
    {
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k == KeyboardKey.Escape) InputState.FeedBack();
            else if (k == KeyboardKey.F11) Raylib.ToggleBorderlessWindowed();
            int i = IndexOf(k);
            if (i < 0) continue;
            InputState.FeedKey(KeyMap[i].Item2, true);
            keysDown[i] = true;
        }
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (!keysDown[i] || Raylib.IsKeyDown(KeyMap[i].Item1)) continue;
            InputState.FeedKey(KeyMap[i].Item2, false);
            keysDown[i] = false;
        }
    }

    static int IndexOf(KeyboardKey k)
    {
        for (int i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Item1 == k) return i;
        return -1;
    }

    public bool CaptureNextFrame(string path)
    {
        renderer.CaptureNextFrame(path);
        return true;
    }

    public bool CaptureDone => renderer.CaptureDone;
    public bool CaptureSaved => renderer.CaptureSaved;

    public void Close()
    {
        if (closed) return;
        closed = true;
        if (!IsReady) return;
        renderer.Dispose();
        Raylib.CloseWindow();
        display?.Dispose();
    }
}
