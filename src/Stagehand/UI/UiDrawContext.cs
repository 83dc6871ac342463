using System.Numerics;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// What a graphic needs to draw itself: the draw list, its element's matrix in canvas space, its rectangle
/// and the alpha of the canvas groups above it. The helpers place rectangles of the element's own space.
/// </summary>
public readonly struct UiDrawContext
{
    internal UiDrawContext(DrawList list, in Matrix4x4 matrix, RectF rect, Vector2 pivot, float groupAlpha, string label)
    {
        List = list;
        Matrix = matrix;
        Rect = rect;
        Pivot = pivot;
        GroupAlpha = groupAlpha;
        Label = label;
    }

    public DrawList List { get; }
    /// <summary>The element's own space to canvas space.</summary>
    public Matrix4x4 Matrix { get; }
    /// <summary>The element's rectangle in its own space (y upwards).</summary>
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float GroupAlpha { get; }
    public string Label { get; }

    /// <summary>A filled, optionally rounded rectangle of the element's own space.</summary>
    public void AddRect(RectF local, Color color, float radius = 0)
    {
        if (color.A <= 0) return;
        UiGeometry.Place(Matrix, local, Pivot, out var pos, out var size, out var rot, out var pivot);
        if (size.X == 0 || size.Y == 0) return;
        List.Add(new DrawCommand { Kind = DrawKind.Rect, Position = pos, Size = size, Pivot = pivot, Rotation = rot, Tint = color, Radius = radius, Label = Label });
    }

    /// <summary>A region of a texture stretched over a rectangle of the element's own space, optionally through a material.</summary>
    public void AddSprite(Texture texture, RectF source, RectF local, Color color, Material? material = null)
    {
        if (color.A <= 0) return;
        UiGeometry.Place(Matrix, local, Pivot, out var pos, out var size, out var rot, out var pivot);
        if (size.X == 0 || size.Y == 0) return;
        List.Add(new DrawCommand { Kind = DrawKind.Sprite, Payload = texture, Source = source, Position = pos, Size = size, Pivot = pivot, Rotation = rot, Tint = color, Label = Label, Material = material });
    }

    /// <summary>A text block laid out in a rectangle of the element's own space.</summary>
    public void AddText(TextBlock block, RectF local, Color color)
    {
        if (color.A <= 0 || block.Text.Length == 0) return;
        UiGeometry.Place(Matrix, local, Pivot, out var pos, out var size, out var rot, out var pivot);
        if (size.X == 0 || size.Y == 0) return;
        List.Add(new DrawCommand { Kind = DrawKind.Text, Payload = block, Position = pos, Size = size, Pivot = pivot, Rotation = rot, Tint = color, Label = Label });
    }

    /// <summary>Clips what follows to a rectangle of the element's own space (its screen box), until <see cref="PopClip"/>.</summary>
    public void PushClip(RectF local)
    {
        var r = UiGeometry.ScreenBounds(Matrix, local);
        List.Add(new DrawCommand { Kind = DrawKind.PushClip, Position = new Vector2(r.X, r.Y), Size = new Vector2(r.W, r.H), Label = Label });
    }

    public void PopClip() => List.Add(new DrawCommand { Kind = DrawKind.PopClip, Label = Label });
}
