using System.Diagnostics;
using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Services;

/// <summary>One engine's facts about the application and the device, and the few things it asks of the system.</summary>
public sealed class AppFacts
{
    static readonly string EntryVersion =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "1.0";

    volatile bool quitRequested;

    public string Version { get; set; } = EntryVersion;

    /// <summary>The device language; read from the locale unless a host sets it.</summary>
    public SystemLanguage SystemLanguage { get; set; } = App.LanguageFromLocale(
        Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } a ? a :
        Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } m ? m :
        Environment.GetEnvironmentVariable("LANG"));

    /// <summary>Whether the internet can be reached; hosts and tests may switch it.</summary>
    public bool InternetReachable { get; set; } = true;

    public bool QuitRequested => quitRequested;
    /// <summary>Asks the run to end after this frame; safe from any thread (a signal handler).</summary>
    public void Quit() => quitRequested = true;

    /// <summary>How addresses are opened; the desktop starts the system browser. Tests replace it.</summary>
    public Action<Uri> UrlOpener { get; set; } = StartBrowser;

    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    public bool OpenUrl(string url)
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
}
