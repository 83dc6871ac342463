using System.Globalization;
using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Stagehand.Rendering;

/// <summary>Reads an SVG's size from its root element, and rasterises it (Svg.Skia) to premultiplied RGBA.</summary>
internal static class SvgPicture
{
    const float DefaultSize = 100f;

    /// <summary>The picture's size in pixels: its width and height, else its view box, else 100×100.</summary>
    public static Vector2 Measure(byte[] svg)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(new MemoryStream(svg), settings);
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.LocalName != "svg") throw new FormatException($"the root element is <{reader.LocalName}>, not <svg>");
            var box = ParseViewBox(reader.GetAttribute("viewBox"));
            float w = Length(reader.GetAttribute("width")) ?? box?.X ?? DefaultSize;
            float h = Length(reader.GetAttribute("height")) ?? box?.Y ?? DefaultSize;
            if (!(w > 0) || !(h > 0) || w > 16384 || h > 16384) throw new FormatException($"its size {w}×{h} is not drawable");
            // Read to the end, so a damaged file is found now and not when it is first drawn.
            while (reader.Read()) { }
            return new Vector2(w, h);
        }
        throw new FormatException("it has no <svg> element");
    }

    static Vector2? ParseViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)) return null;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return null;
        return w > 0 && h > 0 ? new Vector2(w, h) : null;
    }

    /// <summary>A length in pixels ("120", "120px", "2in", "10mm"); null for percentages and nonsense.</summary>
    static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim();
        float factor = 1f;
        string[] units = ["px", "pt", "pc", "mm", "cm", "in"];
        float[] factors = [1f, 4f / 3f, 16f, 96f / 25.4f, 96f / 2.54f, 96f];
        for (int i = 0; i < units.Length; i++)
        {
            if (!t.EndsWith(units[i], StringComparison.OrdinalIgnoreCase)) continue;
            t = t[..^2];
            factor = factors[i];
            break;
        }
        if (t.EndsWith('%')) return null;
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v * factor : null;
    }

    /// <summary>Draws the SVG scaled to fill <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static byte[] Rasterise(byte[] svg, int width, int height)
    {
        using var doc = new SKSvg();
        using var stream = new MemoryStream(svg);
        var picture = doc.Load(stream) ?? throw new FormatException("Svg.Skia made no picture of it");
        var cull = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (cull.Width > 0 && cull.Height > 0)
            {
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
            }
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }
}
