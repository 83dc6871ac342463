using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>
/// Stage 19: an old hall in an earthquake. The wall has four sections between its pillars, numbered from
/// the left; the girl crouches in the corner at the right, the hammer lies on the shelf above her. The
/// hall is page 4, the page the collapse is shown on; the pages before it hold nothing and have no arrows.
/// </summary>
public static class Level19Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level19", _ => Build());

    const int Page = level19Handler.CollapsePage;
    const float P = Page * StageWorld.PageWidth;
    // The sections' centres; their cracks open up to a unit to either side, at height −2.
    static readonly float[] SectionX = { -5.0f, -2.4f, 0.2f, 2.8f };
    const float SectionY = -0.8f, SectionWidth = 2.5f, SectionHeight = 4.6f;
    const float GirlX = 5.0f, GirlY = -0.35f;
    const float FloorTop = -2.5f;

    static void Build()
    {
        var none = Enumerable.Repeat(new MapOption(false, false), Page + 1).ToArray();
        var kit = StageKit.Build(pages: Page + 1, startPage: Page, options: none);
        kit.Root.AddComponent<level19Handler>();
        var props = kit.Props;

        // The trembling hall; the cracks and the stones become its children.
        var bigBG = props.Picture("bigBG", "level19/hall", P, 0, order: -100);
        var crackers = new SceneObject("crackers", bigBG.Transform);
        var templates = new Props(crackers.Transform);
        for (int i = 1; i <= 3; i++) templates.Picture("crack" + i, "level19/crack" + i, P, -2, order: -90);
        crackers.SetActive(false);

        for (int i = 0; i < SectionX.Length; i++)
        {
            // The wall sections are triggers: the hammer lands on them, stones fall through them.
            var loc = new SceneObject("loc" + i, kit.Root.Transform);
            loc.Transform.Position = new Vector3(P + SectionX[i], SectionY, 0);
            loc.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(SectionWidth, SectionHeight); b.IsTrigger = true; });
        }

        // The floor the stones pile up on.
        var floor = new SceneObject("floor", kit.Root.Transform);
        floor.Transform.Position = new Vector3(P, FloorTop - 0.5f, 0);
        floor.AddComponent<Body2D>(b => b.BodyType = BodyType.Static);
        floor.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(StageWorld.PageWidth + 2, 1));

        // The hole the hammer breaks, parked out of view with the daylight seen through it.
        var hole = props.Picture("wallhole", "level19/wallhole", 0, 1000, order: 4);
        var view = props.Picture("wallholemask", "level19/wallholemask", 0, 1000, order: 5, parent: hole.Transform);
        view.Transform.LocalPosition = new Vector3(0, -0.05f, 0);

        var girl = props.Poses(P + GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlScareDown", "common/girl/scaredown")
            .Pose("girlNormal", "common/girl/standease")
            .Pose("girlrun", "common/girl/run")
            .Pose("girlback", "common/girl/back")
            .Pose("girlcallout", "common/girl/callout");
        // Crawling into the hole, a little smaller each step as she gets farther.
        var couches = new SceneObject("girlcouches", kit.Root.Transform);
        var crawl = new Props(couches.Transform);
        foreach (var name in new[] { "crawl1", "crawl2" })
        {
            var pose = crawl.Picture("girl" + name, "common/girl/" + name, 0, 1000, order: 6);
            pose.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            pose.SetActive(false);
        }

        // The hammer on its shelf: taken into the bar and swung at a section. Its picture turns about the grip.
        props.Picture("shelf", "level19/shelf", P + GirlX, 1.0f, order: 1);
        var hammer = props.Picture("hammer", "level19/hammer", P + GirlX + 1.0f, 1.35f, order: 2);
        var hr = hammer.GetComponent<SpriteRenderer>()!;
        hr.Sprite = new Sprite(hr.Sprite!.Texture, hr.Sprite.Rect, new Vector2(0.5f, 1f), hr.Sprite.PixelsPerUnit, hr.Sprite.Name);
        hammer.Transform.LocalAngle = -90;
        var item = props.Item(hammer, "level19/icon_hammer");
        for (int i = 0; i < SectionX.Length; i++)
            props.DropTarget(item, SceneObject.FindIncludingInactive("loc" + i)!, i.ToString()).methodName = "hitWall";

        // The stone template waits above the hall, held still; the collapse drops copies of it.
        var stone = props.Picture("stone", "level19/stone", P, 20, order: 20);
        stone.AddComponent<Body2D>(b => { b.BodyType = BodyType.Dynamic; b.IsKinematic = true; });
        stone.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
        stone.AddComponent<StoneFall>(s => s.Enabled = false);

        // The dust that covers everything at the end, clear until then.
        var cover = props.Picture("coverBG", "level19/cover", P, 0, order: 30);
        cover.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
        kit.Interface.Heart.Transform.Position = new Vector3(P, -0.5f, 0);
    }
}
