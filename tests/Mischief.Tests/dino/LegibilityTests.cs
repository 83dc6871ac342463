using Mischief.Dino.Hub;
using Stagehand.Core;

namespace Mischief.Tests.Dino;

/// <summary>
/// The dino game's texts as a player reads them, in each of its languages: the persistent windows (settings,
/// notice, the exit question) and every scene, with the battle choice and the give-up question opened.
/// </summary>
public class LegibilityTests : DinoTest
{
    static readonly string[] Scenes =
        ["SelectScene", "MiniGameScene", "PlayScene", "AnimationScene", "StoryScene", "CombineSelectScene", "CombineScene", "BlueprintScene", "NewBattleScene", "HandSignBattleScene"];

    public static TheoryData<Xml.EnumLanguage> Languages() => new(Enum.GetValues<Xml.EnumLanguage>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_scene_and_window_fits_its_texts_in_their_boxes(Xml.EnumLanguage language)
    {
        var faults = new List<string>();
        // The boxes were laid out in English.
        void Look(string where) => faults.AddRange(Legibility.Faults($"{language} {where}", laidOutLanguage: language == Xml.EnumLanguage.en));
        var ui = SceneObject.FindFirst<UIManager>(includeInactive: true);

        host.LoadScene("Title");
        host.StepSeconds(0.5f);
        Look("title");
        host.Player.Tap("btnSettings");
        host.Step();
        ui = SceneObject.FindFirst<UIManager>(includeInactive: true)!;
        ui.languageDropdown!.Value = (int)language;
        Look("settings");
        host.Player.Tap("btnNotice");
        host.Step();
        Look("notice");
        host.Player.Tap("btnToSettings");
        host.Player.Tap("btnToGame");
        host.Back();
        host.Step();
        Look("exit question");
        host.Player.Tap("btnExitNo");

        foreach (var scene in Scenes)
        {
            Assert.True(host.LoadScene(scene));
            host.StepSeconds(0.5f);
            Look(scene);
            if (scene == "PlayScene")
            {
                host.Player.Tap("btnBattle");
                host.StepSeconds(0.5f);
                Look("battle choice");
            }
            if (scene == "NewBattleScene")
            {
                host.Player.Tap("btnExit");
                host.StepSeconds(0.5f);
                Look("give-up question");
            }
        }
        Assert.Empty(faults);
    }
}
