namespace Mischief.Core;

/// <summary>
/// The escape game's string table: one language file per language ("key = text" lines), selected by
/// index. A missing key reads as the key itself.
/// </summary>
public sealed class Localization : Singleton<Localization>
{
    /// <summary>Language files; the index is the language index, each file's name the language's name.</summary>
    public TextAsset[] languages = Array.Empty<TextAsset>();
    Dictionary<string, Dictionary<string, string>>? data;

    public Dictionary<string, string>? CurrentData { get; private set; }

    public event Action? onLocalize;

    public static string Get(string key) => Instance.GetString(key);

    public string GetString(string key)
    {
        if (CurrentData == null && languages.Length > 0) SetLanguage(0);
        return CurrentData != null && CurrentData.TryGetValue(key, out var text) ? text : key;
    }

    public void SetLanguage(int index)
    {
        if (data == null) Generate();
        if (index < 0 || index >= languages.Length) return;
        CurrentData = data![languages[index].Name];
        onLocalize?.Invoke();
    }

    public void Generate()
    {
        data = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var file in languages)
            data[file.Name] = Parse(file.Text);
    }

    /// <summary>"key = text" per line; "\n" in a text is a line break; lines without "=" are skipped.</summary>
    public static Dictionary<string, string> Parse(string text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n'))
        {
            int eq = line.IndexOf('=');
            if (eq < 0) continue;
            var key = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim().Replace("\\n", "\n");
            table[key] = value;
        }
        return table;
    }

    /// <summary>The game's language files, English first and Chinese second (a file that cannot be used borrows the other's texts).</summary>
    public static TextAsset[] LoadGameLanguages() => LanguageFiles.Load();
}
