namespace Mischief.Dino.Hub;

/// <summary>How a title font is drawn: its colour and weight (the look that goes with a bitmap font).</summary>
public sealed record FontMaterial(Color Face, bool Bold = true);
