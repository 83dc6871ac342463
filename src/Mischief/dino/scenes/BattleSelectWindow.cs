using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The battle choice the home scene opens: one row per difficulty with its button and its record line
/// (battles, won, lost), and a close button. Hidden when built; the records fill each time it is shown.
/// </summary>
public static class BattleSelectWindow
{
    public const string ObjectName = "BattleSelectWindow";
    static readonly string[] Rows = ["Easy", "Normal", "Hard"];
    static readonly string[] Records = ["easyRecord", "nomalRecord", "hardRecord"];
    static readonly string[] Buttons = ["dino/ui/btn_green", "dino/ui/btn_orange", "dino/battle/btn_red"];

    public static BattleSelectManager Build(SystemInterface hub, Transform canvas, Action<int> choose, Action close)
    {
        var window = BattleKit.Window(hub, canvas, ObjectName, "panel", new Vector2(760, 540), "Battle/Select");
        var t = window.Transform;
        var records = new Text[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            int level = i;
            float y = 120 - i * 120;
            var row = Ui.Element(t, "row" + Rows[i], new Vector2(0, y), new Vector2(660, 110));
            BattleKit.TextButton(hub, row.Transform, "btn" + Rows[i], Buttons[i], "Battle/" + Rows[i], new Vector2(-190, 0), () => choose(level));
            // The difficulty's enemy by name, from the text table, set again each time the window shows.
            Widgets.Label(row.Transform, "enemy" + Rows[i], new Vector2(140, 24), new Vector2(380, 44), DinoKit.Look(30, DinoKit.Sun), bind: t =>
                hub.texts.Add(t.SceneObject.AddComponent<BattleSelectLanguageSelectText>(l =>
                {
                    l.si = hub;
                    l.parentKey = LanguageText.DINOPARENTKEY;
                    l.key = GameConst.dinoNames[level];
                    l.Number = level;
                })));
            records[i] = Widgets.Label(row.Transform, Records[i], new Vector2(140, -22), new Vector2(380, 48), 28, DinoKit.Bark);
        }
        var closeButton = Widgets.SpriteButton(t, "btnClose", "dino/ui/btn_close", new Vector2(335, 225));
        closeButton.Clicked.AddListener(close);
        window.AddComponent<BackKeyButton>(b => b.Button = closeButton);
        return window.AddComponent<BattleSelectManager>(m =>
        {
            m.easyRecord = records[0];
            m.nomalRecord = records[1];
            m.hardRecord = records[2];
        });
    }
}
