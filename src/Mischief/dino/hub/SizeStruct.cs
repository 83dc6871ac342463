namespace Mischief.Dino.Hub;

/// <summary>The size and place of a name label for one dino (by its name).</summary>
public sealed record SizeStruct(string name, Vector2 size, Vector2 position);
