using System.Text;
using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>
/// Files in the run's data folder for the words <c>write-file NAME "TEXT"</c> and <c>file NAME</c>.
/// A NAME is a plain file name, so a script never writes outside that folder; in <c>file</c>, a NAME
/// ending in "*" stands for any file whose name begins so (a damaged file kept aside under its time).
/// </summary>
public static class PlayDataFiles
{
    public static string? Write(string name, string text)
    {
        if (!TryPath(name, out var path, out var error)) return error;
        if (name.EndsWith('*')) return $"'{name}' is not a file name";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{name} could not be written: {ex.Message}";
        }
    }

    public static bool? Exists(string name, out string? error)
    {
        if (!TryPath(name, out var path, out error)) return null;
        if (!name.EndsWith('*')) return File.Exists(path);
        var folder = Path.GetDirectoryName(path)!;
        var prefix = name[..^1];
        return Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any(f => Path.GetFileName(f).StartsWith(prefix, StringComparison.Ordinal));
    }

    static bool TryPath(string name, out string path, out string? error)
    {
        path = "";
        error = null;
        int star = name.IndexOf('*');
        var bare = star < 0 ? name : name[..star];
        if (bare.Length == 0 || bare.IndexOfAny(['/', '\\', '\0']) >= 0 || bare is "." or ".." || (star >= 0 && star != name.Length - 1))
        {
            error = $"'{name}' is not a file name in the data folder";
            return false;
        }
        path = Path.Combine(Engine.Current.App.DataFolder, bare);
        return true;
    }
}
