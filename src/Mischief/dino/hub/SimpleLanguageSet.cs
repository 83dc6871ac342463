using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// A text from the XML table (section <see cref="parentKey"/>, key <see cref="key"/>) in the current
/// language, placed for that language; the two title names take the title fonts. Set when it starts, with
/// the persistent font selector, and again whenever the settings change the language. While the table cannot be read the
/// text keeps what it was authored with.
/// </summary>
public sealed class SimpleLanguageSet : Component, ILanguageFollower
{
    public const string TitleName1 = "TitleName1", TitleName2 = "TitleName2";

    public string parentKey = "", key = "";
    public List<TextPosition> textPosition = new();
    public Vector2 defaultPosition;
    public Text? text;
    /// <summary>A shadow under the title keeps its own colour: it takes the title's font and place, not its look.</summary>
    public bool keepColor;


    /// <summary>The language changed in the settings (the hub passes it on).</summary>
    public void FollowLanguage() => Refresh();

    protected override void OnStarted() => Refresh();

    void Refresh() => LanguageSet(SceneObject.FindFirst<FontsSelector>(includeInactive: true));

    public void LanguageSet(FontsSelector? fontsSelector)
    {
        text ??= GetComponent<Text>();
        if (text == null) return;
        var current = LanguageUtil.CurrentLanguage;
        if (fontsSelector != null && key is TitleName1 or TitleName2)
        {
            FontMaterial? material;
            text.Font = key == TitleName1
                ? fontsSelector.GetTitle1BitmapFont(current, out material)
                : fontsSelector.GetTitle2BitmapFont(current, out material);
            if (material != null && !keepColor)
            {
                text.Color = material.Face;
                text.Bold = material.Bold;
            }
        }
        if (Xml.IsReady) text.Content = Xml.GetXmlString(parentKey, key);
        var name = current.ToString();
        foreach (var p in textPosition)
        {
            if (p.language != name)
            {
                text.UiRect.AnchoredPosition = defaultPosition;
                continue;
            }
            text.UiRect.AnchoredPosition = p.position;
            break;
        }
    }
}
