using SkiaSharp;

namespace Stagehand.Rendering;

/// <summary>Asks the system whether a font family is there, so a game can choose another before a text asks for it.</summary>
public static class InstalledFonts
{
    /// <summary>Whether a family of exactly that name is installed and its file opens.</summary>
    public static bool Has(string family)
    {
        if (string.IsNullOrWhiteSpace(family)) return false;
        using var face = SKFontManager.Default.MatchFamily(family);
        if (face == null || !string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase)) return false;
        using var stream = face.OpenStream(out _);
        return stream != null && stream.Length > 0;
    }
}
