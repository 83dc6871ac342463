using System.Numerics;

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

    public static int WindowWidth { get; private set; } = Width;
    public static int WindowHeight { get; private set; } = Height;

    /// <summary>The window rectangle that shows the reference screen (x, y, width, height in window pixels).</summary>
    public static (float X, float Y, float W, float H) Viewport { get; private set; } = (0, 0, Width, Height);

    public static float Scale => Viewport.W / Width;

    public static void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        float scale = MathF.Min(WindowWidth / (float)Width, WindowHeight / (float)Height);
        float w = Width * scale, h = Height * scale;
        Viewport = ((WindowWidth - w) / 2f, (WindowHeight - h) / 2f, w, h);
    }

    public static Vector2 WindowToReference(Vector2 window) =>
        new((window.X - Viewport.X) / Scale, (window.Y - Viewport.Y) / Scale);

    public static Vector2 ReferenceToWindow(Vector2 reference) =>
        new(reference.X * Scale + Viewport.X, reference.Y * Scale + Viewport.Y);
}
