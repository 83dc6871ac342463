using System.Numerics;

namespace Stagehand.Rendering;

/// <summary>Measures texts. The text renderer installs a real measurer; the stand-in guesses from the font size.</summary>
public static class TextMetrics
{
    public static Func<TextBlock, Vector2> Measurer { get; set; } = Estimate;

    /// <summary>The size in pixels the text takes when laid out in its box.</summary>
    public static Vector2 Measure(TextBlock block) => Measurer(block);

    static Vector2 Estimate(TextBlock b)
    {
        var lines = b.Text.Split('\n');
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, l.Length * b.FontSize * 0.55f);
        return new Vector2(widest, lines.Length * b.FontSize * 1.2f * b.LineSpacing);
    }
}
