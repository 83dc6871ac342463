using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// A text from the XML table (section <see cref="parentKey"/>, key <see cref="key"/>) in the current
/// language, with the language's font; dino names for battles. Set when it starts and again when the
/// language changes. While the table cannot be read the text keeps what it was authored with.
/// </summary>
public class LanguageText : Component
{
    public const string NAMEPOSITION = "/dinoName/";
    public const string DINOPARENTKEY = "Dino";

    public SystemInterface? si;
    public string parentKey = "", key = "";
    public bool needDinoName, battlePlayer, battleEnemy, dontNeedSetFont, isTitle1, isTitle2, isSelect;
    public List<TextPosition> textPosition = new();
    public FontMaterial? material;

    protected Text? text;

    protected override void OnStarted() => TextSet();

    public virtual void TextSet()
    {
        text ??= GetComponent<Text>();
        if (text == null) return;
        var current = LanguageUtil.CurrentLanguage;
        if (!dontNeedSetFont) SetFont(current);

        if (!Xml.IsReady) return;
        var loader = si?.LoaderManager;
        if (battlePlayer || battleEnemy)
        {
            var name = battlePlayer ? loader?.DinoName : loader?.EnemyName;
            if (!string.IsNullOrEmpty(name)) text.Content = Xml.GetXmlString(DINOPARENTKEY, name);
        }
        else if (needDinoName)
        {
            var dino = string.IsNullOrEmpty(loader?.DinoName) ? "" : Xml.GetXmlString(DINOPARENTKEY, loader.DinoName);
            text.Content = Xml.GetXmlString(parentKey, key).Replace(NAMEPOSITION, dino);
        }
        else if (parentKey.Length > 0 && key.Length > 0) text.Content = Xml.GetXmlString(parentKey, key);
    }

    void SetFont(Xml.EnumLanguage current)
    {
        var entry = Entry(current);
        string? font;
        if (isTitle1 || isTitle2)
        {
            if (entry != null) text!.UiRect.AnchoredPosition = entry.position;
            font = isTitle1 ? si?.GetFontTitle1(out material) : si?.GetFontTitle2(out material);
        }
        else if (isSelect)
        {
            if (entry != null) text!.FontSize = entry.fontSize;
            font = si?.GetFontSelect(out material);
        }
        else font = si?.GetFont();
        text!.Font = font;
        if (material != null)
        {
            text.Color = material.Face;
            text.Bold = material.Bold;
            material = null;
        }
    }

    TextPosition? Entry(Xml.EnumLanguage current)
    {
        var name = current.ToString();
        foreach (var p in textPosition)
            if (p.language == name) return p;
        return null;
    }
}
