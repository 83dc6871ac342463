using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A text's font size for Korean and for every other language, set when it starts, on <see cref="SetText"/> and whenever the settings change the language.</summary>
public sealed class LocalizeTextSet : Component, ILanguageFollower
{
    public int krSize = 30, enSize = 30;


    /// <summary>The language changed in the settings (the hub passes it on).</summary>
    public void FollowLanguage() => SetText();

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
