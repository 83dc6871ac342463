using Mischief.Core;
using Stagehand.Core;
using Stagehand.Storage;

namespace Mischief.Tests.Menus;

/// <summary>
/// The escape game's texts as a player reads them, in both languages: every stage's hints on the board and in
/// the paid-hint panel, the skip question and the pause board, and the title's shop and settings panels.
/// </summary>
public class LegibilityTests : FrontEndTest
{
    readonly List<string> faults = [];

    void Look(string where, int language) => faults.AddRange(Legibility.Faults(where, laidOutLanguage: language == 0));

    public static TheoryData<int, int> Stages()
    {
        var data = new TheoryData<int, int>();
        for (int n = 0; n <= 20; n++)
            for (int language = 0; language < 2; language++)
                data.Add(n, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stages_hints_and_panels_fit_their_boxes(int stage, int language)
    {
        Settings.SetInt("language", language);
        Settings.SetInt("coin", 100);
        string scene = MainScript.StageScene(stage);
        Settings.SetInt(scene + "tips", 3); // every hint of the board unlocked earlier
        Data.cLevel = stage;
        Open(scene);
        Look(scene, language);

        Tap("btnTips");
        Wait(0.6f);
        // The tutorial holds every button while its first panel is up.
        Assert.True(Shown("PanelTips") || stage == 0);
        Look(scene + " hint board", language);
        // The tutorial sells no hint, and the last stage has nothing to skip to.
        if (Shown("btnAskTip"))
        {
            Tap("btnAskTip");
            Wait(1f);
            Look(scene + " paid hint question", language);
            Tap("PanelAskTip/panel/btnYes");
            Wait(1.1f);
            Assert.True(Shown("PanelDisplayTip"));
            Look(scene + " paid hint", language);
            Tap("PanelDisplayTip/panel/btnClose");
        }
        else if (Shown("PanelTips")) Tap("PanelTips/bg/btnClose");
        Wait(1.1f);

        if (Shown("btnSkip"))
        {
            Tap("btnSkip");
            Wait(1f);
            Look(scene + " skip question", language);
            Tap("PanelAskSkip/panel/btnCancel");
            Wait(1.1f);
        }

        Tap("btnPause");
        Wait(0.5f);
        Look(scene + " pause", language);
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_title_the_stage_menu_and_their_panels_fit_their_boxes(int language)
    {
        Settings.SetInt("language", language);
        Open("MainMenu");
        Look("title", language);
        Tap("btnShop");
        Wait(1.2f);
        Look("title shop", language);
        Tap("panelShop/panel/btnClose");
        Wait(1.2f);
        Tap("btnSetting");
        Wait(1.2f);
        Look("title settings", language);
        Open("LevelMenu");
        Look("stage menu", language);
        Assert.Empty(faults);
    }
}
