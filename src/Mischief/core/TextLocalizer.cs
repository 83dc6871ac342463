using Stagehand.UI;

namespace Mischief.Core;

/// <summary>Shows the string-table text of its key on the text of its own object, and follows language changes.</summary>
public sealed class TextLocalizer : Component
{
    public string key = "";
    public Text? text;
    Localization? table;

    protected override void OnCreated()
    {
        text = GetComponent<Text>();
        if (text == null || string.IsNullOrEmpty(key))
        {
            SceneObject.Destroy(this);
            return;
        }
        table = Localization.Instance;
        table.onLocalize += Show;
    }

    protected override void OnEnabled() => Show();

    void Show()
    {
        if (text != null && table != null) text.Content = Localization.Get(key);
    }

    protected override void OnDestroyed()
    {
        if (table != null && Singleton<Localization>.IsInstance) table.onLocalize -= Show;
        table = null;
    }
}
