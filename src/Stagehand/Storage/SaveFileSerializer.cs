using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stagehand.Core;

namespace Stagehand.Storage;

/// <summary>
/// Typed values under keys in named save files: one JSON object per file (<c>{"KEY": value, …}</c>, a
/// value's public fields and properties by name), encrypted as the settings say. Writes are atomic
/// (temporary file, flush, rename). A file that cannot be read (damaged, cut short, over
/// <see cref="MaxFileBytes"/>, written with another password, or holding a value of another shape) is
/// moved aside as <c>NAME.damaged-&lt;time&gt;</c> with one log line and then counts as missing, so the game
/// starts again from its defaults. Nothing here throws for a bad file or a failed write.
/// </summary>
public static class SaveFileSerializer
{
    /// <summary>A save is a few counters; a file beyond this is not one of ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    // Numbers must be numbers: a counter stored as "3" makes the file unreadable rather than silently 0.
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>Writes the value under the key, keeping the file's other entries; false (and one log line) when it could not be written.</summary>
    public static bool Save<T>(string key, T value, string fileName, SaveFileSettings settings)
    {
        var path = PathOf(fileName, settings);
        var entries = ReadEntries(path, settings) ?? new JsonObject();
        entries[key] = JsonSerializer.SerializeToNode(value, Json);
        return Write(path, entries, settings);
    }

    /// <summary>Whether the file holds the key; a missing or unreadable file holds none.</summary>
    public static bool KeyExists(string key, string fileName, SaveFileSettings settings) =>
        ReadEntries(PathOf(fileName, settings), settings)?.ContainsKey(key) == true;

    /// <summary>The value under the key; false when the file or the key is missing, or the value is not a <typeparamref name="T"/> (the file is then set aside).</summary>
    public static bool TryLoad<T>(string key, string fileName, SaveFileSettings settings, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        var path = PathOf(fileName, settings);
        var entries = ReadEntries(path, settings);
        if (entries == null || !entries.TryGetPropertyValue(key, out var node)) return false;
        try
        {
            value = node.Deserialize<T>(Json);
            if (value == null) throw new JsonException($"'{key}' holds nothing");
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            SetAside(path, $"'{key}' is not a {typeof(T).Name}: {ex.Message}");
            value = default;
            return false;
        }
    }

    /// <summary>The file's place: a plain file name inside the settings' folder, never a path that leads elsewhere.</summary>
    public static string PathOf(string fileName, SaveFileSettings settings)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a file name.", nameof(fileName));
        return Path.Combine(settings.Folder, fileName);
    }

    /// <summary>The file's entries; null when it does not exist or could not be read (then it is set aside).</summary>
    static JsonObject? ReadEntries(string path, SaveFileSettings settings)
    {
        try
        {
            if (!File.Exists(path)) return null;
            byte[] bytes;
            using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (fs.Length > MaxFileBytes) throw new InvalidDataException($"{fs.Length} bytes is more than a save holds");
                bytes = new byte[fs.Length];
                fs.ReadExactly(bytes);
            }
            if (settings.Encryption == SaveEncryption.Aes) bytes = SaveCipher.Decrypt(bytes, settings.Password);
            ReadOnlyMemory<byte> json = bytes;
            if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
            var entries = JsonNode.Parse(json.Span) as JsonObject ?? throw new InvalidDataException("it does not hold an object of entries");
            _ = entries.Count; // the names are read lazily: a bad one must show here, not at a later call
            return entries;
        }
        catch (CryptographicException ex)
        {
            SetAside(path, $"it cannot be decrypted with this game's password ({ex.Message})");
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or InvalidOperationException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, ex.Message);
        }
        return null;
    }

    static void SetAside(string path, string why)
    {
        var aside = DamagedFiles.SetAside(path);
        DebugLog.Line($"Save file {path} is damaged ({why}); starting from zero, old file kept as {aside}.");
    }

    static bool Write(string path, JsonObject entries, SaveFileSettings settings)
    {
        var tmp = path + ".tmp";
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(entries, Json);
            if (settings.Encryption == SaveEncryption.Aes) bytes = SaveCipher.Encrypt(bytes, settings.Password);
            // A file this game could not read back must never replace a good one.
            if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"{bytes.Length} bytes is more than a save may hold");
            Directory.CreateDirectory(settings.Folder);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or NotSupportedException)
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            DebugLog.Line($"Save file {path} could not be written: {ex.Message}");
            return false;
        }
    }
}
