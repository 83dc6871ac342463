using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests;

/// <summary>
/// A one-page stage for the script base's endings: buttons that start endings in the orders stages do
/// (one ending after another, a slap, a long reaction that heads for its ending), a button that only
/// records its event, and a win described as data with an extra step.
/// </summary>
public sealed class EndingStage : StageScript
{
    public readonly List<string> Events = new();
    public SceneObject? girlstand, girlslap1, girlslap2;

    protected override string Music => "bgcalmloop";
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.First;
    protected override void ExtraWinSteps() => sfx("wow");

    protected override void handle(string e)
    {
        Events.Add(e);
        switch (e)
        {
            case "win": win(); break;
            case "winThenFail": win(); fail(); break;
            case "failThenWin": fail(); win(); break;
            case "slapThenWin": slap(girlslap1, girlslap2, girlstand); win(); break;
            // A reaction that plays a while: it gives the lock back halfway, as a step that returns to play would.
            case "longWin":
                LockForEnding();
                after(0.5f, Unlock);
                after(1f, win);
                break;
            // A timer the win's stops must cancel.
            case "winWithTimer":
                after(1.5f, () => sfx("late"));
                win();
                break;
        }
    }

    public const string SceneName = "endingStage";

    public static readonly string[] Buttons = { "win", "winThenFail", "failThenWin", "slapThenWin", "longWin", "winWithTimer", "poke" };

    public static void Register() => GameScenes.Register(SceneName, _ => Build());

    static void Build()
    {
        var kit = StageKit.Build();
        var stage = kit.Root.AddComponent<EndingStage>();
        var props = kit.Props;
        for (int i = 0; i < Buttons.Length; i++)
            props.Clickable(props.Picture(Buttons[i] + "Button", "level1/draw", -5.5f + i % 4 * 2.2f, 2.5f - i / 4 * 1.7f), Buttons[i]);
        var girl = props.Poses(4.5f, -1.5f, order: 10, HideBy.Renderer)
            .Pose("girlstand", "common/girl/search")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        (stage.girlstand, stage.girlslap1, stage.girlslap2) = (girl["girlstand"], girl["girlslap1"], girl["girlslap2"]);
    }
}
