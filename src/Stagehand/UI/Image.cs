using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// A picture on the interface, stretched over its rectangle and tinted by its colour. With no sprite it
/// is a plain (optionally rounded) rectangle of its colour; a sprite whose file is missing shows as a
/// labelled placeholder. An override sprite, when set, shows instead of the sprite.
/// </summary>
public class Image : Graphic
{
    float fillAmount = 1f;
    TextBlock? placeholderLabel;
    SceneObject? labelOwner;

    public Sprite? Sprite { get; set; }
    /// <summary>Shown instead of <see cref="Sprite"/> while set (a switch's "on" picture).</summary>
    public Sprite? OverrideSprite { get; set; }
    /// <summary>The sprite that shows.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; }
    /// <summary>Keeps the picture's proportions inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    /// <summary>Corner radius of the plain rectangle drawn when there is no sprite.</summary>
    public float CornerRadius { get; set; }
    /// <summary>An optional material the picture is drawn through (a pixel program by name, with parameters).</summary>
    public Material? Material { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SizeToPicture()
    {
        var s = ActiveSprite;
        if (s == null) return;
        UiRect.Size = s.PixelSize;
    }

    protected internal override void Draw(in UiDrawContext ctx)
    {
        var color = DrawColor(ctx.GroupAlpha);
        if (color.A <= 0) return;
        var sprite = ActiveSprite;
        var area = ctx.Rect;
        if (sprite != null && sprite.IsPlaceholder)
        {
            DrawPlaceholder(ctx, area, color);
            return;
        }
        if (sprite != null && PreserveAspect) area = Fit(area, sprite.Rect.W, sprite.Rect.H);
        var source = sprite?.Rect ?? default;

        if (Type == ImageType.Simple || fillAmount >= 1f)
        {
            Paint(ctx, sprite, source, area, color);
            return;
        }
        if (fillAmount <= 0) return;
        float f = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == 1;
                var part = new RectF(fromRight ? area.X + area.W * (1 - f) : area.X, area.Y, area.W * f, area.H);
                var src = new RectF(fromRight ? source.X + source.W * (1 - f) : source.X, source.Y, source.W * f, source.H);
                Paint(ctx, sprite, src, part, color);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == 1;
                var part = new RectF(area.X, fromTop ? area.Y + area.H * (1 - f) : area.Y, area.W, area.H * f);
                // Texture rows run downwards: the bottom of the picture is the end of its region.
                var src = new RectF(source.X, fromTop ? source.Y : source.Y + source.H * (1 - f), source.W, source.H * f);
                Paint(ctx, sprite, src, part, color);
                break;
            }
            default:
            {
                if (UiGeometry.IsRotated(ctx.Matrix))
                {
                    // Clip boxes cannot follow a turned element: show it whole rather than wrongly cut.
                    Paint(ctx, sprite, source, area, color);
                    break;
                }
                Span<RectF> boxes = stackalloc RectF[RadialFill.MaxBands];
                float scale = MathF.Sqrt(ctx.Matrix.M11 * ctx.Matrix.M11 + ctx.Matrix.M12 * ctx.Matrix.M12);
                int n = RadialFill.Boxes(area, FillMethod, FillOrigin, FillClockwise, f, scale, boxes);
                for (int i = 0; i < n; i++)
                {
                    ctx.PushClip(boxes[i]);
                    Paint(ctx, sprite, source, area, color);
                    ctx.PopClip();
                }
                break;
            }
        }
    }

    void Paint(in UiDrawContext ctx, Sprite? sprite, RectF source, RectF area, Color color)
    {
        if (sprite == null) ctx.AddRect(area, color, CornerRadius);
        else ctx.AddSprite(sprite.Texture, source, area, color, Material);
    }

    static RectF Fit(RectF area, float w, float h)
    {
        if (w <= 0 || h <= 0 || area.W <= 0 || area.H <= 0) return area;
        float s = MathF.Min(area.W / w, area.H / h);
        float fw = w * s, fh = h * s;
        return new RectF(area.X + (area.W - fw) / 2, area.Y + (area.H - fh) / 2, fw, fh);
    }

    void DrawPlaceholder(in UiDrawContext ctx, RectF area, Color color)
    {
        // The picture is missing: a rounded box with the object's name, so the panel still reads.
        float small = MathF.Min(area.W, area.H);
        ctx.AddRect(area, new Color(0.93f, 0.86f, 0.9f, color.A), small * 0.15f);
        if (placeholderLabel == null || labelOwner != SceneObject)
        {
            placeholderLabel = new TextBlock { Align = TextAlign.MiddleCenter, Wrap = true };
            labelOwner = SceneObject;
        }
        placeholderLabel.Text = SceneObject.Name;
        placeholderLabel.FontSize = Math.Clamp(small * 0.22f, 10f, 28f);
        placeholderLabel.BoxWidth = area.W;
        placeholderLabel.BoxHeight = area.H;
        ctx.AddText(placeholderLabel, area, new Color(0.35f, 0.15f, 0.3f, color.A));
    }
}
