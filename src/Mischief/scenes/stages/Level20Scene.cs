using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 20: a dream over three pages (the moon, the floating islands, the cloud stairs) seen through the
/// wave filter. The girl from behind stands on one of them with her speech bubbles; the door of light
/// waits hidden until the dream ends. Over everything lie the dark cover, the morning of the ending and
/// the girl's ending poses, out of view until the script places them.
/// </summary>
public static class Level20Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level20", _ => Build());

    const int PageCount = 3;
    const float Page = StageWorld.PageWidth;
    const float GirlY = -0.5f;
    // The door of light stands to the right of the girl's spot, on whichever page it opens.
    const float DoorX = 3.9f, DoorY = -0.45f;
    /// <summary>Where the ending's pictures wait until the script places them.</summary>
    const float Away = -20f;
    /// <summary>The ending poses stand on a point 1.5 units below their middle, where the script puts them.</summary>
    const float PoseFoot = 0.151f;
    const float WaveStrength = 20f;

    static void Build()
    {
        var kit = StageKit.Build(pages: PageCount);
        kit.Root.AddComponent<level20Handler>();
        var props = kit.Props;

        SceneObject.Find(StageNames.MainCamera)?.AddComponent<FilterWave>(w => w.WaveIntensity = WaveStrength);
        // Nothing is picked up in the dream, and the empty bar would hide the girl's feet.
        kit.World.Bar.SceneObject.SetActive(false);

        for (int i = 0; i < PageCount; i++)
        {
            props.Picture("dream" + i, "level20/dream" + i, i * Page, 0, order: -100);
            var loc = new SceneObject("loc" + i, kit.Root.Transform);
            loc.Transform.Position = new Vector3(i * Page, 0, 0);
        }

        // The girl from behind, on page 1 until the script places her; her bubbles ride above her head.
        var girl = props.Picture("girlback", "common/girl/back", Page, GirlY, order: 10);
        props.Clickable(girl, "pushMe");
        foreach (var name in new[] { "kindBubble", "evilBubble" })
        {
            var bubble = props.Picture(name, "level20/" + name.ToLowerInvariant(), 0, 0, order: 20, parent: girl.Transform);
            bubble.Transform.LocalPosition = new Vector3(1.75f, 2.05f, 0);
            Hide(bubble);
        }

        // Her wicked turn after a push that followed evil words: the same size and spot as her back view.
        Hide(props.Picture("girlevil", "level20/girlevil", 0, Away, order: 10));

        // The way onward: hidden and shut until the dream ends.
        var door = props.Picture("nextArea", "level20/door", DoorX, DoorY, order: 5);
        props.Clickable(door, "nextScene");
        door.GetComponent<BoxCollider2D>()!.Enabled = false;
        Hide(door);

        // The darkness spans all three pages, so it covers whichever one the camera shows.
        var cover = props.Picture("cover", "level20/cover", Page, 0, order: 50);
        cover.Transform.LocalScale = new Vector3(46, 10, 1);
        Hide(cover);
        var morning = props.Picture("newBG", "level20/newbg", 0, Away, order: 51);
        morning.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);

        // The dizzy girl waits faded out and out of view; the slap poses ride on her.
        var dizzy = Pose(props, "girldizzy", "common/girl/dizzy", order: 60);
        dizzy.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
        props.Clickable(dizzy, "touchMe");
        foreach (var (name, sprite) in new[] { ("girlslap1", "common/girl/slap1"), ("girlslap2", "common/girl/slap2") })
        {
            var slap = Pose(props, name, sprite, order: 61, parent: dizzy.Transform);
            slap.Transform.LocalPosition = Vector3.Zero;
            Hide(slap);
        }
        foreach (var (name, sprite) in new[] { ("girlcry", "common/girl/cry"), ("girlcryOver", "common/girl/cryover"), ("girlhug", "common/girl/hug") })
            Hide(Pose(props, name, sprite, order: 60));
    }

    /// <summary>An ending pose, standing on its foot point rather than its middle.</summary>
    static SceneObject Pose(Props props, string name, string sprite, int order, Transform? parent = null)
    {
        var pose = props.Picture(name, sprite, 0, Away, order, parent);
        var sr = pose.GetComponent<SpriteRenderer>()!;
        var s = sr.Sprite!;
        sr.Sprite = new Sprite(s.Texture, s.Rect, new Vector2(0.5f, PoseFoot), s.PixelsPerUnit, s.Name);
        return pose;
    }

    static void Hide(SceneObject obj) => obj.GetComponent<SpriteRenderer>()!.Enabled = false;
}
