using Stagehand.Services;

namespace Mischief.Dino.Hub;

/// <summary>One language of the game: its number, the device language it stands for and the localization language it sets.</summary>
/// <param name="HasFont">Whether the font selector holds a font of its own for it (Japanese uses the default font).</param>
/// <param name="Terms">The term file when it is not the localization language's (a language the package does not list).</param>
public sealed record LanguageRow(Xml.EnumLanguage Number, SystemLanguage Device, string Localization, bool HasFont = true, string? Terms = null)
{
    /// <summary>The name of the file its terms are read from.</summary>
    public string TermsFile => Terms ?? Localization;
}
