using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>One touchable part of the blueprint: its pictures, where the blueprint, the message box and the quit button go when it is shown, and its texts.</summary>
public sealed class PartsZoomInfo
{
    public Image? partObject, outlineObject;
    public float zoomX, zoomY;
    public Sprite? msgSprite;
    public float msgX, msgY, groupX, groupY, quitBtnX, quitBtnY;

    public string msgTitleKr = "", msgSayKr = "", msgInfoKr = "";
    public float titleSize = 40, sayFontSize = 30, fontSize = 26, msgLineSpacing = 1, groupSpacing = 12;

    public string msgTitleEn = "", msgSayEn = "", msgInfoEn = "";
    public float titleSizeEn = 40, sayFontSizeEn = 30, fontSizeEn = 26, msgLineSpacingEn = 1, groupSpacingEn = 12;
}
