using System.Text;

namespace Mischief.Core;

/// <summary>
/// The game's language files, read once per engine (the escape game registers their loader). A file that is missing, unreadable, empty or
/// damaged borrows the text of another language that is usable, and says so once in the log; with none
/// usable, its texts show their keys.
/// </summary>
public sealed class LanguageFiles
{
    /// <summary>The languages by index: English first, Chinese second.</summary>
    static readonly string[] Names = ["English", "Chinese"];

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    LanguageFiles(TextAsset[] files) => Files = files;

    /// <summary>One file per language, in language order, each named after its language.</summary>
    public TextAsset[] Files { get; }

    /// <summary>Registers how a folder of language files is read with an engine's store.</summary>
    public static void RegisterLoader(AssetStore assets) =>
        assets.RegisterLoader<LanguageFiles>((store, folder) => Read(folder, path => ReadAssetBytes(store, path)));

    /// <summary>The game's files from "language/", loaded once (read each time where the loader is not registered).</summary>
    public static TextAsset[] Load()
    {
        var store = Engine.Current.Assets;
        return store.Load<LanguageFiles>("language")?.Files ?? Read("language", path => ReadAssetBytes(store, path)).Files;
    }

    /// <summary>Reads "FOLDER/NAME.txt" for each language through <paramref name="readBytes"/> (null: no such file).</summary>
    internal static LanguageFiles Read(string folder, Func<string, byte[]?> readBytes)
    {
        var texts = new string?[Names.Length];
        var problems = new string?[Names.Length];
        for (int i = 0; i < Names.Length; i++) texts[i] = ReadOne($"{folder}/{Names[i]}.txt", readBytes, out problems[i]);

        var files = new TextAsset[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            if (problems[i] == null) { files[i] = new TextAsset(Names[i], texts[i]!); continue; }
            int other = Array.FindIndex(problems, p => p == null);
            var instead = other < 0 ? "its texts show their keys" : $"{Names[i]} texts are shown in {Names[other]}";
            DebugLog.Warning($"Language file '{folder}/{Names[i]}.txt' {problems[i]}; {instead}.");
            files[i] = new TextAsset(Names[i], other < 0 ? "" : texts[other]!);
        }
        return new LanguageFiles(files);
    }

    static string? ReadOne(string path, Func<string, byte[]?> readBytes, out string? problem)
    {
        problem = null;
        byte[]? bytes;
        try { bytes = readBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({ex.Message})";
            return null;
        }
        if (bytes == null) { problem = "is missing"; return null; }
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { problem = "is damaged (not UTF-8 text)"; return null; }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        if (text.Contains('\0')) { problem = "is damaged (it holds binary data)"; return null; }
        if (Localization.Parse(text).Count == 0) { problem = text.Trim().Length == 0 ? "is empty" : "has no \"key = text\" lines"; return null; }
        return text;
    }

    static byte[]? ReadAssetBytes(AssetStore store, string path)
    {
        var full = store.FullPath(path);
        return full == null ? null : File.ReadAllBytes(full);
    }
}
