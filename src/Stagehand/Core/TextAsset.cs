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

#pragma warning disable CA2255 // the engine's own loaders belong to the engine assembly
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Assets.RegisterLoader(ReadFile);

    static TextAsset? ReadFile(string normalized)
    {
        var file = Path.HasExtension(normalized) ? normalized : normalized + ".txt";
        var text = Assets.LoadText(file);
        return text == null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), text);
    }

    public override string ToString() => Name;
}
