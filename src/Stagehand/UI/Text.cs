using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// A text on the interface, laid out in its rectangle: font, size, colour, alignment, line spacing and
/// wrapping. With <see cref="BestFit"/> the size shrinks (down to <see cref="MinSize"/>) until the text fits
/// the rectangle, and grows up to <see cref="MaxSize"/> where there is room.
/// </summary>
public class Text : Graphic
{
    TextBlock block = new();
    TextBlock? probe;
    SceneObject? blockOwner;
    string content = "";
    float fontSize = 24;
    // What the fitted size was worked out for.
    (string text, float w, float h, float min, float max, float spacing, bool wrap, string? font, bool bold, int align) fittedFor;

    /// <summary>The string shown ("\n" breaks lines).</summary>
    public string Content { get => content; set => content = value ?? ""; }
    public float FontSize { get => fontSize; set => fontSize = MathF.Max(1f, value); }
    /// <summary>A font family name; null for the default font.</summary>
    public string? Font { get; set; }
    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Whether long lines wrap at the rectangle's width (otherwise they run past it).</summary>
    public bool Wrap { get; set; } = true;
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10;
    public float MaxSize { get; set; } = 40;

    /// <summary>The size the text is drawn at (the fitted one under best fit).</summary>
    public float ShownFontSize => Block.FontSize;

    /// <summary>The block handed to the renderer, up to date with this text's settings.</summary>
    public TextBlock Block
    {
        get
        {
            var b = Own();
            var size = UiRect.Size;
            b.Text = content;
            b.Font = Font;
            b.Bold = Bold;
            b.Align = Alignment;
            b.LineSpacing = LineSpacing;
            b.Wrap = Wrap;
            b.BoxWidth = MathF.Max(0, size.X);
            b.BoxHeight = MathF.Max(0, size.Y);
            b.FontSize = BestFit ? Fitted(size) : fontSize;
            return b;
        }
    }

    /// <summary>The size the text takes: its widest line and all its lines (wrapped to the rectangle's width).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var b = Block;
            var p = Probe();
            Copy(b, p, b.FontSize);
            p.BoxHeight = 0;
            if (!Wrap) p.BoxWidth = 0;
            return TextMetrics.Measure(p);
        }
    }

    TextBlock Own()
    {
        if (blockOwner != SceneObject)
        {
            // A copy made from a template gets blocks of its own.
            block = new TextBlock();
            probe = null;
            blockOwner = SceneObject;
        }
        return block;
    }

    TextBlock Probe() => probe ??= new TextBlock();

    static void Copy(TextBlock from, TextBlock to, float size)
    {
        to.Text = from.Text;
        to.Font = from.Font;
        to.Bold = from.Bold;
        to.Align = from.Align;
        to.LineSpacing = from.LineSpacing;
        to.Wrap = from.Wrap;
        to.BoxWidth = from.BoxWidth;
        to.BoxHeight = 0;
        to.FontSize = size;
    }

    float Fitted(Vector2 box)
    {
        float lo = MathF.Max(1f, MathF.Min(MinSize, MaxSize)), hi = MathF.Max(lo, MaxSize);
        var key = (content, box.X, box.Y, lo, hi, LineSpacing, Wrap, Font, Bold, (int)Alignment);
        if (key == fittedFor && block.FontSize > 0) return block.FontSize;
        fittedFor = key;
        if (content.Length == 0 || box.X <= 0 || box.Y <= 0) return hi;
        var p = Probe();
        bool Fits(float size)
        {
            Copy(block, p, size);
            p.Text = content;
            p.BoxWidth = Wrap ? box.X : 0;
            var m = TextMetrics.Measure(p);
            return m.X <= box.X + 0.5f && m.Y <= box.Y + 0.5f;
        }
        if (Fits(hi)) return hi;
        // Whole sizes, largest that fits.
        int a = (int)MathF.Ceiling(lo), b = (int)MathF.Floor(hi);
        if (a > b || !Fits(a)) return lo;
        while (a < b)
        {
            int mid = (a + b + 1) / 2;
            if (Fits(mid)) a = mid; else b = mid - 1;
        }
        return a;
    }

    protected internal override void Draw(in UiDrawContext ctx)
    {
        if (content.Length == 0) return;
        var color = DrawColor(ctx.GroupAlpha);
        if (color.A <= 0) return;
        ctx.AddText(Block, ctx.Rect, color);
    }
}
