using System.Numerics;

namespace Stagehand.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="Renderer.Color"/>. A sprite whose
/// picture is missing draws as a labelled placeholder; no sprite at all draws nothing.
/// </summary>
public class SpriteRenderer : Renderer
{
    TextBlock? placeholderLabel;

    public Sprite? Sprite { get; set; }

    // A copy labels its own placeholder.
    internal override void ForgetCopiedLinks() => placeholderLabel = null;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's box on the reference screen as the main camera sees it (for hit tests and test drivers).</summary>
    public RectF ScreenBounds
    {
        get
        {
            var cam = Camera.Main;
            if (Sprite == null || cam == null) return default;
            var c = Place(cam, Sprite);
            return ScreenGeometry.Bounds(c.Position, c.Size, c.Pivot, c.Rotation);
        }
    }

    /// <summary>
    /// The upright world box around the sprite as placed (its object's position, turn and scale, the
    /// pivot included); an empty box at the object's position when there is no sprite.
    /// </summary>
    public Bounds2D WorldBounds
    {
        get
        {
            var at = Transform.Position;
            if (Sprite == null) return new Bounds2D(new Vector2(at.X, at.Y), new Vector2(at.X, at.Y));
            var size = Sprite.WorldSize;
            var low = -Sprite.Pivot * size;
            var high = low + size;
            var m = Transform.WorldMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, 0);
                var w = Vector3.Transform(corner, m);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
            return new Bounds2D(min, max);
        }
    }

    internal override void Emit(DrawList list, Camera camera)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var c = Place(camera, sprite);
        if (c.Size.X == 0 || c.Size.Y == 0 || !ScreenGeometry.Visible(c.Position, c.Size, c.Pivot)) return;
        if (!sprite.Texture.IsPlaceholder)
        {
            list.Add(c);
            return;
        }
        // The picture is missing: a rounded box with the object's name, so the scene still reads.
        c.Kind = DrawKind.Rect;
        c.Payload = null;
        c.Radius = MathF.Min(MathF.Abs(c.Size.X), MathF.Abs(c.Size.Y)) * 0.15f;
        c.Tint = new Color(0.93f, 0.86f, 0.9f, Color.A);
        list.Add(c);
        placeholderLabel ??= new TextBlock { Align = TextAlign.MiddleCenter, Wrap = true };
        placeholderLabel.Text = SceneObject.Name;
        placeholderLabel.FontSize = Math.Clamp(MathF.Min(MathF.Abs(c.Size.X), MathF.Abs(c.Size.Y)) * 0.22f, 10f, 28f);
        placeholderLabel.BoxWidth = MathF.Abs(c.Size.X);
        placeholderLabel.BoxHeight = MathF.Abs(c.Size.Y);
        c.Kind = DrawKind.Text;
        c.Payload = placeholderLabel;
        c.Size = new Vector2(MathF.Abs(c.Size.X), MathF.Abs(c.Size.Y));
        c.Tint = new Color(0.35f, 0.15f, 0.3f, Color.A);
        c.Radius = 0;
        list.Add(c);
    }

    DrawCommand Place(Camera camera, Sprite sprite)
    {
        ScreenGeometry.FromWorld(Transform.WorldMatrix, camera, sprite.WorldSize, out var pos, out var size, out var rotation);
        if (FlipX) size.X = -size.X;
        if (FlipY) size.Y = -size.Y;
        return new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Payload = sprite.Texture,
            Source = sprite.Rect,
            Position = pos,
            Size = size,
            Pivot = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y),
            Rotation = rotation,
            Tint = Color,
            Label = SceneObject.Name,
            Material = Material,
        };
    }
}
