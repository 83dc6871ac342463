using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A text showing a term of the localization table; it follows every change of the language at once, shown or not.</summary>
public sealed class TermText : Component
{
    public string term = "";
    Text? text;
    Action? refresh;

    public void SetTerm(string value)
    {
        term = value;
        Refresh();
    }

    // Hidden windows follow the language too, so they open already in it.
    protected override void OnCreated()
    {
        DinoTerms.Current.LanguageChanged += refresh ??= Refresh;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (refresh != null) DinoTerms.Current.LanguageChanged -= refresh;
    }

    void Refresh()
    {
        text ??= GetComponent<Text>();
        if (text != null && term.Length > 0) text.Content = DinoTerms.Get(term);
    }
}
