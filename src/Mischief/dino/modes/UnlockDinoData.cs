using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>A dino the player can unlock: its terms, info text layout, price and picture.</summary>
public sealed class UnlockDinoData
{
    public string id = "", termName = "", termInfo = "";
    public int infoTextSizeKr, infoTextSizeEn;
    public float infoTextLineKr, infoTextLineEn;
    public int price;
    public Sprite? sprite;
}
