using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 12: a study with two wall shelves. The girl stands under the high one's left end, looking up
/// at the book; the low one, at her head's height, runs right from under the high one's far end to the
/// stairwell, where a book slid too far is lost. The book tilted off the high shelf drops onto the low
/// one and slides on along it while the tilt lasts, so a tilt held for a second and a half to three
/// seconds leaves it there (or, tilted back, on the floor) within reach; only a much longer one takes it
/// down the stairs.
/// </summary>
public static class Level12Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level12", _ => Build());

    // The floor's surface, the shelf boards' tops and ends, and the stairwell's opening.
    const float FloorY = -2.5f;
    const float ShelfTop = 2.5f, ShelfLeft = -3.8f, ShelfRight = 1.0f;
    // Its top is above her head, so a book lying there still answers the tilt.
    const float LowShelfTop = 1.1f, LowShelfLeft = 0.1f, LowShelfRight = 5.0f;
    const float HoleLeft = 4.9f;
    const float GirlX = -4.2f, GirlY = FloorY + 2.15f;
    const float LeftWall = -5.6f, RightWall = 6.6f;
    // At full tilt the book slides two units a second: off the high shelf after about 1.35 s.
    const float BookX = ShelfRight - 2.6f;

    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level12Handler>();
        var props = kit.Props;

        props.Picture("room", "level12/room", 0, 0, order: -100);
        props.Picture("shelf", "level12/shelf", (ShelfLeft + ShelfRight) / 2, ShelfTop - 0.25f, order: -10);
        props.Picture("lowShelf", "level12/lowshelf", (LowShelfLeft + LowShelfRight) / 2, LowShelfTop - 0.25f, order: -10);

        // Where the book can rest: the two shelf boards, the floor up to the stairwell, the walls.
        Solid(kit, "shelfBoard", (ShelfLeft + ShelfRight) / 2, ShelfTop - 0.1f, ShelfRight - ShelfLeft, 0.2f);
        Solid(kit, "lowShelfBoard", (LowShelfLeft + LowShelfRight) / 2, LowShelfTop - 0.1f, LowShelfRight - LowShelfLeft, 0.2f);
        Solid(kit, "floor", (LeftWall + HoleLeft) / 2, FloorY - 0.5f, HoleLeft - LeftWall, 1f);
        Solid(kit, "wallLeft", LeftWall - 0.5f, 0, 1f, 8f);
        Solid(kit, "wallRight", RightWall + 0.5f, 0, 1f, 8f);

        // The floor zone: a book that comes to lie on the floor, or on the low shelf, can be picked up.
        var floor = props.Zone("floorHeight", (LeftWall + HoleLeft) / 2, FloorY + 0.15f, HoleLeft - LeftWall, 0.3f);
        floor.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(LowShelfRight - LowShelfLeft, 0.3f);
            b.Offset = new Vector2((LowShelfLeft + LowShelfRight) / 2 - floor.Transform.Position.X, LowShelfTop + 0.15f - floor.Transform.Position.Y);
            b.IsTrigger = true;
        });

        // The girl and her poses on one spot; she is her own zone, so the book falling on her is noticed.
        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girllookside", "level12/girllookside")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11, dx: 0.5f)
            .Pose("girlbehitup", "common/girl/hitup", order: 11)
            .Pose("girlcallout", "common/girl/callout", order: 11)
            .Pose("girlstandhappy", "common/girl/happy", order: 11);
        var look = girl["girllookside"];
        look.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1.6f, 4.1f); b.IsTrigger = true; });
        look.AddComponent<Trigger2D>();
        props.Clickable(look, "touchMe");
        var head = new SceneObject("girlhead", kit.Root.Transform);
        head.Transform.Position = new Vector3(GirlX + 0.2f, GirlY + 1.35f, 0);
        kit.Interface.Heart.Transform.Position = new Vector3(GirlX + 1.4f, GirlY - 0.4f, 0); // rises beside her face

        // The book lies flat on the high shelf, right of her; it answers the tilt until it drops below her head.
        var book = props.Picture("booklv12", "level12/booklv12", BookX, ShelfTop + 0.17f, order: 20);
        book.AddComponent<Body2D>(b => { b.Mass = 0.5f; b.AngularDamping = 8f; });
        book.AddComponent<BoxCollider2D>(b => b.Friction = 1f);
        var item = props.Clickable(book, "getBook", pickable: false, icon: "level12/icon_book");
        props.DropTarget(item, look, "giveBook");
    }

    static void Solid(StageKit kit, string name, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name, kit.Root.Transform);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(width, height); b.Friction = 1f; });
    }
}
