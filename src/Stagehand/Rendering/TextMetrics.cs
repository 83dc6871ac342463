using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>Measures texts: with the measurer the running engine's host names, else laid out with the real fonts.</summary>
public static class TextMetrics
{
    static readonly Func<TextBlock, Vector2> Own = TextRasterizer.Measure;

    /// <summary>The size in pixels the text takes when laid out in its box.</summary>
    public static Vector2 Measure(TextBlock block) => (Engine.CurrentOrNull?.Options.TextMeasurer ?? Own)(block);
}
