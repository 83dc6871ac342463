using Mischief.scenes;
using Stagehand.Core;
using Stagehand.Physics;

namespace Mischief.Tests;

/// <summary>
/// A small stage for the shared machinery: three pages, seven pickable stones, a box that takes them
/// (consumed) and a post behind it that takes them too (kept), and events that end the stage at once.
/// </summary>
public sealed class FixtureStage : StageScript
{
    public readonly List<string> Events = new();

    protected override void handle(string e)
    {
        Events.Add(e);
        switch (e)
        {
            case "winNow": Data.isLock = true; Main?.gameWin(false); break;
            case "failNow": Data.isLock = true; Main?.gameFailed(); break;
        }
    }

    public const string SceneName = "fixtureStage";

    public static void Register() => Scenes.Register(SceneName, _ => Build());

    static void Build()
    {
        var kit = StageKit.Build(pages: 3, options: new[] { new MapOption(false, true), new MapOption(true, true), new MapOption(false, false) });
        kit.Root.AddComponent<FixtureStage>();
        var box = kit.Props.Picture("box", "level1/sofa", 3f, -1.5f, order: 1);
        box.AddComponent<BoxCollider2D>();
        var post = kit.Props.Picture("post", "level1/tree1", 3f, -1.5f, order: 0);
        post.AddComponent<BoxCollider2D>();
        kit.Props.Clickable(kit.Props.Picture("winButton", "level1/draw", -4f, 2f), "winNow");
        kit.Props.Clickable(kit.Props.Picture("failButton", "level1/draw", 4f, 2f), "failNow");
        for (int i = 0; i < 7; i++)
        {
            var stone = kit.Props.Picture("stone" + i, "level1/cell", -5f + i * 0.9f, -0.5f, order: 3);
            var item = kit.Props.Clickable(stone, i == 6 ? "pokeStone" : null, pickable: true, icon: "level1/icon_cell");
            kit.Props.DropTarget(item, post, "onPost", consumable: false);
            kit.Props.DropTarget(item, box, "inBox", consumable: true);
        }
    }
}
