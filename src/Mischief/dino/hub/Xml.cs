using System.Xml.Linq;
using System.Xml;
using Mischief.Dino.Modes;

namespace Mischief.Dino.Hub;

/// <summary>
/// The dino game's XML text table "Language/Language": sections under "Locale", a text per key, its
/// translations as attributes named by the language ("en", "ko", ...). Parsed once per run; a table that is
/// missing or damaged gives one log line and leaves every text as it was authored.
/// </summary>
public static class Xml
{
    /// <summary>The game's language number: also the table's attribute name and the place in the settings window's list.</summary>
    public enum EnumLanguage { en, ko, zhchs, pt, vn, id, arXA, ru, th, es, ro, tr, hu, it, fr, de, my, pl, ja }

    public enum SystemElement { }
    public enum TitleElement { TitleName = 0 }
    public enum CombineElement { Assemble = 0, SkipText = 1 }
    public enum Dino { Boltjaw = 0 }

    public const string XmlFileName = "Language/Language";
    public const string XmlRoot = "Locale";
    /// <summary>Where the dino game keeps its text resources.</summary>
    const string Folder = "Localization/";
    const string DinoSection = "Dino", DinoStorySection = "DinoStory";

    static XmlTable Table => Engine.Current.Shared<XmlTable>().Loaded();

    /// <summary>Whether the table could be read; when not, texts keep what they were authored with.</summary>
    public static bool IsReady => Table.Root != null;
    public static XElement? Root => Table.Root;
    public static XElement? System => Table.System;
    public static XElement? Title => Table.Title;
    public static XElement? Combine => Table.Combine;

    public static string GetXmlString(string section, string key)
    {
        var table = Table;
        if (table.Root == null) return "";
        var element = table.Section(section)?.Element(key);
        if (section is DinoSection or DinoStorySection)
        {
            // These two sections carry only Korean and English.
            if (element == null) return table.Missing(section, key);
            var lang = LanguageUtil.CurrentLanguage == EnumLanguage.ko ? "ko" : "en";
            return element.Attribute(lang)?.Value ?? "";
        }
        return element?.Attribute(LanguageUtil.CurrentLanguage.ToString())?.Value ?? "";
    }

    public static string GetXmlString(XElement? section, string key)
    {
        if (section == null) return "";
        return section.Element(key)?.Attribute(LanguageUtil.CurrentLanguage.ToString())?.Value ?? "";
    }

    /// <summary>A key looked up in "System", then in "Title"; "None" is no text.</summary>
    public static string GetXmlString(Enum key)
    {
        var name = key.ToString();
        if (name == "None") return "";
        var text = GetXmlString(System, name);
        return text.Length > 0 ? text : GetXmlString(Title, name);
    }

    /// <summary>The deepest a table nests: sections, their texts and room to spare. Building a far deeper one would take seconds.</summary>
    internal const int MaxDepth = 32;
    /// <summary>The most characters a table holds; the game's own is a few thousand.</summary>
    internal const int MaxCharacters = 1024 * 1024;

    /// <summary>
    /// Parses the table's text; null with the reason when it is no table: not XML, another root, deeper than
    /// <see cref="MaxDepth"/> or longer than <see cref="MaxCharacters"/>. External entities are never resolved.
    /// </summary>
    internal static XDocument? Parse(string text, out string? error)
    {
        error = null;
        if (text.Length > MaxCharacters) { error = $"it holds {text.Length} characters, more than a table may ({MaxCharacters})"; return null; }
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = MaxCharacters };
        try
        {
            // The nesting is measured before anything is built, in one quick pass.
            using (var scan = XmlReader.Create(new StringReader(text), settings))
                while (scan.Read())
                    if (scan.Depth > MaxDepth) { error = $"it nests deeper than {MaxDepth} levels"; return null; }
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = XDocument.Load(reader);
            if (doc.Root?.Name.LocalName != XmlRoot) { error = $"its root is not \"{XmlRoot}\""; return null; }
            return doc;
        }
        catch (XmlException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    internal static string ResourcePath => DinoAssets.Path(Folder + XmlFileName + ".xml");
}
