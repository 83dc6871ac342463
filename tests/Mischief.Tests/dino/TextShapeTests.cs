using Mischief.Dino.Hub;
using Mischief.Tests.Build;
using Stagehand.Core;

namespace Mischief.Tests.Dino;

/// <summary>
/// The dino game's labels inside the pictures drawn around them, in every language, at both window sizes: the
/// battle's three behaviour cards and the home scene's motion buttons and boards. The language is chosen in the
/// settings window of the scene, as a player would, and the labels follow it at once.
/// </summary>
public class TextShapeTests : DinoTest
{
    static readonly string[] Cards = ["btnAttack", "btnSmash", "btnDefense"];

    static readonly string[] HomeButtons =
    [
        "btnCry", "btnAtk", "btnDash", "btnBattle", "btnHandSign", "btnStory", "btnAnimation", "btnCombine", "btnBlueprint",
        "btnPuzzle", "btnParts", "btnTrans1", "btnTrans2", "btnTrans3",
    ];

    List<string> InEveryLanguage(string scene, string[] shapes)
    {
        Assert.True(host.LoadScene(scene));
        host.StepSeconds(1);
        var faults = new List<string>();
        foreach (var language in Enum.GetValues<Xml.EnumLanguage>())
        {
            host.Player.Tap("btnSettings");
            host.Step();
            SceneObject.FindFirst<UIManager>(includeInactive: true)!.languageDropdown!.Value = (int)language;
            host.Player.Tap("btnToGame");
            // Alignments follow a language a moment after its fonts.
            host.StepSeconds(0.3f);
            Assert.Equal(language, LanguageUtil.CurrentLanguage);
            foreach (var name in shapes)
            {
                var shape = SceneObject.Find(name);
                Assert.True(shape != null, $"{scene} has no {name}");
                faults.AddRange(TextShapes.Faults($"{language} {scene}", shape!));
            }
        }
        return faults;
    }

    [ShippedFontsFact]
    public void The_battle_cards_hold_their_labels_on_their_face()
    {
        var faults = InEveryLanguage("NewBattleScene", Cards);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [ShippedFontsFact]
    public void A_label_across_the_cards_lip_or_off_its_side_is_caught()
    {
        Assert.True(host.LoadScene("NewBattleScene"));
        host.StepSeconds(1);
        var card = SceneObject.Find("btnAttack")!;
        Assert.Empty(TextShapes.Faults("fits", card));
        var label = SceneObject.Find("btnAttack/txtAttack")!.GetComponent<Stagehand.UI.Text>()!;
        var at = label.UiRect.AnchoredPosition;
        // Across the bottom edge of the face, onto the lip; then over its right side.
        label.UiRect.AnchoredPosition = at with { Y = -48 };
        Assert.Contains(TextShapes.Faults("low", card), f => f.Contains("txtAttack \"Attack\"") && f.Contains("out of its shape"));
        label.UiRect.AnchoredPosition = at with { X = 40 };
        Assert.Contains(TextShapes.Faults("aside", card), f => f.Contains("txtAttack \"Attack\""));
    }

    [ShippedFontsFact]
    public void The_home_buttons_hold_their_labels()
    {
        var faults = InEveryLanguage("PlayScene", HomeButtons);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
