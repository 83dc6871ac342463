using System.Globalization;

namespace Stagehand.Storage;

/// <summary>
/// Moves a file that cannot be read to a name of its own, its bytes untouched, so nothing stored is lost.
/// Whatever stands in the file's place (a folder, a pipe, a link) is moved the same way, so the next save can put a file there.
/// </summary>
internal static class DamagedFiles
{
    /// <summary>The name it is kept under (<c>PATH.damaged-yyyyMMdd-HHmmss</c>, or with "-2", "-3"… when taken), or why it could not be moved.</summary>
    public static string SetAside(string path)
    {
        var stem = $"{path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            for (int n = 1; ; n++)
            {
                if (n > 1000) throw new IOException("no free name to keep it under");
                var aside = n == 1 ? stem : $"{stem}-{n}";
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                try
                {
                    // Either way the entry itself is renamed: a link moves as a link, never what it points to.
                    if (Directory.Exists(path)) Directory.Move(path, aside);
                    else File.Move(path, aside, overwrite: false);
                    return aside;
                }
                catch (IOException) when (File.Exists(aside) || Directory.Exists(aside)) { } // taken meanwhile: try the next name
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"(could not move it: {ex.Message})";
        }
    }
}
