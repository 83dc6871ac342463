using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Desktop;

/// <summary>
/// The game's window: 1280×720 unless asked otherwise, resizable, F11 for full screen. The mouse is the pointer (and
/// the first touch), Escape is the back key. The frame rate is held at 60 frames per second.
/// </summary>
public sealed class RaylibWindow : IWindow
{
    readonly RaylibRenderer renderer;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double last = -1;
    Vector2 lastPointer = new(float.NaN);
    bool closed;

    public RaylibWindow(RaylibRenderer renderer, string title = "Mischief", int targetFps = 60, int width = Screen.Width, int height = Screen.Height)
    {
        this.renderer = renderer;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (!DisplayProbe.CanOpenWindow()) return;
        Raylib.InitWindow(width, height, title);
        IsReady = Raylib.IsWindowReady();
        if (!IsReady) return; // nothing else may touch the window that is not there
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(targetFps);
        Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // On a screen larger than the reference, pictures are rasterised larger so full screen stays sharp.
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        SpriteAssets.RasterScale = Math.Clamp(MathF.Ceiling(monitorHeight / (float)Screen.Height * 2f) / 2f, 1f, 2f);
    }

    public bool IsReady { get; }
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
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.S, Key.S), (KeyboardKey.F9, Key.F9),
    ];

    public void PumpInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsWindowResized() || Raylib.GetScreenWidth() != Screen.WindowWidth || Raylib.GetScreenHeight() != Screen.WindowHeight)
            Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) InputState.FeedBack();

        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (raylibKey, key) = KeyMap[i];
            if (Raylib.IsKeyPressed(raylibKey)) InputState.FeedKey(key, true);
            if (Raylib.IsKeyReleased(raylibKey)) InputState.FeedKey(key, false);
        }

        var p = Screen.WindowToReference(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) InputState.FeedPointerDown(p);
        else if (p != lastPointer) InputState.FeedPointerMove(p);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) InputState.FeedPointerUp(p);
        lastPointer = p;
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
    }
}
