/*
 * Opens the comic scene and waits up to 15 seconds for its panel counter n to reach 4, the last
 * panel, before measuring that panel's fade or its bubble texts. The comic runs by itself, so no
 * input is sent.
 */
using Mischief.Menus;
using Stagehand.Core;
using Stagehand.Storage;
using Stagehand.UI;

namespace Mischief.Tests.Menus;

/// <summary>The intro comic as it plays and as it reads.</summary>
public class IntroComicTests : FrontEndTest
{
    CutScene Comic => SceneObject.FindFirst<CutScene>()!;

    static Image Pic(int i) => SceneObject.Find("pic" + i)!.GetComponent<Image>()!;

    [Fact]
    public void The_last_panel_fades_in_evenly_and_is_opaque_after_half_a_second()
    {
        Open("startCutScene");
        Assert.True(WaitFor(() => Comic.n == 4, 15));
        Wait(0.25f);
        // Alpha rises by 2 a second: 0.25 s gives 0.5, and 0.55 s gives 1.1, which is past opaque.
        Assert.InRange(Pic(4).Color.A, 0.4f, 0.6f); // evenly toward 2: a quarter of the way at a quarter second
        Wait(0.3f);
        Assert.True(Pic(4).Color.A >= 1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_last_panels_bubbles_stay_legible_in_a_small_window(int language)
    {
        // At 800/1280 = 0.625 a text needs a shown size of at least 19.2 to reach 12 pixels.
        const float smallWindowScale = 800f / 1280f;
        Settings.SetInt("language", language);
        Open("startCutScene");
        Assert.True(WaitFor(() => Comic.n == 4, 15));
        Wait(3.5f);
        foreach (var bubble in new[] { "bubble0", "bubble1" })
        {
            var text = Pic(4).Transform.Find(bubble + "/Text")!.SceneObject.GetComponent<Text>()!;
            Assert.True(text.Enabled);
            Assert.True(text.ShownFontSize * smallWindowScale >= 12, $"{bubble} is drawn at {text.ShownFontSize * smallWindowScale} px");
            Assert.True(text.PreferredSize.Y <= text.UiRect.Size.Y + 0.5f, $"{bubble}'s text runs out of its bubble");
        }
    }
}
