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

    /// <summary>Loads "folder/name.txt" (or the exact path when it has an extension); null when missing.</summary>
    public static TextAsset? Load(string path)
    {
        var n = Assets.Normalize(path);
        if (n == null) return null;
        var file = Path.HasExtension(n) ? n : n + ".txt";
        var text = Assets.LoadText(file);
        return text == null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), text);
    }

    public override string ToString() => Name;
}
