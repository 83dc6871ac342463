using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Lays out and draws text blocks through SkiaSharp with the system's fonts. Layouts are kept per block
/// and redone only when the block's <see cref="TextBlock.Version"/> or box changes, so measuring an
/// unchanged text each frame costs a table look-up; each layout made counts in the running engine's
/// <see cref="EngineCounters.LayoutsMade"/>. It is the engine's own <see cref="TextMetrics"/> measurer.
/// </summary>
public static class TextRasterizer
{
    sealed class Entry
    {
        public int Version = -1;
        public float BoxW, BoxH;
        public TextLayout? Layout;
    }

    static readonly ConditionalWeakTable<TextBlock, Entry> layouts = new();

    internal static TextLayout Layout(TextBlock block, float boxWidth, float boxHeight)
    {
        var e = layouts.GetOrCreateValue(block);
        if (e.Layout == null || e.Version != block.Version || e.BoxW != boxWidth || e.BoxH != boxHeight)
        {
            e.Layout = TextLayout.Make(block, boxWidth, boxHeight);
            e.Version = block.Version;
            e.BoxW = boxWidth;
            e.BoxH = boxHeight;
            Engine.CurrentOrNull?.Counters.LayoutMade();
        }
        return e.Layout;
    }

    /// <summary>
    /// Loads the system's font list and the fonts for Latin and Chinese, so the first text drawn does not
    /// wait for them; meant to run on a worker thread while the window opens.
    /// </summary>
    public static void WarmUp()
    {
        TextLayout.Make(new TextBlock { Text = "Aa 中文" }, 0, 0);
        TextLayout.Make(new TextBlock { Text = "Aa", Bold = true }, 0, 0);
    }

    /// <summary>The size the text takes in its own box (wrapped to <see cref="TextBlock.BoxWidth"/> when it has one).</summary>
    public static Vector2 Measure(TextBlock block)
    {
        var l = Layout(block, block.BoxWidth, block.BoxHeight);
        return new Vector2(l.Width, l.Height);
    }

    /// <summary>
    /// Draws the block, white on transparent, laid out in a box of <paramref name="boxWidth"/>×<paramref name="boxHeight"/>
    /// reference pixels (0: the text's own size), at <paramref name="scale"/> device pixels per reference pixel.
    /// Premultiplied RGBA; the drawing colour comes from the draw command's tint.
    /// </summary>
    public static (int Width, int Height, byte[] Pixels) Render(TextBlock block, float boxWidth, float boxHeight, float scale) =>
        Render(block, boxWidth, boxHeight, scale, 0);

    /// <summary>
    /// The same, with <paramref name="margin"/> reference pixels more on every side, so a text laid out past its
    /// box is drawn whole (what a test measures against the picture around it).
    /// </summary>
    internal static (int Width, int Height, byte[] Pixels) Render(TextBlock block, float boxWidth, float boxHeight, float scale, float margin)
    {
        var layout = Layout(block, boxWidth, boxHeight);
        scale = Math.Clamp(scale, 0.1f, 8f);
        int w = Math.Clamp((int)MathF.Ceiling((layout.BoxWidth + 2 * margin) * scale), 1, 8192);
        int h = Math.Clamp((int)MathF.Ceiling((layout.BoxHeight + 2 * margin) * scale), 1, 8192);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(margin, margin);
            foreach (var run in layout.Runs)
            {
                if (run.Glyphs.Length == 0) continue;
                using var font = new SKFont(run.Face, layout.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
                if (block.Bold && !run.Face.IsBold) font.Embolden = true;
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(run.Glyphs, font, run.Positions);
                using var blob = builder.Build();
                if (blob != null) canvas.DrawText(blob, run.X, run.Baseline, paint);
            }
        }
        return (w, h, bitmap.Bytes);
    }
}
