using Mischief.Interaction;
using Mischief.Scenes.Menus;
using Mischief.Scenes.Stages;
namespace Mischief.Scenes.Kit;

/// <summary>
/// The escape game's stage kit: a stage world with the escape game's interface on top. A stage scene file reads
///
///     var kit = StageKit.Build(pages: 2);                   // the world and the escape game's interface
///     var stage = kit.Root.AddComponent&lt;level5Handler&gt;();  // the script beside the page navigator
///     var girl = kit.Props.Poses(-1.7f, -1.2f, 10, HideBy.Renderer)
///         .Pose("girlstand", "common/girl/stand")            // the first pose is shown
///         .Pose("girlslap1", "common/girl/slap1", order: 11)  // the rest wait hidden
///         .Pose("girlslap2", "common/girl/slap2", order: 11);
///     kit.Props.Clickable(girl["girlstand"], "touchMe");
///
/// and nothing else: names, pictures, positions, events. <see cref="Level1Scene"/> is the worked example.
///
/// The parts, each usable alone:
/// - <see cref="StageWorld"/>: cameras, the scene container with its pages and arrows, the item bar,
///   the drag image and its layer; every part honours the input lock. The dino puzzle stage uses it bare.
/// - <see cref="EscapeInterface"/>: music and string table, the stage controller and head-up display,
///   the pause, win and failure panels (<see cref="ResultPanels"/>), the hint, coin, skip and shop panels
///   (<see cref="PanelKit"/>), the fade mask and the heart.
/// - <see cref="Props"/> (world objects: pictures, pose stacks, clickable and pickable objects, drop
///   targets, trigger zones, draggable and frame-animated props) and <see cref="Widgets"/> (interface
///   pieces: picture buttons, labels, dimmed layers, the mask), shared by every kit and the menus.
///
/// Pages sit <see cref="StageWorld.PageWidth"/> apart: page n's content lies around x = n × 12.8. Poses
/// a script shows with <c>showHide</c> are hidden by <see cref="HideBy.Renderer"/>; poses it activates,
/// by <see cref="HideBy.Deactivating"/>. Scripts bound by name need objects named after their fields.
/// </summary>
public sealed class StageKit
{
    StageKit(StageWorld world, EscapeInterface ui)
    {
        World = world;
        Interface = ui;
    }

    public StageWorld World { get; }
    public EscapeInterface Interface { get; }
    /// <summary>The scene container: the stage script goes here, and placed objects go under it.</summary>
    public SceneObject Root => World.Root;
    /// <summary>Places world objects under <see cref="Root"/>.</summary>
    public Props Props => World.Props;

    /// <summary>Builds an escape stage with the given pages; see <see cref="StageWorld.Build"/>.</summary>
    public static StageKit Build(int pages = 1, int startPage = 0, MapOption[]? options = null)
    {
        var world = StageWorld.Build(pages, startPage, options);
        return new StageKit(world, EscapeInterface.AddTo(world));
    }
}
