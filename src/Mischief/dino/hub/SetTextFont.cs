using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// Gives a text the current language's font (or keeps the Korean font unless the language is one of
/// <see cref="changeFont"/>), its place and size for that language, and a moment later its alignment.
/// </summary>
public sealed class SetTextFont : Component
{
    const float AlignDelay = 0.2f;

    /// <summary>−1 left, 0 centre, anything else right.</summary>
    public int horizontalNum;
    public List<TextPosition> textPosition = new();
    public List<string> changeFont = new();
    public Text? text;

    Tween? aligning;
    Action? align;

    public void TextSet(FontsSelector? fontsSelector)
    {
        if (!text.Exists()) return;
        var current = LanguageUtil.CurrentLanguage;
        var name = current.ToString();
        if (fontsSelector != null)
        {
            text!.Font = fontsSelector.GetFont(Xml.EnumLanguage.ko);
            if (changeFont.Count == 0 || changeFont.Contains(name)) text.Font = fontsSelector.GetFont(current);
        }
        foreach (var p in textPosition)
        {
            if (p.language.Length > 0 && p.language != name) continue;
            text!.UiRect.AnchoredPosition = p.position;
            text.FontSize = p.fontSize;
            if (p.language == name) break;
        }
        // A call of the tween engine, not of this component: it may outlive the text.
        aligning?.Kill();
        aligning = Tweens.DelayedCall(AlignDelay, align ??= Align, ignoreTimeScale: true);
    }

    void Align()
    {
        aligning = null;
        // The text may have gone with its scene in the meantime.
        if (!text.Exists()) return;
        text!.Alignment = horizontalNum switch { -1 => TextAlign.MiddleLeft, 0 => TextAlign.MiddleCenter, _ => TextAlign.MiddleRight };
    }
}
