using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>A mini game's name and info terms and its icon.</summary>
public sealed class MiniGameData
{
    public string gameNameTerm = "", gameInfoTerm = "";
    public Sprite? gameInfoIcon;
}
