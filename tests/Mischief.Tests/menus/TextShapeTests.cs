using Mischief.Core;
using Mischief.Tests.Build;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Mischief.Tests.Menus;

/// <summary>
/// The escape game's texts inside the pictures drawn around them, in both languages, at both window sizes: the
/// hint board's rows with the longest hint of each language and with the video and locked rows, the paid hint
/// with the longest paid hint, and every bubble of the intro comic.
/// </summary>
public class TextShapeTests : FrontEndTest
{
    /// <summary>A hint row's text keeps left of the row's dashed divider and out of the column that holds its button.</summary>
    static readonly Dictionary<string, Color[]> RowWalls = new() { ["bar"] = [Hex(0xf0dcb8), Hex(0xffefcc)] };

    static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    public static TheoryData<int> Languages() => new(0, 1);

    /// <summary>The stage whose text under <paramref name="key"/> is the widest in that language, and the index of that text.</summary>
    static (int stage, int index) Widest(int language, Func<int, int, string> key, int perStage)
    {
        var file = Localization.Parse(Localization.LoadGameLanguages()[language].Text);
        (int, int) best = (0, 0);
        float widest = -1;
        for (int n = 0; n <= GameData.totalLevel; n++)
            for (int i = 0; i < perStage; i++)
            {
                if (!file.TryGetValue(key(n, i), out var text)) continue;
                float w = TextMetrics.Measure(new TextBlock { Text = text, FontSize = 22, Wrap = false }).X;
                if (w > widest) (widest, best) = (w, (n, i));
            }
        return best;
    }

    void OpenBoard(int stage, int unlocked)
    {
        Settings.SetInt(MainScript.StageScene(stage) + "tips", unlocked);
        Data.cLevel = stage;
        Open(MainScript.StageScene(stage));
        Tap("btnTips");
        Wait(0.6f);
        Assert.True(Shown("PanelTips"));
    }

    [ShippedFontsTheory]
    [MemberData(nameof(Languages))]
    public void The_hint_board_holds_each_row_left_of_its_divider(int language)
    {
        Settings.SetInt("language", language);
        var (stage, _) = Widest(language, (n, i) => GameData.key("level", n, "tips" + i), 3);
        var faults = new List<string>();

        // Every hint unlocked: the widest hint of the language among them.
        OpenBoard(stage, 3);
        faults.AddRange(TextShapes.Faults($"{language} stage {stage} hints", SceneObject.Find("PanelTips")!, RowWalls));
        // None yet: the video row and the locked ones.
        OpenBoard(stage, 0);
        Assert.True(Shown("PanelTips/bg/bar0/btnOpenTip"));
        faults.AddRange(TextShapes.Faults($"{language} stage {stage} video row", SceneObject.Find("PanelTips")!, RowWalls));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [ShippedFontsTheory]
    [MemberData(nameof(Languages))]
    public void The_paid_hint_holds_the_longest_hint(int language)
    {
        Settings.SetInt("language", language);
        Settings.SetInt("coin", 100);
        var (stage, _) = Widest(language, (n, _) => GameData.key("level", n, "tip"), 1);
        OpenBoard(stage, 0);
        Tap("btnAskTip");
        Wait(1f);
        Tap("PanelAskTip/panel/btnYes");
        Wait(1.1f);
        Assert.True(Shown("PanelDisplayTip"));
        var faults = TextShapes.Faults($"{language} stage {stage} paid hint", SceneObject.Find("PanelDisplayTip")!);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [ShippedFontsTheory]
    [MemberData(nameof(Languages))]
    public void The_intro_comics_bubbles_hold_their_lines(int language)
    {
        Settings.SetInt("language", language);
        Open("startCutScene");
        // Every bubble is out once the last one has come.
        Wait(15);
        Assert.True(Shown("pic4/bubble1/Text"));
        var faults = new List<string>();
        for (int i = 0; i < 5; i++) faults.AddRange(TextShapes.Faults($"{language} comic", SceneObject.Find("pic" + i)!));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
