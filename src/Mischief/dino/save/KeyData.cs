namespace Mischief.Dino.Save;

/// <summary>The keys of the dino game's save: a key's text is both the entry inside the file and the file's base name.</summary>
public enum KeyData
{
    PlayData = 0,
}
