using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>The story of one dino: its name as the loader knows it and the picture its story shows.</summary>
public sealed record PrivateStoryData(string myName, Sprite? myImage);
