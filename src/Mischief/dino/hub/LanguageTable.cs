using System.Collections.ObjectModel;
using Stagehand.Services;

namespace Mischief.Dino.Hub;

/// <summary>The 19 languages in the order of <see cref="Xml.EnumLanguage"/>, with the names the settings window lists them by.</summary>
public static class LanguageTable
{
    public static ReadOnlyCollection<LanguageRow> Rows { get; } = Array.AsReadOnly(new LanguageRow[]
    {
        new(Xml.EnumLanguage.en, SystemLanguage.English, "English"),
        new(Xml.EnumLanguage.ko, SystemLanguage.Korean, "Korean"),
        new(Xml.EnumLanguage.zhchs, SystemLanguage.ChineseSimplified, "zh"),
        new(Xml.EnumLanguage.pt, SystemLanguage.Portuguese, "Portuguese"),
        new(Xml.EnumLanguage.vn, SystemLanguage.Vietnamese, "vi"),
        new(Xml.EnumLanguage.id, SystemLanguage.Indonesian, "id"),
        new(Xml.EnumLanguage.arXA, SystemLanguage.Arabic, "ar"),
        new(Xml.EnumLanguage.ru, SystemLanguage.Russian, "ru"),
        new(Xml.EnumLanguage.th, SystemLanguage.Thai, "th"),
        new(Xml.EnumLanguage.es, SystemLanguage.Spanish, "es"),
        new(Xml.EnumLanguage.ro, SystemLanguage.Romanian, "Romanian"),
        new(Xml.EnumLanguage.tr, SystemLanguage.Turkish, "tr"),
        new(Xml.EnumLanguage.hu, SystemLanguage.Hungarian, "hu"),
        new(Xml.EnumLanguage.it, SystemLanguage.Italian, "Italian"),
        new(Xml.EnumLanguage.fr, SystemLanguage.French, "fr"),
        // The localization package has neither: it stays in English, and their terms have files of their own.
        new(Xml.EnumLanguage.de, SystemLanguage.German, "English", Terms: "de"),
        // The engine lists no device language for it: it is stored as "unknown".
        new(Xml.EnumLanguage.my, SystemLanguage.Unknown, "English", Terms: "my"),
        new(Xml.EnumLanguage.pl, SystemLanguage.Polish, "pl"),
        new(Xml.EnumLanguage.ja, SystemLanguage.Japanese, "ja", HasFont: false),
    });

    /// <summary>Each language in its own words, as the settings window's list shows it.</summary>
    public static ReadOnlyCollection<string> OwnNames { get; } = Array.AsReadOnly(new[]
    {
        "English", "한국어", "简体中文", "Português", "Tiếng Việt", "Bahasa Indonesia", "العربية", "Русский", "ไทย",
        "Español", "Română", "Türkçe", "Magyar", "Italiano", "Français", "Deutsch", "မြန်မာ", "Polski", "日本語",
    });

    /// <summary>The row of a game language number; English for a number outside the table.</summary>
    public static LanguageRow Of(int number) => number >= 0 && number < Rows.Count ? Rows[number] : Rows[0];

    /// <summary>The row of a device language; English for one the game does not list (and for "unknown", which is resolved apart).</summary>
    public static LanguageRow OfDevice(SystemLanguage device)
    {
        if (device == SystemLanguage.Unknown) return Rows[0];
        foreach (var row in Rows)
            if (row.Device == device) return row;
        return Rows[0];
    }
}
