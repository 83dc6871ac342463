using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Tests;

/// <summary>
/// A small stage for the shared machinery. Page 0: seven pickable stones, a box that takes them
/// (consumed) and a post behind it that takes them too (kept), and events that end the stage at once.
/// Page 1: the girl, who slaps in the form <see cref="slapForm"/> names. Page 2: a bird with two frame
/// clips, and in the mop variant a puddle zone that the dragged stone's "mopCollider" can reach.
/// </summary>
public sealed class FixtureStage : StageScript
{
    public readonly List<string> Events = new();
    /// <summary>"standard", "quiet", "routine" or "routineAtFrameEnd".</summary>
    public string slapForm = "standard";
    public SceneObject? girlstand, girlslap1, girlslap2, girlSlap1, girlSlap2, bird;

    protected override void handle(string e)
    {
        Events.Add(e);
        switch (e)
        {
            case "winNow": Data.isLock = true; Main?.gameWin(false); break;
            case "failNow": Data.isLock = true; Main?.gameFailed(); break;
            case "flyBird": bird?.GetComponent<FrameAnimator>()?.SetTrigger("fly"); break;
            case "touchMe": Slap(); break;
            case "winTwice": Data.isLock = true; Main?.gameWin(false); Main?.gameWin(false); break;
            // A timer that runs out just after the winning step, as several stages have.
            case "winThenFail": Data.isLock = true; Main?.gameWin(false); After(0.5f, () => Main?.gameFailed()); break;
            // A reaction that holds the input lock for two seconds before it wins.
            case "slowWin": Data.isLock = true; After(2f, () => Main?.gameWin(false)); break;
        }
    }

    void Slap()
    {
        switch (slapForm)
        {
            case "standard": slap(girlslap1, girlslap2, girlstand); break;
            case "quiet": slap(girlslap1, girlslap2, girlstand, withSound: false); break;
            case "routine": slapRoutine(girlSlap1, girlSlap2); break;
            case "routineAtFrameEnd": slapRoutine(girlSlap1, girlSlap2, atEndOfFrame: true); break;
        }
    }

    public void beCollided(SceneObject g) => Events.Add("beCollided " + g.Name);

    public const string SceneName = "fixtureStage";
    public const string MopSceneName = "fixtureStageMop";

    public static void Register()
    {
        GameScenes.Register(SceneName, _ => Build(withMop: false));
        GameScenes.Register(MopSceneName, _ => Build(withMop: true));
    }

    static void Build(bool withMop)
    {
        var kit = StageKit.Build(pages: 3, options: new[] { new MapOption(false, true), new MapOption(true, true), new MapOption(false, false) });
        var stage = kit.Root.AddComponent<FixtureStage>();
        var props = kit.Props;
        var box = props.Picture("box", "level1/sofa", 3f, -1.5f, order: 1);
        box.AddComponent<BoxCollider2D>();
        var post = props.Picture("post", "level1/tree1", 3f, -1.5f, order: 0);
        post.AddComponent<BoxCollider2D>();
        props.Clickable(props.Picture("winButton", "level1/draw", -4f, 2f), "winNow");
        props.Clickable(props.Picture("failButton", "level1/draw", 4f, 2f), "failNow");
        props.Clickable(props.Picture("winTwiceButton", "level1/draw", -2f, 2f), "winTwice");
        props.Clickable(props.Picture("winThenFailButton", "level1/draw", 0f, 2f), "winThenFail");
        props.Clickable(props.Picture("slowWinButton", "level1/draw", 2f, 2f), "slowWin");
        for (int i = 0; i < 7; i++)
        {
            var stone = props.Picture("stone" + i, "level1/cell", -5f + i * 0.9f, -0.5f, order: 3);
            var item = props.Clickable(stone, i == 6 ? "pokeStone" : null, pickable: true, icon: "level1/icon_cell");
            props.DropTarget(item, post, "onPost", consumable: false);
            props.DropTarget(item, box, "inBox", consumable: true);
        }

        const float page1 = StageWorld.PageWidth, page2 = 2 * StageWorld.PageWidth;
        var girl = props.Poses(page1, 0, order: 10, HideBy.Renderer)
            .Pose("girlstand", "common/girl/search")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        props.Clickable(girl["girlstand"], "touchMe");
        (stage.girlstand, stage.girlslap1, stage.girlslap2) = (girl["girlstand"], girl["girlslap1"], girl["girlslap2"]);
        // The routine form activates its poses instead.
        stage.girlSlap1 = props.Hidden("girlSlap1", "common/girl/slap1", page1, 0, HideBy.Deactivating, order: 11);
        stage.girlSlap2 = props.Hidden("girlSlap2", "common/girl/slap2", page1, 0, HideBy.Deactivating, order: 11);

        stage.bird = props.Picture("bird", "level1/cell", page2 - 3f, 1.5f, order: 5);
        props.Animated(stage.bird,
            Mischief.Interaction.Props.Clip("idle", 4, true, "level1/cell", "level1/lip"),
            Mischief.Interaction.Props.Clip("fly", 4, false, "level1/lace", "level1/tree1"));
        props.Clickable(stage.bird, "flyBird");

        if (withMop)
        {
            kit.World.DragCollider("mopCollider", 0.4f, 0.4f);
            props.Zone("puddle", page2 + 2f, -1.5f, 1.2f, 0.8f);
        }
    }
}
