namespace Mischief.Dino.Save;

/// <summary>The dino game's whole saved state.</summary>
public sealed class Data
{
    public PlayData playData = new();
}
