using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Services;

/// <summary>Facts about the application and the device, and the few things it asks of the system (of the running engine; see <see cref="AppFacts"/>).</summary>
public static class App
{
    static AppFacts Facts => Engine.Current.App;

    public static string Version { get => Facts.Version; set => Facts.Version = value; }

    /// <summary>The device language; read from the locale unless a host sets it.</summary>
    public static SystemLanguage SystemLanguage { get => Facts.SystemLanguage; set => Facts.SystemLanguage = value; }

    /// <summary>Whether the internet can be reached; hosts and tests may switch it.</summary>
    public static bool InternetReachable { get => Facts.InternetReachable; set => Facts.InternetReachable = value; }

    /// <summary>Where the game keeps its files (see <see cref="AppFacts.DataFolder"/>).</summary>
    public static string DataFolder => Facts.DataFolder;

    public static bool QuitRequested => Facts.QuitRequested;
    public static void Quit() => Facts.Quit();

    /// <summary>How addresses are opened; the desktop starts the system browser. Tests replace it.</summary>
    public static Action<Uri> UrlOpener { get => Facts.UrlOpener; set => Facts.UrlOpener = value; }

    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    public static bool OpenUrl(string url) => Facts.OpenUrl(url);

    /// <summary>Maps a locale such as "zh_TW.UTF-8" or "de-DE" to the device language.</summary>
    public static SystemLanguage LanguageFromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale) || locale is "C" or "POSIX") return SystemLanguage.English;
        var l = locale.Split('.', '@')[0].Replace('-', '_').ToLowerInvariant();
        var lang = l.Split('_')[0];
        var region = l.Contains('_') ? l[(l.IndexOf('_') + 1)..] : "";
        return lang switch
        {
            "zh" => region is "tw" or "hk" or "mo" or "hant" ? SystemLanguage.ChineseTraditional
                  : region is "cn" or "sg" or "hans" ? SystemLanguage.ChineseSimplified : SystemLanguage.Chinese,
            "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek, "he" or "iw" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic, "id" or "in" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian, "no" or "nb" or "nn" => SystemLanguage.Norwegian, "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian, "ru" => SystemLanguage.Russian,
            "sh" or "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian, "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish, "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Runs the start-up hooks of the assemblies for the running engine, once per assembly (see <see cref="AppFacts.RunStartupHooks"/>).</summary>
    public static void RunStartupHooks(params Assembly[] assemblies) => Facts.RunStartupHooks(assemblies);
}
