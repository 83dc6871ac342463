using SkiaSharp;

namespace Stagehand.Rendering;

/// <summary>
/// Finds the system's fonts for text blocks. A face is only taken when its font file can be opened, so
/// a lookup that comes back empty (some locales' default, a missing family) falls back to a font that
/// exists, with one log line. Callers hold the layout lock; faces are cached for the whole run.
/// </summary>
internal static class FontLookup
{
    static readonly Dictionary<(string? family, bool bold), SKTypeface> faces = new();
    static readonly Dictionary<(int cp, string family, bool bold), SKTypeface> fallback = new();
    static readonly Dictionary<SKTypeface, bool> usable = new();
    static readonly Dictionary<SKTypeface, SKFont> probes = new();
    // Looked for once for the run, in the regular style (a bold text emboldens it).
    static readonly Lazy<SKTypeface> anyFace = new(FindAnyFace);

    /// <summary>Families tried when neither the asked one nor the system's default can be opened.</summary>
    static readonly string[] CommonFamilies = ["sans-serif", "DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial", "Segoe UI", "Helvetica"];

    /// <summary>The face for a block's font family (null: the system's default).</summary>
    public static SKTypeface Face(string? family, bool bold)
    {
        if (faces.TryGetValue((family, bold), out var f)) return f;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        f = First(family != null ? SKFontManager.Default.MatchFamily(family, style) : null,
                  SKFontManager.Default.MatchFamily(SKTypeface.Default.FamilyName, style),
                  SKTypeface.Default);
        if (f == null)
        {
            f = anyFace.Value;
            WorkerLog.Line($"The font '{family ?? "default"}' could not be opened; texts use '{Describe(f)}'.");
        }
        faces[(family, bold)] = f;
        return f;
    }

    /// <summary>The block's face when it has the character, else the system's best face for it.</summary>
    public static SKTypeface ForCharacter(int cp, SKTypeface primary, bool bold)
    {
        // Even plain ASCII may be missing: a script's own font (Thai, Arabic) often lacks Latin letters.
        if (!IsUsable(primary) || Probe(primary).ContainsGlyph(cp)) return primary;
        var key = (cp, primary.FamilyName, bold);
        if (fallback.TryGetValue(key, out var f)) return f;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        f = First(SKFontManager.Default.MatchCharacter(primary.FamilyName, style, null, cp)) ?? primary;
        fallback[key] = f;
        return f;
    }

    /// <summary>Whether the face's font file opens (an empty face has none, and nothing can be shaped with it).</summary>
    public static bool IsUsable(SKTypeface? face)
    {
        if (face == null) return false;
        if (usable.TryGetValue(face, out var ok)) return ok;
        using (var stream = face.OpenStream(out _)) ok = stream != null && stream.Length > 0;
        usable[face] = ok;
        return ok;
    }

    static SKTypeface? First(params SKTypeface?[] candidates)
    {
        foreach (var c in candidates) if (IsUsable(c)) return c;
        return null;
    }

    /// <summary>A face that opens: a common family, else the first installed one; the empty face when there is none.</summary>
    static SKTypeface FindAnyFace()
    {
        var style = SKFontStyle.Normal;
        var found = First(CommonFamilies.Select(name => SKFontManager.Default.MatchFamily(name, style)).ToArray());
        if (found == null)
            foreach (var family in SKFontManager.Default.FontFamilies)
                if ((found = First(SKFontManager.Default.MatchFamily(family, style))) != null) break;
        return found ?? SKTypeface.Empty;
    }

    static string Describe(SKTypeface face) => string.IsNullOrEmpty(face.FamilyName) ? "none (no font is installed)" : face.FamilyName;

    static SKFont Probe(SKTypeface face)
    {
        if (!probes.TryGetValue(face, out var f)) probes[face] = f = new SKFont(face);
        return f;
    }
}
