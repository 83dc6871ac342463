using System.Globalization;
using System.Text;
using System.Text.Json;
using Stagehand.Core;

namespace Stagehand.Storage;

/// <summary>
/// Settings in one JSON file, written atomically (temporary file, flush, rename). A damaged file is
/// moved aside with its bytes untouched, the store starts from defaults and one line goes to the log.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public FileSettingsStore(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    /// <summary>The folder for the game's files: <c>$XDG_DATA_HOME/mischief</c>, else <c>~/.local/share/mischief</c>.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "mischief");
    }

    void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            foreach (var prop in root.EnumerateObject())
                values[prop.Name] = Read(prop.Value);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.Clear();
            var aside = SetAside();
            DebugLog.Line($"Settings file {Path} is damaged ({ex.Message}); starting from defaults, old file kept as {aside}.");
        }
    }

    static SettingValue Read(JsonElement e)
    {
        // Each value is {"int": 3}, {"float": 0.5} or {"string": "x"}.
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("value is not an object");
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "int": return SettingValue.Of(p.Value.GetInt32());
                case "float": return SettingValue.Of(p.Value.GetSingle());
                case "string": return SettingValue.Of(p.Value.GetString() ?? "");
            }
        }
        throw new FormatException("value has no type");
    }

    string SetAside()
    {
        var aside = $"{Path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(Path, aside, overwrite: false);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"(could not move it: {ex.Message})";
        }
    }

    protected override void Write()
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
            Directory.CreateDirectory(dir);
            var tmp = Path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var (key, v) in values.OrderBy(k => k.Key, StringComparer.Ordinal))
                    {
                        w.WriteStartObject(key);
                        switch (v.Kind)
                        {
                            case SettingKind.Int: w.WriteNumber("int", v.Int); break;
                            case SettingKind.Float: w.WriteNumber("float", v.Float); break;
                            default: w.WriteString("string", v.String); break;
                        }
                        w.WriteEndObject();
                    }
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.Line($"Settings could not be saved to {Path}: {ex.Message}");
        }
    }
}
