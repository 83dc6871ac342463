using System.Numerics;

namespace Stagehand.Rendering;

public enum DrawKind
{
    /// <summary>A texture region.</summary>
    Sprite,
    /// <summary>A filled rectangle, optionally rounded.</summary>
    Rect,
    /// <summary>A text block.</summary>
    Text,
    /// <summary>Starts clipping later commands to <see cref="DrawCommand.Size"/> at <see cref="DrawCommand.Position"/>.</summary>
    PushClip,
    PopClip,
    /// <summary>Clears to <see cref="DrawCommand.Tint"/> (a camera's background).</summary>
    Clear,
    /// <summary>Draws what came before this command (since the last clear) through a named screen filter.</summary>
    Filter,
}

/// <summary>
/// One drawing step on the reference screen (pixels, y downwards). The headless and window hosts
/// produce the same list; only the window draws it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>Texture for sprites, <see cref="TextBlock"/> for texts, the filter's <see cref="Rendering.Material"/> for filters.</summary>
    public object? Payload;
    /// <summary>Texture region in pixels (sprites).</summary>
    public RectF Source;
    /// <summary>Screen position of the pivot.</summary>
    public Vector2 Position;
    /// <summary>
    /// Size on screen in pixels; a negative component mirrors about the pivot. For texts it is the box the
    /// block is laid out in (the block's own box, when set, is stretched to it).
    /// </summary>
    public Vector2 Size;
    /// <summary>Pivot within the drawn box, 0 to 1 from the top-left.</summary>
    public Vector2 Pivot;
    /// <summary>Clockwise degrees on screen.</summary>
    public float Rotation;
    /// <summary>Colour multiplied into the picture; the colour of rectangles, texts and clears.</summary>
    public Color Tint;
    /// <summary>Corner radius in pixels (rectangles).</summary>
    public float Radius;
    /// <summary>Above 0, a rectangle is only its outline, this many pixels thick, inside its box.</summary>
    public float Outline;
    /// <summary>Who asked for it (the scene object's name), for tests and placeholders.</summary>
    public string Label;
    /// <summary>A pixel program to draw this sprite through (null: plain drawing).</summary>
    public Material? Material;
}

public readonly record struct RectF(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public Vector2 Center => new(X + W / 2, Y + H / 2);
}
