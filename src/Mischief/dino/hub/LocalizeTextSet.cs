using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A text's font size for Korean and for every other language, set when it starts and on <see cref="SetText"/>.</summary>
public sealed class LocalizeTextSet : Component
{
    public int krSize = 30, enSize = 30;

    protected override void OnStarted() => SetText();

    public void SetText()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        text.FontSize = LanguageUtil.IsKorean ? krSize : enSize;
        // A text that fits itself to its box grows no larger than its size.
        if (text.BestFit) text.MaxSize = text.FontSize;
    }
}
