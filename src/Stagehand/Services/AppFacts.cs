using System.Diagnostics;
using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Services;

/// <summary>One engine's facts about the application and the device, and the few things it asks of the system.</summary>
public sealed class AppFacts
{
    static readonly string EntryVersion =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "1.0";

    readonly HashSet<Assembly> hooksRun = new();
    volatile bool quitRequested;
    string? dataFolder;
    string? runFolder;

    public string Version { get; set; } = EntryVersion;

    /// <summary>The device language; read from the locale unless a host sets it.</summary>
    public SystemLanguage SystemLanguage { get; set; } = App.LanguageFromLocale(
        Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } a ? a :
        Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } m ? m :
        Environment.GetEnvironmentVariable("LANG"));

    /// <summary>Whether the internet can be reached; hosts and tests may switch it.</summary>
    public bool InternetReachable { get; set; } = true;

    /// <summary>
    /// Where the game keeps its files: the folder the host names (the user's data folder, or the one
    /// --data-dir gives). A host that names none gets a temporary folder of the run, made on first use
    /// and removed when the engine ends, so a test or a walkthrough never touches real files.
    /// </summary>
    public string DataFolder
    {
        get => dataFolder ??= runFolder = Directory.CreateTempSubdirectory("stagehand-run-").FullName;
        set => dataFolder = value;
    }

    /// <summary>Removes the temporary folder of the run, if one was made.</summary>
    internal void RemoveRunFolder()
    {
        if (runFolder == null) return;
        try { Directory.Delete(runFolder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (dataFolder == runFolder) dataFolder = null;
        runFolder = null;
    }

    public bool QuitRequested => quitRequested;
    /// <summary>Asks the run to end after this frame; safe from any thread (a signal handler).</summary>
    public void Quit() => quitRequested = true;

    /// <summary>How addresses are opened; the desktop starts the system browser. Tests replace it.</summary>
    public Action<Uri> UrlOpener { get; set; } = StartBrowser;

    /// <summary>Opens an http or https address in the system browser; false when it is refused or cannot be opened.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            DebugLog.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            UrlOpener(uri);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No browser to start: the caller hears it, so the player can be told.
            DebugLog.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Starts the system's opener; throws when there is none.</summary>
    static void StartBrowser(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        // The address goes as one argument, never through a shell.
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        using var started = Process.Start(psi) ?? throw new InvalidOperationException($"{opener} did not start");
    }

    /// <summary>
    /// Runs every static method marked <see cref="RunOnStartupAttribute"/> in the assemblies, once per
    /// assembly for this engine: the application starts once per run, and a new engine is a new run.
    /// </summary>
    public void RunStartupHooks(params Assembly[] assemblies)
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
                            DebugLog.Warning($"Start-up hook {type.Name}.{m.Name} failed: {ex.InnerException?.Message}");
                        }
                    }
        }
    }
}
