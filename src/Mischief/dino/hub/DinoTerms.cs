using Stagehand.Services;

namespace Mischief.Dino.Hub;

/// <summary>
/// The dino game's term table: texts by term path ("Common/Msg_ADInitFailed") in the current language, read
/// from "Localization/&lt;Language&gt;.txt" (lines "term=text"). A term the language lacks reads in English,
/// and one English lacks reads as its path. Texts that follow the language listen to <see cref="LanguageChanged"/>.
/// The terms of a game language the localization package does not list (German, Myanmar: the package is in
/// English for them) come from that language's own file, so no screen mixes English into it.
/// </summary>
public sealed class DinoTerms
{
    const string Folder = "Localization/";
    const string Fallback = "English";
    readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    string? language;
    string? terms;

    static DinoTerms Run => Engine.Current.Shared<DinoTerms>();

    /// <summary>Raised when the current language changes (on the engine's thread).</summary>
    public event Action? LanguageChanged;

    public static DinoTerms Current => Run;

    /// <summary>The current language's name ("English", "Korean", "zh"): the device's, until one is chosen.</summary>
    public static string CurrentLanguage
    {
        get => Run.language ??= LanguageUtil.LocalizationOf(App.SystemLanguage);
        set => Choose(value, value);
    }

    /// <summary>The file the terms are read from: the localization language's, or the game language's own.</summary>
    public static string TermsLanguage => Run.terms ??= LanguageTable.OfDevice(App.SystemLanguage).TermsFile;

    /// <summary>Sets the localization language and the file its terms come from; texts are told once.</summary>
    public static void Choose(string localization, string termsFile)
    {
        var run = Run;
        if (run.language == localization && run.terms == termsFile) return;
        run.language = localization;
        run.terms = termsFile;
        run.LanguageChanged?.Invoke();
    }

    /// <summary>Whether the current language's own file has the term (not read in English in its place).</summary>
    public static bool HasOwn(string term) => Run.Table(TermsLanguage).ContainsKey(term);

    public static string Get(string term)
    {
        var run = Run;
        if (run.Table(TermsLanguage).TryGetValue(term, out var text)) return text;
        return run.Table(Fallback).TryGetValue(term, out text) ? text : term;
    }

    Dictionary<string, string> Table(string lang)
    {
        if (tables.TryGetValue(lang, out var table)) return table;
        // Only plain language names name a file.
        var text = lang.All(char.IsLetter) ? Assets.LoadText(DinoAssets.Path(Folder + lang + ".txt")) : null;
        table = Parse(text);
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
