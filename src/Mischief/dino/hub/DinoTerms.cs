using Stagehand.Services;

namespace Mischief.dino.hub;

/// <summary>
/// The dino game's term table: texts by term path ("Common/Msg_ADInitFailed") in the current language, read
/// from "Localization/&lt;Language&gt;.txt" (lines "term=text"). A missing term reads as its path.
/// </summary>
public sealed class DinoTerms
{
    const string Folder = "Localization/";
    readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);

    static DinoTerms Run => Engine.Current.Shared<DinoTerms>();

    /// <summary>The current language's name ("English", "Korean"): the device's, unless set.</summary>
    public static string CurrentLanguage
    {
        get => Run.language ??= App.SystemLanguage.ToString();
        set => Run.language = value;
    }
    string? language;

    public static string Get(string term)
    {
        var table = Run.Table(CurrentLanguage);
        if (table.TryGetValue(term, out var text)) return text;
        return Run.Table("English").TryGetValue(term, out text) ? text : term;
    }

    Dictionary<string, string> Table(string lang)
    {
        if (tables.TryGetValue(lang, out var table)) return table;
        table = Parse(Assets.LoadText(DinoAssets.Path(Folder + lang + ".txt")));
        tables[lang] = table;
        return table;
    }

    static Dictionary<string, string> Parse(string? text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text == null) return table;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            int eq = line.IndexOf('=');
            if (eq <= 0 || line.StartsWith('#')) continue;
            table.TryAdd(line[..eq].Trim(), line[(eq + 1)..].Trim().Replace("\\n", "\n"));
        }
        return table;
    }
}
