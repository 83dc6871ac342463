using Stagehand.Audio;
using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>One story: its term, music, pages, price, pictures and text layouts, in Korean (Kr) and English (En) variants.</summary>
public sealed class StoryData
{
    public int index;
    public string storyTermName = "";
    public AudioClip? bgm;
    public int maxPage;
    public int TitleFontSizeKr, TitleFontSizeEn, FontSizeKr, FontSizeEn;
    public float LineSpacingKr, LineSpacingEn;
    public int price;
    public Sprite? iconSprite, previewSprite;
    public int previewTitleFontSzie, previewPlotFontSzie;
    public List<ImageSelector> bg = new(), bgEn = new();
    public Sprite? customLastBg;
    public List<TextOption> textOptionList = new(), textOptionListEn = new();
}
