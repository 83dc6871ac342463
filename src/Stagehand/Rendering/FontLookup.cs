using System.Collections.Concurrent;
using SkiaSharp;

namespace Stagehand.Rendering;

/// <summary>
/// Finds faces for text blocks among the fonts the game ships (<see cref="ShippedFonts"/>, the "fonts" folder of
/// the assets), never the machine's, so a text looks the same everywhere. A block's family comes from there
/// (an unknown one, or none, gives the first face of the folder's list); a character its face lacks comes from
/// the shipped face that holds most of the block's missing characters, so a Japanese line keeps its kanji in
/// the Japanese cut and a Chinese one in the Chinese cut. With no fonts folder, texts use Skia's default face
/// (one log line). Callers hold the layout lock; faces are kept for the whole run.
/// </summary>
internal static class FontLookup
{
    // Texts are laid out on several threads at once (each engine's frame, the window's raster workers).
    static readonly ConcurrentDictionary<SKTypeface, bool> usable = new();
    static readonly ConcurrentDictionary<SKTypeface, SKFont> probes = new();

    // The ranking of the last block asked for: a block asks once per character.
    [ThreadStatic] static (ShippedFonts set, SKTypeface primary, bool bold, string? context) rankedFor;
    [ThreadStatic] static SKTypeface[]? ranked;

    /// <summary>The face for a block's font family (null: the game's default face).</summary>
    public static SKTypeface Face(string? family, bool bold)
    {
        var set = ShippedFonts.Current;
        if (set.Faces.Count == 0) return SystemDefault(set);
        return set.Family(family, bold) ?? set.Default(bold);
    }

    /// <summary>
    /// The block's face when it has the character, else the shipped face for it that suits the block's text
    /// (<paramref name="context"/>) best; the block's face again when no shipped face has it.
    /// </summary>
    public static SKTypeface ForCharacter(int cp, SKTypeface primary, bool bold, string? context = null)
    {
        // Even plain ASCII may be missing: a script's own font (Thai, Arabic) often lacks Latin letters.
        if (!IsUsable(primary) || Has(primary, cp)) return primary;
        var set = ShippedFonts.Current;
        if (set.Faces.Count == 0) return primary;
        foreach (var face in Ranked(set, primary, bold, context))
            if (Has(face, cp)) return face;
        return primary;
    }

    /// <summary>Whether the face has a glyph for the character in its character map.</summary>
    public static bool Has(SKTypeface face, int cp) => Probe(face).ContainsGlyph(cp);

    /// <summary>Whether the face's font file opens (an empty face has none, and nothing can be shaped with it).</summary>
    public static bool IsUsable(SKTypeface? face)
    {
        if (face == null) return false;
        if (usable.TryGetValue(face, out var ok)) return ok;
        using (var stream = face.OpenStream(out _)) ok = stream != null && stream.Length > 0;
        usable[face] = ok;
        return ok;
    }

    /// <summary>
    /// The shipped faces ordered for a block: those holding more of the characters its own face lacks first,
    /// then those of its weight, then the folder's order.
    /// </summary>
    static SKTypeface[] Ranked(ShippedFonts set, SKTypeface primary, bool bold, string? context)
    {
        var key = (set, primary, bold, context);
        if (rankedFor == key && ranked is { Length: > 0 }) return ranked;
        var missing = new HashSet<int>();
        if (context != null)
            for (int i = 0; i < context.Length; i++)
            {
                int cp = CodePointAt(context, i, out int len);
                i += len - 1;
                if (cp > ' ' && !Has(primary, cp)) missing.Add(cp);
            }
        var faces = set.Faces;
        var scores = new int[faces.Count];
        for (int f = 0; f < faces.Count; f++)
            foreach (var cp in missing)
                if (Has(faces[f], cp)) scores[f]++;
        var order = Enumerable.Range(0, faces.Count)
            .OrderByDescending(f => scores[f])
            .ThenBy(f => faces[f].IsBold == bold ? 0 : 1)
            .ThenBy(f => f)
            .Select(f => faces[f])
            .ToArray();
        rankedFor = key;
        return ranked = order;
    }

    static SKTypeface SystemDefault(ShippedFonts set)
    {
        set.ReportMissing();
        var face = SKTypeface.Default;
        return IsUsable(face) ? face : SKTypeface.Empty;
    }

    static SKFont Probe(SKTypeface face)
    {
        if (!probes.TryGetValue(face, out var f)) probes[face] = f = new SKFont(face);
        return f;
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
}
