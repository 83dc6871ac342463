using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;

namespace Mischief.Scenes.Stages;

/// <summary>Stage 17: the living room with the television (page 0) and the front door (page 1).</summary>
public static class Level17Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level17", _ => Build());

    const float Hall = StageWorld.PageWidth;
    const float TvX = 1.2f, TvY = 0.85f;
    /// <summary>The remote on the sofa's back marks her seat: she is placed there to watch.</summary>
    const float SeatX = -2.0f, SeatY = -0.8f;
    const float DoorX = Hall + 1.3f, DoorY = -0.35f;
    const float GirlX = Hall - 1.7f, GirlY = -1.2f;
    const float BoyX = DoorX, BoyY = -0.45f;

    // The programmes in child order: the police first, the yoga lesson on screen at the start last.
    static readonly string[] Programmes = { "police", "cartoon", "news", "cooking", "yujia" };

    static void Build()
    {
        var kit = StageKit.Build(pages: 2);
        kit.Root.AddComponent<level17Handler>(); // binds its scene objects by name
        var props = kit.Props;

        // Page 0: the sofa seen from behind, facing the television.
        props.Picture("livingroom", "level17/livingroom", 0, 0, order: -100);
        var tv = props.Picture("tv", "level17/tv", TvX, TvY, order: 1);
        props.Clickable(tv, "touchTV");
        var shows = new SceneObject("shows", kit.Root.Transform);
        shows.Transform.Position = new Vector3(TvX, TvY + 0.08f, 0);
        foreach (var name in Programmes)
            props.Picture(name, "level17/show_" + name, TvX, TvY + 0.08f, order: 2, parent: shows.Transform);
        props.Picture("sofa", "level17/sofa", SeatX + 0.9f, -1.75f, order: 12);
        var remote = props.Picture("remote", "level17/remote", SeatX, SeatY, order: 13);
        props.Clickable(remote, "touchTV");

        // Page 1: the hall with the front door; she stops short of it, the burglar fills the doorway.
        props.Picture("hall", "level17/hall", Hall, 0, order: -100);
        props.Hidden("dooropen", "level17/dooropen", DoorX, DoorY, HideBy.Renderer, order: 2);
        props.Picture("door", "level17/door", DoorX, DoorY, order: 3);

        var boyAnim = new SceneObject("boyAnim", kit.Root.Transform);
        boyAnim.Transform.Position = new Vector3(BoyX, BoyY, 0);
        foreach (var pose in new[] { "boyknife", "boyknifelook", "boyenvade", "boyhurt", "boysearch", "boyaim", "boyfly" })
            props.Hidden(pose, "level17/" + pose, BoyX, BoyY, HideBy.Renderer, order: 5, parent: boyAnim.Transform);
        // Only the knife itself takes the "touch the knife" press: the blade in his raised right hand.
        var knife = SceneObject.FindIncludingInactive("boyknife")!;
        knife.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.7f, 1.2f); b.Offset = new Vector2(1.88f, 1.1f); });
        props.Clickable(knife, "touchKnife");
        props.Clickable(SceneObject.FindIncludingInactive("boyknifelook")!, "hitDistract");

        var girlAnim = new SceneObject("girlAnim", kit.Root.Transform);
        girlAnim.Transform.Position = new Vector3(GirlX, GirlY, 0);
        var back = props.Hidden("girlback", "common/girl/back", GirlX, GirlY, HideBy.Renderer, order: 10, parent: girlAnim.Transform);
        props.Clickable(back, "touchMe");
        props.Hidden("girlrun", "common/girl/run", Hall - 7.2f, GirlY, HideBy.Renderer, order: 10, parent: girlAnim.Transform);
        props.Hidden("girlsurround", "common/girl/surrender", GirlX, GirlY, HideBy.Renderer, order: 10, parent: girlAnim.Transform);
        props.Hidden("girlkick", "common/girl/kick", GirlX + 0.3f, GirlY, HideBy.Renderer, order: 10, parent: girlAnim.Transform);
        props.Hidden("surperise", "level17/surprise", GirlX + 0.75f, GirlY + 2.6f, HideBy.Renderer, order: 14);
        // Beside her, away from the door, so it rises past her face and not over it.
        kit.Interface.Heart.Transform.Position = new Vector3(GirlX - 1.6f, GirlY + 0.6f, 0);
    }
}
