using SkiaSharp;

namespace Stagehand.Rendering;

/// <summary>Tells what the game's fonts hold, so a game can choose another family before a text asks for it.</summary>
public static class InstalledFonts
{
    /// <summary>Whether the game ships a face of exactly that family (the machine's own fonts never count).</summary>
    public static bool Has(string family)
    {
        if (string.IsNullOrWhiteSpace(family)) return false;
        return ShippedFonts.Current.HasFamily(family);
    }

    /// <summary>Whether the game ships any font at all.</summary>
    public static bool Any => ShippedFonts.Current.Faces.Count > 0;

    /// <summary>
    /// The characters of a text that would be drawn as an empty box: laid out as a block of that family and
    /// weight would be, each looked up in the character map of the face it was given.
    /// </summary>
    public static IReadOnlyList<int> MissingCharacters(string text, string? family, bool bold)
    {
        var layout = TextLayout.Make(new TextBlock { Text = text, Font = family, Bold = bold }, 0, 0);
        var missing = new List<int>();
        foreach (var run in layout.Runs)
        {
            using var font = new SKFont(run.Face);
            var s = run.Text;
            for (int i = 0; i < s.Length; i++)
            {
                int cp = char.IsSurrogatePair(s, i) ? char.ConvertToUtf32(s[i], s[++i]) : s[i];
                if (cp > ' ' && !font.ContainsGlyph(cp) && !missing.Contains(cp)) missing.Add(cp);
            }
        }
        return missing;
    }
}
