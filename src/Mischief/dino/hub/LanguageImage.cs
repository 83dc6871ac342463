using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A picture with a Korean form and one for every other language.</summary>
public sealed class LanguageImage : Component
{
    public Sprite? kr, an;

    protected override void OnCreated() => SetLanguage();

    public void SetLanguage()
    {
        var image = GetComponent<Image>();
        if (image != null) image.Sprite = LanguageUtil.IsKorean ? kr : an;
    }
}
