using System.Globalization;
using System.Text;
using System.Text.Json;
using Stagehand.Core;

namespace Stagehand.Storage;

/// <summary>
/// Settings in one JSON file, written atomically (a fresh temporary file, flush, rename). A damaged file
/// (or anything that is not a regular file, or one over <see cref="MaxFileBytes"/>) is moved aside with
/// its bytes untouched, the store starts from defaults and one line goes to the log.
/// A number that no setting can hold (out of range, not finite) is left out, so its key reads as its default.
/// A failed write logs one line and leaves the old file in place; a save never throws.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public FileSettingsStore(string path)
    {
        Path = path;
        Load();
    }

    /// <summary>A few dozen settings take a few kilobytes; a file beyond this is not one of ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public string Path { get; }

    void Load()
    {
        var unusable = new List<string>();
        try
        {
            var bytes = DataFiles.Read(Path, MaxFileBytes);
            if (bytes == null) return;
            var json = bytes.AsMemory();
            // Editors on some systems start the file with a UTF-8 byte-order mark.
            if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            foreach (var prop in root.EnumerateObject())
            {
                if (Read(prop.Value) is { } value) values[prop.Name] = value;
                else unusable.Add(prop.Name);
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.Clear();
            var aside = SetAside();
            DebugLog.Warning($"Settings file {Path} is damaged ({ex.Message}); starting from defaults, old file kept as {aside}.");
            return;
        }
        if (unusable.Count > 0)
            DebugLog.Warning($"Settings file {Path}: {string.Join(", ", unusable.Select(k => $"'{k}'"))} {(unusable.Count == 1 ? "holds a number" : "hold numbers")} out of range; read as the default.");
    }

    /// <summary>Each value is {"int": 3}, {"float": 0.5} or {"string": "x"}; null for a number that does not fit its kind.</summary>
    static SettingValue? Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("value is not an object");
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "int":
                    if (p.Value.ValueKind != JsonValueKind.Number) throw new FormatException("an int is not a number");
                    return p.Value.TryGetInt32(out var i) ? SettingValue.Of(i) : null;
                case "float":
                    if (p.Value.ValueKind != JsonValueKind.Number) throw new FormatException("a float is not a number");
                    return p.Value.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue
                        ? SettingValue.Of((float)d)
                        : null;
                case "string": return SettingValue.Of(p.Value.GetString() ?? "");
            }
        }
        throw new FormatException("value has no type");
    }

    /// <summary>Moves the damaged file to a name of its own; an earlier damaged file keeps its name.</summary>
    string SetAside() => DamagedFiles.SetAside(Path);

    protected override bool Write()
    {
        try
        {
            var skipped = new List<string>();
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                foreach (var (key, v) in values.OrderBy(k => k.Key, StringComparer.Ordinal))
                {
                    // JSON has no infinity: such a value would make the whole file unwritable.
                    if (v.Kind == SettingKind.Float && !float.IsFinite(v.Float)) { skipped.Add(key); continue; }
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
            // A file this store could not read back must never replace a good one.
            if (buffer.WrittenCount > MaxFileBytes) throw new InvalidDataException($"{buffer.WrittenCount} bytes is more than a settings file may hold");
            DataFiles.Write(Path, buffer.WrittenSpan);
            if (skipped.Count > 0)
                DebugLog.Warning($"Settings {string.Join(", ", skipped.Select(k => $"'{k}'"))} not saved: not a finite number.");
            return true;
        }
        catch (Exception ex)
        {
            DebugLog.Warning($"Settings could not be saved to {Path}: {ex.Message}");
            return false;
        }
    }
}
