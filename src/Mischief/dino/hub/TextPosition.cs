namespace Mischief.Dino.Hub;

/// <summary>Where a text sits and how big it is in one language (an empty language: any).</summary>
public sealed record TextPosition(string language, Vector2 position, int fontSize);
