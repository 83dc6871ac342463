namespace Stagehand.Core;

/// <summary>A text file of the assets, named after its file (without extension).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string Text { get; }

    /// <summary>Loads "folder/name.txt" (or the exact path when it has an extension), once; null when missing.</summary>
    public static TextAsset? Load(string path) => Assets.Load<TextAsset>(path);

    /// <summary>Installs the loader of text assets into a new engine's store.</summary>
    internal static void Install(AssetStore store) => store.RegisterLoader<TextAsset>(ReadFile);

    static TextAsset? ReadFile(AssetStore store, string normalized)
    {
        var file = Path.HasExtension(normalized) ? normalized : normalized + ".txt";
        var text = store.LoadText(file);
        return text == null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), text);
    }

    public override string ToString() => Name;
}
