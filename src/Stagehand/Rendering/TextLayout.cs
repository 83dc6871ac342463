using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Stagehand.Rendering;

/// <summary>
/// A text block laid out in lines: runs of one font each, placed in the box. Each character gets the
/// block's font when that font has it, else the game's font that suits the block's text best, so Latin,
/// Chinese and other scripts mix in one line.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>A shaped piece of a line: its text, font, glyphs placed from <see cref="X"/> on the baseline.</summary>
    public readonly record struct Run(string Text, SKTypeface Face, float X, float Baseline, ushort[] Glyphs, SKPoint[] Positions);

    readonly record struct Token(string Text, SKTypeface Face, TextShaper.Shaped Shape, bool IsSpace, bool BreakBefore)
    {
        public float Width => Shape.Width;
    }

    static readonly object gate = new();

    public List<Run> Runs { get; } = new();
    public float FontSize { get; private set; }
    /// <summary>The laid-out text's own size (widest line, all lines).</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }
    /// <summary>The box the text was placed in (its own size where the block gave none).</summary>
    public float BoxWidth { get; private set; }
    public float BoxHeight { get; private set; }

    public static TextLayout Make(TextBlock block, float boxWidth, float boxHeight)
    {
        lock (gate) return new TextLayout().Build(block, boxWidth, boxHeight);
    }

    TextLayout Build(TextBlock block, float boxWidth, float boxHeight)
    {
        float size = MathF.Max(1f, block.FontSize);
        FontSize = size;
        var primary = FontLookup.Face(block.Font, block.Bold);
        var fonts = new Dictionary<SKTypeface, SKFont>();
        SKFont FontOf(SKTypeface f)
        {
            if (!fonts.TryGetValue(f, out var font)) fonts[f] = font = new SKFont(f, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
            return font;
        }
        try
        {
            // Only a block's own box wraps it; a box handed in by the drawing only places it.
            bool wrap = block.Wrap && block.BoxWidth > 0 && boxWidth > 0;
            var lines = new List<List<Token>>();
            var lineDirections = new List<bool>();
            foreach (var paragraph in block.Text.Replace("\r\n", "\n").Split('\n'))
            {
                var tokens = Tokens(paragraph, primary, block, size);
                int first = lines.Count;
                BreakLines(tokens, wrap ? boxWidth : float.PositiveInfinity, lines, size);
                bool rtl = tokens.FirstOrDefault(t => !t.IsSpace).Shape.RightToLeft;
                while (lineDirections.Count < lines.Count) lineDirections.Add(rtl);
            }

            // Line height from the tallest font in use, so fallback scripts are not cut.
            foreach (var line in lines) foreach (var t in line) FontOf(t.Face);
            float ascent = 0, descent = 0;
            foreach (var font in fonts.Values.Append(FontOf(primary)))
            {
                var m = font.Metrics;
                ascent = MathF.Max(ascent, -m.Ascent);
                descent = MathF.Max(descent, m.Descent);
            }
            float lineHeight = (ascent + descent) * MathF.Max(0.1f, block.LineSpacing);
            float widest = 0;
            var widths = new float[lines.Count];
            for (int i = 0; i < lines.Count; i++)
            {
                float w = 0;
                var line = lines[i];
                int end = line.Count;
                while (end > 0 && line[end - 1].IsSpace) end--;
                for (int t = 0; t < end; t++) w += line[t].Width;
                widths[i] = w;
                widest = MathF.Max(widest, w);
            }
            Width = widest;
            Height = lines.Count == 0 ? 0 : lineHeight * (lines.Count - 1) + ascent + descent;
            BoxWidth = boxWidth > 0 ? boxWidth : MathF.Ceiling(Width);
            BoxHeight = boxHeight > 0 ? boxHeight : MathF.Ceiling(Height);

            var (hAlign, vAlign) = Split(block.Align);
            float top = vAlign switch { 0 => 0, 1 => (BoxHeight - Height) / 2, _ => BoxHeight - Height };
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                float start = hAlign switch { 0 => 0, 1 => (BoxWidth - widths[i]) / 2, _ => BoxWidth - widths[i] };
                float baseline = top + ascent + i * lineHeight;
                // A right-to-left paragraph lays its words from the right end of the line.
                bool rtl = lineDirections[i];
                float x = rtl ? start + widths[i] : start;
                foreach (var t in line)
                {
                    if (rtl) x -= t.Width;
                    if (!t.IsSpace) Runs.Add(new Run(t.Text, t.Face, x, baseline, t.Shape.Glyphs, t.Shape.Positions));
                    if (!rtl) x += t.Width;
                }
            }
            return this;
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
        }
    }

    static (int h, int v) Split(TextAlign a) => a switch
    {
        TextAlign.UpperLeft => (0, 0), TextAlign.UpperCenter => (1, 0), TextAlign.UpperRight => (2, 0),
        TextAlign.MiddleLeft => (0, 1), TextAlign.MiddleCenter => (1, 1), TextAlign.MiddleRight => (2, 1),
        TextAlign.LowerLeft => (0, 2), TextAlign.LowerCenter => (1, 2), _ => (2, 2),
    };

    /// <summary>Words, spaces and single ideographs (which may break anywhere), each in one font.</summary>
    static List<Token> Tokens(string text, SKTypeface primary, TextBlock block, float size)
    {
        var tokens = new List<Token>();
        var sb = new StringBuilder();
        SKTypeface? face = null;
        bool space = false, breakBefore = true;
        void Flush()
        {
            if (sb.Length == 0) return;
            var s = sb.ToString();
            tokens.Add(new Token(s, face!, TextShaper.For(face!).Shape(s, size), space, breakBefore));
            sb.Clear();
        }
        bool prevIdeograph = false;
        for (int i = 0; i < text.Length;)
        {
            int cp = CodePointAt(text, i, out int len);
            var chunk = text.Substring(i, len);
            i += len;
            bool isSpace = cp == ' ' || cp == '\t' || cp == 0x3000;
            bool ideograph = IsBreakAnywhere(cp);
            var f = FontLookup.ForCharacter(cp, primary, block.Bold, block.Text);
            if (sb.Length > 0 && (isSpace != space || ideograph || prevIdeograph || f != face))
            {
                // A change of font inside a word keeps the word together.
                bool glue = !space && !isSpace && !ideograph && !prevIdeograph;
                Flush();
                breakBefore = !glue;
            }
            space = isSpace;
            face = f;
            prevIdeograph = ideograph;
            sb.Append(cp == '\t' ? "    " : chunk);
        }
        Flush();
        return tokens;
    }

    static void BreakLines(List<Token> tokens, float maxWidth, List<List<Token>> lines, float size)
    {
        var line = new List<Token>();
        float w = 0;
        foreach (var token in tokens)
        {
            if (line.Count > 0 && token.BreakBefore && !token.IsSpace && w + token.Width > maxWidth)
            {
                lines.Add(line);
                line = new List<Token>();
                w = 0;
            }
            if (line.Count == 0 && token.IsSpace && lines.Count > 0 && maxWidth < float.PositiveInfinity) continue;
            if (token.Width > maxWidth && !token.IsSpace)
            {
                // A word longer than the box: split it between characters.
                var shaper = TextShaper.For(token.Face);
                var sb = new StringBuilder();
                foreach (var piece in Graphemes(token.Text))
                {
                    float pw = shaper.Shape(sb + piece, size).Width;
                    if (sb.Length > 0 && w + pw > maxWidth)
                    {
                        var s = sb.ToString();
                        line.Add(token with { Text = s, Shape = shaper.Shape(s, size) });
                        lines.Add(line);
                        line = new List<Token>();
                        w = 0;
                        sb.Clear();
                    }
                    sb.Append(piece);
                }
                if (sb.Length > 0)
                {
                    var s = sb.ToString();
                    var t = token with { Text = s, Shape = shaper.Shape(s, size) };
                    line.Add(t);
                    w += t.Width;
                }
                continue;
            }
            line.Add(token);
            w += token.Width;
        }
        lines.Add(line);
    }

    static int CodePointAt(string s, int i, out int len)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            len = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        len = 1;
        return s[i];
    }

    static IEnumerable<string> Graphemes(string s)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) yield return (string)e.Current;
    }

    /// <summary>Scripts written without spaces, where a line may break between any two characters.</summary>
    static bool IsBreakAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // CJK radicals, kana, ideographs
            or >= 0xAC00 and <= 0xD7AF     // Hangul syllables
            or >= 0xF900 and <= 0xFAFF     // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF     // full-width forms
            or >= 0x20000 and <= 0x2FFFF;
}
