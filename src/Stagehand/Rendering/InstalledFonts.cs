namespace Stagehand.Rendering;

/// <summary>Tells whether the game has a font family, so a game can choose another before a text asks for it.</summary>
public static class InstalledFonts
{
    /// <summary>Whether the game ships a face of exactly that family (the machine's own fonts never count).</summary>
    public static bool Has(string family)
    {
        if (string.IsNullOrWhiteSpace(family)) return false;
        return ShippedFonts.Current.HasFamily(family);
    }
}
