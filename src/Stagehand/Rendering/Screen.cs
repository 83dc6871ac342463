using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// The game draws on a 1280×720 reference screen; the window shows it letterboxed at 16:9.
/// Every screen position the engine speaks of is on the reference screen, y downwards.
/// </summary>
public static class Screen
{
    public const int Width = 1280;
    public const int Height = 720;
    public static readonly Vector2 Size = new(Width, Height);

    /// <summary>The window one engine draws into.</summary>
    sealed class Window
    {
        public int Width = Screen.Width, Height = Screen.Height;
        public (float X, float Y, float W, float H) Viewport = (0, 0, Screen.Width, Screen.Height);
    }

    static readonly Window Unsized = new();
    static Window Current => Engine.CurrentOrNull?.Shared<Window>() ?? Unsized;

    public static int WindowWidth => Current.Width;
    public static int WindowHeight => Current.Height;

    /// <summary>The window rectangle that shows the reference screen (x, y, width, height in window pixels).</summary>
    public static (float X, float Y, float W, float H) Viewport => Current.Viewport;

    public static float Scale => Viewport.W / Width;

    /// <summary>The running engine's window changed size (without an engine there is nothing to size yet).</summary>
    public static void SetWindowSize(int width, int height)
    {
        if (Engine.CurrentOrNull is not { } engine) return;
        var w = engine.Shared<Window>();
        w.Width = Math.Max(1, width);
        w.Height = Math.Max(1, height);
        float scale = MathF.Min(w.Width / (float)Width, w.Height / (float)Height);
        float vw = Width * scale, vh = Height * scale;
        w.Viewport = ((w.Width - vw) / 2f, (w.Height - vh) / 2f, vw, vh);
    }

    public static Vector2 WindowToReference(Vector2 window) =>
        new((window.X - Viewport.X) / Scale, (window.Y - Viewport.Y) / Scale);

    public static Vector2 ReferenceToWindow(Vector2 reference) =>
        new(reference.X * Scale + Viewport.X, reference.Y * Scale + Viewport.Y);
}
