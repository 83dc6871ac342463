using Mischief.Interaction;
using Stagehand.Core;

namespace Mischief.Tests;

/// <summary>
/// A stage world without the escape game's interface, as the dino puzzle stage builds it: two pages, a shell
/// to pick up on page 0 and a nest on page 1 that takes it.
/// </summary>
public sealed class BareStage : PuzzleScript
{
    public readonly List<string> Events = new();

    protected override void handle(string e) => Events.Add(e);

    public const string SceneName = "bareStage";

    public static void Register() => GameScenes.Register(SceneName, _ => Build());

    static void Build()
    {
        var world = StageWorld.Build(pages: 2);
        world.Root.AddComponent<BareStage>();
        var props = world.Props;
        var nest = props.Picture("nest", "level1/sofa", StageWorld.PageWidth, -1f);
        props.Clickable(nest, "touchNest");
        var shell = props.Item(props.Picture("shell", "level1/cell", -2f, -1f), "level1/icon_cell", "pickShell");
        props.DropTarget(shell, nest, "giveShell");
    }
}
