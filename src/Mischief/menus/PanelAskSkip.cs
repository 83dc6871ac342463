using Mischief.Core;
namespace Mischief.Menus;

/// <summary>Asks whether to skip the stage for 60 coins, or hands over to the not-enough notice.</summary>
public sealed class PanelAskSkip : CoinQuestionPanel
{
    public const int price = 60;

    protected override int Price => price;

    public void showMe()
    {
        // An ended stage has nothing left to skip: its result panel is on its way.
        if (Data.main is { HasEnded: true })
        {
            SceneObject.SetActive(false);
            return;
        }
        Prepare("skiptitle", "askSkipTitle", "skiptip", "askSkipHit");
        if (!HandOverWhenTooFew())
        {
            SceneObject.SetActive(true);
            PanelSlide.To(panel, PanelSlide.ShownY);
        }
        Data.lockGame(true, true);
    }

    public override void OnClick(SceneObject g)
    {
        if (!Answerable) return;
        switch (g.Name)
        {
            case "btnCancel":
                Hide();
                break;
            case "btnYes":
                var main = Data.main;
                if (!CanSkip(main))
                {
                    Hide();
                    break;
                }
                Pay();
                Hide();
                main!.nextLevel();
                break;
        }
    }

    /// <summary>Skipping pays only for a move that can happen: a next stage that exists, and no fade under way.</summary>
    static bool CanSkip(MainScript? main)
    {
        if (main == null || main.IsFading) return false;
        if (Data.cLevel >= GameData.totalLevel) return false;
        var next = MainScript.StageScene(Data.cLevel + 1);
        if (GameScenes.IsRegistered(next)) return true;
        DebugLog.Warning($"Stage scene '{next}' is not built yet; nothing to skip to.");
        return false;
    }
}
