using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 8: the hallway outside the toilet, one page. The door is the knock target; the roll of paper
/// waits on the cabinet, and the gap of the door opened a crack takes it.
/// </summary>
public static class Level8Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level8", _ => Build());

    // The doorway's centre; the door pictures, the room behind and the girl are laid out around it.
    const float DoorX = 0.6f, DoorY = 0.1f;

    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level8Handler>();
        var props = kit.Props;

        props.Picture("hall", "level8/hall", 0, 0, order: -100);
        props.Picture("toiletroom", "level8/toiletroom", DoorX, DoorY, order: -60);
        // Both poses of the girl wait behind the door until it flies open.
        props.Hidden("tolietNormal", "common/girl/sitsurprised", DoorX, DoorY - 0.5f, HideBy.Renderer, order: -50);
        props.Hidden("tolietAngry", "common/girl/sitangry", DoorX, DoorY - 0.5f, HideBy.Renderer, order: -50);

        var door = props.Picture("doorclose", "level8/doorclose", DoorX, DoorY, order: 0);
        var crack = props.Hidden("doorOpenSmall", "level8/dooropensmall", DoorX + 0.4f, DoorY, HideBy.Renderer, order: 0);
        props.Hidden("doorOpenBig", "level8/dooropenbig", DoorX - 2.2f, DoorY, HideBy.Renderer, order: 2);
        // Knocking on the door ajar is still a knock; the code is settled by then.
        props.Clickable(door, "knockDoor");
        props.Clickable(crack, "knockDoor");

        // The gap's drop target is never drawn, so it swallows no press; it only catches the roll.
        var gap = props.Hidden("paperplace", "level8/paperplace", DoorX + 1.65f, DoorY - 0.25f, HideBy.Renderer, order: 6);
        gap.AddComponent<Stagehand.Physics.BoxCollider2D>();
        props.Hidden("placedpaper", "level8/placedpaper", DoorX + 1.85f, DoorY - 0.15f, HideBy.Renderer, order: 5);

        props.Picture("closet", "level8/cabinet", -4.2f, -1.35f, order: 1);
        var paper = props.Picture("paper", "level8/roll", -4.2f, 0.12f, order: 3);
        // The script takes the roll out of the bar once she has it, so a drop refused leaves it there.
        props.DropTarget(props.Item(paper, "level8/icon_paper"), gap, "putPaper", consumable: false);

        props.Hidden("aghh", "level8/aghh", DoorX, 2.95f, HideBy.Renderer, order: 30);
        props.Hidden("thankyou", "level8/thankyou", DoorX + 3.3f, 1.6f, HideBy.Renderer, order: 30);
    }
}
