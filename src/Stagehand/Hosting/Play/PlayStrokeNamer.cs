namespace Stagehand.Hosting.Play;

/// <summary>The play-script line for a stroke in a game's own words, or null when it has none for it.</summary>
public delegate string? PlayStrokeNamer(PlayStroke stroke, PlayNamer names);
