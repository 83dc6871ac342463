using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Scenes.Stages;

/// <summary>Stage 15: the back garden with the barless window frame, the loose bars, the tree and the geese in the sky, one page.</summary>
public static class Level15Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level15", _ => Build());

    // The bar picture is short enough for the item bar; in the garden it is stretched to the frame's height.
    static readonly Vector3 PoleScale = new(1.2f, 2.3f, 1);
    // Solid wood: a shake's pushes, one every frame it lasts, knock the stuck bar down rather than away.
    const float PoleMass = 5;

    // Positions are world units (100 reference pixels each), the screen's centre at 0, 0.
    static void Build()
    {
        var kit = StageKit.Build();
        kit.Root.AddComponent<level15Handler>();
        var props = kit.Props;
        var root = kit.Root.Transform;

        props.Picture("backyard", "level15/backyard", 0, 0, order: -100);
        Wall("lawn", root, 0, -2.6f, 14, 1.4f);
        Wall("fenceLeft", root, -6.7f, 2, 0.6f, 12);
        Wall("fenceRight", root, 6.7f, 2, 0.6f, 12);

        // The geese: one template, and the line of four group anchors that drifts off to the left.
        var goose = props.Picture("yanOri", "level15/goose", 0, 2.0f, order: 25);
        goose.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1);
        goose.SetActive(false);
        var line = new SceneObject("yanpos", root);
        line.Transform.Position = new Vector3(6.9f, 2.0f, 0);
        for (int k = 0; k < 4; k++) new SceneObject("yan" + k, line.Transform).Transform.LocalPosition = Vector3.Zero;

        // The window frame; its children are the five places, left to right.
        const float fx = -0.6f, fy = -0.35f;
        var frame = props.Picture("windowframeIn", "level15/frame", fx, fy, order: 2);
        var places = new SceneObject[5];
        for (int j = 0; j < 5; j++)
        {
            places[j] = props.Picture("place" + j, "level15/slot", fx - 1 + 0.5f * j, fy, order: 3, parent: frame.Transform);
            places[j].AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.44f, 2.3f); b.IsTrigger = true; });
        }

        // The tree right of the frame, with the bar caught in its branches behind a few leaves that keep the finger off it.
        props.Picture("tree", "level15/tree", 2.6f, 0.3f, order: -10);
        var leaves = props.Picture("leaves", "level15/leaves_front", 2.6f, 1.9f, order: 20);
        var branches = new SceneObject("branches", leaves.Transform);
        branches.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        branches.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(3.0f, 1.4f); b.IsTrigger = true; });

        // The five bars, in child order: 0 to 2 stacked on the lawn on the right, 3 in place 3, 4 in the tree.
        var poles = new SceneObject("poles", root);
        Pole(props, poles.Transform, 0, 5.15f, -1.75f, 90, BodyType.Dynamic);
        Pole(props, poles.Transform, 1, 5.15f, -1.46f, 90, BodyType.Dynamic);
        Pole(props, poles.Transform, 2, 5.15f, -1.17f, 90, BodyType.Dynamic);
        Pole(props, poles.Transform, 3, fx + 0.5f, fy, 0, BodyType.Kinematic);
        Pole(props, poles.Transform, 4, 2.7f, 1.9f, 80, BodyType.Kinematic);

        // The girl, watching the sky with her back to us.
        var girl = props.Poses(-4.2f, -0.1f, order: 10, HideBy.Renderer)
            .Pose("girlback", "common/girl/back")
            .Pose("girlstandhappy", "common/girl/happy")
            .Pose("girlUnhappy", "common/girl/unhappy")
            .Pose("girlslap1", "common/girl/slap1", order: 11)
            .Pose("girlslap2", "common/girl/slap2", order: 11);
        props.Clickable(girl["girlback"], "touchMe");
    }

    static void Pole(Props props, Transform parent, int index, float x, float y, float angle, BodyType type)
    {
        var pole = props.Picture("pole" + index, "level15/pole", x, y, order: 6, parent: parent);
        pole.Transform.LocalScale = PoleScale;
        pole.Transform.LocalAngle = angle;
        pole.AddComponent<Body2D>(b => { b.BodyType = type; b.Mass = PoleMass; b.AngularDamping = 3; });
        pole.AddComponent<BoxCollider2D>();
    }

    static void Wall(string name, Transform parent, float x, float y, float width, float height)
    {
        var wall = new SceneObject(name, parent);
        wall.Transform.Position = new Vector3(x, y, 0);
        wall.AddComponent<Body2D>(b => b.BodyType = BodyType.Static);
        wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(width, height));
    }
}
