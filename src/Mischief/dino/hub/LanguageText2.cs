using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A text with a Korean and an English form, shown by whether the language is Korean.</summary>
public sealed class LanguageText2 : Component
{
    public string kr = "", en = "";
    Text? text;

    protected override void OnStarted()
    {
        var shown = LanguageUtil.IsKorean ? kr : en;
        if (!string.IsNullOrEmpty(shown) && Target() is { } t) t.Content = shown;
    }

    public void TextSet(string msgKr, string msgEn)
    {
        kr = msgKr;
        en = msgEn;
        if (Target() is { } t) t.Content = LanguageUtil.IsKorean ? msgKr : msgEn;
    }

    Text? Target() => text ??= GetComponent<Text>();
}
