using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Stagehand.Core;

namespace Stagehand.Storage;

/// <summary>
/// Typed values under keys in named save files: one JSON object per file (<c>{"KEY": value, …}</c>, a
/// value's public fields and properties by name), encrypted as the settings say. Writes are atomic
/// (a fresh temporary file, flush, rename). A file that cannot be read (damaged, cut short, over
/// <see cref="MaxFileBytes"/>, not a regular file, written with another password, a name given twice, an
/// entry the settings do not list, or a value of another shape: a member missing, unknown or misspelt,
/// letter case included) is moved aside as <c>NAME.damaged-&lt;time&gt;</c> with one log line and then counts
/// as missing, so the game starts again from its defaults. Nothing here throws for a bad file or a failed write.
/// </summary>
public static class SaveFileSerializer
{
    /// <summary>A save is a few counters; a file beyond this is not one of ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    // A value is read whole or not at all: a counter stored as "3", a name in another case or one that is
    // missing makes the file unreadable rather than silently 0.
    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        AllowDuplicateProperties = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { EveryMemberRequired } },
    };

    static readonly JsonDocumentOptions Document = new() { AllowDuplicateProperties = false };

    static void EveryMemberRequired(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in info.Properties)
            if (member.Set != null) member.IsRequired = true;
    }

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
        // Whatever the file holds, it is the file's fault, never an error of the game.
        catch (Exception ex)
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
        byte[]? bytes;
        try { bytes = DataFiles.Read(path, MaxFileBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside(path, ex.Message);
            return null;
        }
        if (bytes == null) return null;
        try { return Decode(bytes, settings); }
        catch (CryptographicException ex)
        {
            SetAside(path, $"it cannot be decrypted with this game's password ({ex.Message})");
        }
        // Whatever the bytes hold, a bad file is never an error of the game: it is kept aside and counts as missing.
        catch (Exception ex)
        {
            SetAside(path, ex.Message);
        }
        return null;
    }

    static JsonObject Decode(byte[] bytes, SaveFileSettings settings)
    {
        if (settings.Encryption == SaveEncryption.Aes) bytes = SaveCipher.Decrypt(bytes, settings.Password);
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        var entries = JsonNode.Parse(json.Span, documentOptions: Document) as JsonObject
                      ?? throw new InvalidDataException("it does not hold an object of entries");
        // The names are read lazily: a bad one must show here, not at a later call.
        foreach (var (name, _) in entries)
            if (settings.Keys != null && !settings.Keys.Contains(name))
                throw new InvalidDataException($"it holds an entry '{Shown(name)}' that no save of this game has");
        return entries;
    }

    /// <summary>A name as a log line may show it: control characters of a garbled file become '?'.</summary>
    static string Shown(string name) => string.Concat(name.Select(c => char.IsControl(c) ? '?' : c));

    static void SetAside(string path, string why)
    {
        var aside = DamagedFiles.SetAside(path);
        DebugLog.Warning($"Save file {path} is damaged ({why}); starting from zero, old file kept as {aside}.");
    }

    static bool Write(string path, JsonObject entries, SaveFileSettings settings)
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(entries, Json);
            if (settings.Encryption == SaveEncryption.Aes) bytes = SaveCipher.Encrypt(bytes, settings.Password);
            // A file this game could not read back must never replace a good one.
            if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"{bytes.Length} bytes is more than a save may hold");
            DataFiles.Write(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or NotSupportedException)
        {
            DebugLog.Warning($"Save file {path} could not be written: {ex.Message}");
            return false;
        }
    }
}
