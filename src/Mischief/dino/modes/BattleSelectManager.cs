using Mischief.Dino.Hub;
using Mischief.Dino.Save;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The battle choice's records: each time the window is shown, and when the language changes while it is,
/// each difficulty's line is filled from the record form of the term table: "{$value1}" battles,
/// "{$value2}" won, "{$value3}" lost. The form itself is never written over, so every showing is fresh.
/// </summary>
public sealed class BattleSelectManager : Component
{
    public const string RecordTerm = "Battle/Record";

    public Text? easyRecord, nomalRecord, hardRecord;

    Action? refresh;

    protected override void OnEnabled()
    {
        DinoTerms.Current.LanguageChanged += refresh ??= Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (refresh != null) DinoTerms.Current.LanguageChanged -= refresh;
    }

    public void Refresh()
    {
        var data = GameDataManager.Instance;
        var template = DinoTerms.Get(RecordTerm);
        Fill(easyRecord, template, data.TotalEasyPlayNum, data.TotalEasyWinNum, data.TotalEasyLoseNum);
        Fill(nomalRecord, template, data.TotalNomalPlayNum, data.TotalNomalWinNum, data.TotalNomalLoseNum);
        Fill(hardRecord, template, data.TotalHardPlayNum, data.TotalHardWinNum, data.TotalHardLoseNum);
    }

    public static string Format(string template, int total, int won, int lost) => template
        .Replace("{$value1}", total.ToString())
        .Replace("{$value2}", won.ToString())
        .Replace("{$value3}", lost.ToString());

    static void Fill(Text? text, string template, int total, int won, int lost)
    {
        if (text != null) text.Content = Format(template, total, won, lost);
    }
}
