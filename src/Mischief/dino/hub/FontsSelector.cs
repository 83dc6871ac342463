namespace Mischief.dino.hub;

/// <summary>The persistent chooser of the dino game's fonts by language; for now every language uses the system's font.</summary>
public sealed class FontsSelector : Component
{
    public const string ObjectName = "FontsSelector";

    /// <summary>The font last chosen by a title or selection look-up.</summary>
    public string? temp;

    /// <summary>The font of a language; null is the system's default font, which covers every script installed.</summary>
    public string? GetFont(string language) => null;
}
