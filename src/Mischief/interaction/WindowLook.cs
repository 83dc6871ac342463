namespace Mischief.Interaction;

/// <summary>
/// How one game's windows look: the colour laid over the screen behind them, the band across the top of
/// the frame (its picture, or none where the frame's own picture has the band painted in, and its name),
/// and the title's look and place inside the band.
/// </summary>
public sealed record WindowLook(Color Dim, string BandName, string? BandSprite, LabelLook Title, Vector2 TitleOffset = default);
