namespace Mischief.Menus;

/// <summary>The notice that no hint can be had right now (an advertisement gave no reward).</summary>
public sealed class PanelNoTip : Component
{
    protected override void OnCreated() => PanelText.Set(Transform.Find("bg"), "Text", "noTipNow");

    public void close() => SceneObject.SetActive(false);
}
