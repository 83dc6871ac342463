using System.Diagnostics;
using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Services;

/// <summary>Facts about the application and the device, and the few things it asks of the system.</summary>
public static class App
{
    static readonly HashSet<Assembly> hooksRun = new();

    public static string Version { get; set; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "1.0";

    /// <summary>The device language; read from the locale unless a host sets it.</summary>
    public static SystemLanguage SystemLanguage { get; set; } = LanguageFromLocale(
        Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } a ? a :
        Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } m ? m :
        Environment.GetEnvironmentVariable("LANG"));

    /// <summary>Whether the internet can be reached; hosts and tests may switch it.</summary>
    public static bool InternetReachable { get; set; } = true;

    public static bool QuitRequested { get; private set; }
    public static void Quit() => QuitRequested = true;
    public static void ResetQuit() => QuitRequested = false;

    /// <summary>How addresses are opened; the desktop starts the system browser. Tests replace it.</summary>
    public static Action<Uri> UrlOpener { get; set; } = StartBrowser;

    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            DebugLog.Line($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        UrlOpener(uri);
        return true;
    }

    static void StartBrowser(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // The address goes as one argument, never through a shell.
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DebugLog.Line($"Could not open {uri.AbsoluteUri}: {ex.Message}");
        }
    }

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

    /// <summary>Runs every static method marked <see cref="RunOnStartupAttribute"/> in the assemblies, once per assembly.</summary>
    public static void RunStartupHooks(params Assembly[] assemblies)
    {
        foreach (var asm in assemblies)
        {
            if (!hooksRun.Add(asm)) continue;
            foreach (var type in asm.GetTypes())
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    if (m.GetCustomAttribute<RunOnStartupAttribute>() != null && m.GetParameters().Length == 0)
                    {
                        try { m.Invoke(null, null); }
                        catch (TargetInvocationException ex)
                        {
                            DebugLog.Line($"Start-up hook {type.Name}.{m.Name} failed: {ex.InnerException?.Message}");
                        }
                    }
        }
    }
}
