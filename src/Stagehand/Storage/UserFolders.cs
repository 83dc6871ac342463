using Stagehand.Core;

namespace Stagehand.Storage;

/// <summary>
/// The per-user folders where an application keeps its data and its cache, under a folder name the host
/// chooses (the engine knows no application's name). XDG folders when set; else under the home folder;
/// a home that does not exist falls back to the account's own home, then to a per-user folder of the
/// temporary folder, never to the folder the program was started from.
/// </summary>
public sealed class UserFolders
{
    readonly Func<string, string?> environment;
    readonly Func<string?> accountHome;
    string? tempRoot;

    public UserFolders(string appFolder) : this(appFolder, Environment.GetEnvironmentVariable, PasswdHome) { }

    internal UserFolders(string appFolder, Func<string, string?> environment, Func<string?> accountHome)
    {
        if (string.IsNullOrWhiteSpace(appFolder) || appFolder.IndexOfAny(['/', '\\']) >= 0 || appFolder is "." or "..")
            throw new ArgumentException($"'{appFolder}' is not a folder name.", nameof(appFolder));
        AppFolder = appFolder;
        this.environment = environment;
        this.accountHome = accountHome;
    }

    public string AppFolder { get; }

    /// <summary><c>$XDG_DATA_HOME/APP</c>, else <c>HOME/.local/share/APP</c>.</summary>
    public string Data => Under("XDG_DATA_HOME", Path.Combine(".local", "share"), "data");

    /// <summary><c>$XDG_CACHE_HOME/APP</c>, else <c>HOME/.cache/APP</c>.</summary>
    public string Cache => Under("XDG_CACHE_HOME", ".cache", "cache");

    string Under(string xdgVariable, string inHome, string inTemp)
    {
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (Path.IsPathRooted(local)) return Path.Combine(local, AppFolder, inTemp);
        }
        var xdg = environment(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = Home();
        if (home != null) return Path.Combine(home, inHome, AppFolder);
        return Path.Combine(TempRoot(), inTemp);
    }

    string TempRoot()
    {
        if (tempRoot != null) return tempRoot;
        var user = environment("USER") is { Length: > 0 } u && u.IndexOfAny(['/', '\\']) < 0 ? u : Environment.UserName;
        tempRoot = Path.Combine(Path.GetTempPath(), $"{AppFolder}-{user}");
        DebugLog.Warning($"No home folder exists for this user; the game's files are kept in {tempRoot}.");
        return tempRoot;
    }

    /// <summary>HOME when it names a folder that exists, else the account's home from the user database.</summary>
    string? Home()
    {
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home)) return home;
        var account = accountHome();
        return !string.IsNullOrEmpty(account) && Path.IsPathRooted(account) && Directory.Exists(account) ? account : null;
    }

    /// <summary>The home folder of the current user in /etc/passwd; null where there is none.</summary>
    static string? PasswdHome()
    {
        try
        {
            if (!File.Exists("/etc/passwd")) return null;
            var name = Environment.UserName;
            foreach (var line in File.ReadLines("/etc/passwd"))
            {
                // name:password:uid:gid:comment:home:shell
                var fields = line.Split(':');
                if (fields.Length >= 7 && fields[0] == name) return fields[5];
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
