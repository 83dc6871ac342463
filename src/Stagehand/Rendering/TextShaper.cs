using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Stagehand.Rendering;

/// <summary>
/// Shapes runs of text with HarfBuzz: joined Arabic letters, Thai and Indic marks and ligatures come
/// out as the font means them, right-to-left runs in visual order. One shaper per font face, kept.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    /// <summary>A shaped run: glyphs with their pen positions (pixels from the run's start) and its advance.</summary>
    public readonly record struct Shaped(ushort[] Glyphs, SKPoint[] Positions, float Width, bool RightToLeft);

    static readonly Dictionary<SKTypeface, TextShaper> shapers = new();

    static readonly Shaped Nothing = new([], [], 0, false);

    readonly IntPtr data;
    readonly Blob? blob;
    readonly Face? face;
    readonly HbFont? font;
    readonly int unitsPerEm;

    TextShaper(SKTypeface typeface)
    {
        using var asset = typeface.OpenStream(out int index);
        // A face without a font file (none installed) shapes nothing rather than failing every text.
        if (asset == null || asset.Length <= 0) return;
        // HarfBuzz reads the font while it shapes: it lives in native memory that the collector never moves.
        int length = asset.Length;
        data = Marshal.AllocHGlobal(Math.Max(1, length));
        asset.Read(data, length);
        blob = new Blob(data, length, MemoryMode.ReadOnly);
        face = new Face(blob, index);
        unitsPerEm = Math.Max(16, typeface.UnitsPerEm);
        font = new HbFont(face);
        font.SetFunctionsOpenType();
        font.SetScale(unitsPerEm, unitsPerEm);
    }

    /// <summary>Callers hold the layout lock: shapers are shared.</summary>
    public static TextShaper For(SKTypeface typeface)
    {
        if (!shapers.TryGetValue(typeface, out var s)) shapers[typeface] = s = new TextShaper(typeface);
        return s;
    }

    public Shaped Shape(string text, float size)
    {
        if (font == null) return Nothing;
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var pos = buffer.GetGlyphPositionSpan();
        float scale = size / unitsPerEm;
        var glyphs = new ushort[infos.Length];
        var points = new SKPoint[infos.Length];
        float pen = 0;
        for (int i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            points[i] = new SKPoint(pen + pos[i].XOffset * scale, -pos[i].YOffset * scale);
            pen += pos[i].XAdvance * scale;
        }
        return new Shaped(glyphs, points, pen, buffer.Direction == Direction.RightToLeft);
    }

    public void Dispose()
    {
        font?.Dispose();
        face?.Dispose();
        blob?.Dispose();
        if (data != IntPtr.Zero) Marshal.FreeHGlobal(data);
    }
}
