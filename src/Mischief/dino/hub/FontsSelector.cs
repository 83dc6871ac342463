using Stagehand.Rendering;

namespace Mischief.Dino.Hub;

/// <summary>
/// The persistent chooser of fonts by language ("FontsSelector"). Fonts are family names; one that is not
/// set, or not among the game's fonts, gives <see cref="defaultFont"/> (null: the game's default face, which
/// still finds a shipped face for every character it can show).
/// </summary>
public sealed class FontsSelector : Component
{
    public const string ObjectName = "FontsSelector";

    // Title and selection fonts: a cut for Korean and English, and one for every other language.
    public string? bitmapTitle1_koen, bitmapTitle1_an, bitmapTitle2_koen, bitmapTitle2_an, bitmapSelect_koen, bitmapSelect_an;
    public FontMaterial? bitmapTitle1M_koen, bitmapTitle1M_an, bitmapTitle2M_koen, bitmapTitle2M_an, bitmapSelectM_koen, bitmapSelectM_an;

    public string? ko, en, zhchs, pt, vn, id, arXA, ru, th, es, ro, tr, hu, it, fr, de, my, pl;
    public string? defaultFont;

    /// <summary>The font last handed out.</summary>
    public string? temp;

    /// <summary>Whether the game ships a family (tests give their own answer).</summary>
    public Func<string, bool> isInstalled = InstalledFonts.Has;

    readonly Dictionary<string, bool> installed = new(StringComparer.Ordinal);

    public string? GetFont(Xml.EnumLanguage language)
    {
        var font = language switch
        {
            Xml.EnumLanguage.ko => ko, Xml.EnumLanguage.en => en, Xml.EnumLanguage.zhchs => zhchs, Xml.EnumLanguage.pt => pt,
            Xml.EnumLanguage.vn => vn, Xml.EnumLanguage.id => id, Xml.EnumLanguage.arXA => arXA, Xml.EnumLanguage.ru => ru,
            Xml.EnumLanguage.th => th, Xml.EnumLanguage.es => es, Xml.EnumLanguage.ro => ro, Xml.EnumLanguage.tr => tr,
            Xml.EnumLanguage.hu => hu, Xml.EnumLanguage.it => it, Xml.EnumLanguage.fr => fr, Xml.EnumLanguage.de => de,
            Xml.EnumLanguage.my => my, Xml.EnumLanguage.pl => pl,
            _ => null, // Japanese has no font of its own
        };
        return temp = Usable(font) ?? Usable(defaultFont);
    }

    public string? GetTitle1BitmapFont(Xml.EnumLanguage language, out FontMaterial? material) =>
        Pick(language, bitmapTitle1_koen, bitmapTitle1M_koen, bitmapTitle1_an, bitmapTitle1M_an, out material);

    public string? GetTitle2BitmapFont(Xml.EnumLanguage language, out FontMaterial? material) =>
        Pick(language, bitmapTitle2_koen, bitmapTitle2M_koen, bitmapTitle2_an, bitmapTitle2M_an, out material);

    public string? GetSelectBitmapFont(Xml.EnumLanguage language, out FontMaterial? material) =>
        Pick(language, bitmapSelect_koen, bitmapSelectM_koen, bitmapSelect_an, bitmapSelectM_an, out material);

    string? Pick(Xml.EnumLanguage language, string? koen, FontMaterial? koenM, string? an, FontMaterial? anM, out FontMaterial? material)
    {
        bool kr = language is Xml.EnumLanguage.en or Xml.EnumLanguage.ko;
        material = kr ? koenM : anM;
        return temp = Usable(kr ? koen : an) ?? Usable(defaultFont);
    }

    /// <summary>The family when the game has it; null when it does not (a missing font is no fault).</summary>
    string? Usable(string? family)
    {
        if (family == null) return null;
        if (!installed.TryGetValue(family, out var ok)) installed[family] = ok = isInstalled(family);
        return ok ? family : null;
    }
}
