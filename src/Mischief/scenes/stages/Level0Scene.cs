using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Scenes.Stages;

/// <summary>
/// The tutorial "Level0": the girl's front hall (page 0), where she waits for her key, and the garden
/// (page 1), where the tree in its tub stands on the key until it is pushed onto the flower bed.
/// </summary>
public static class Level0Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("Level0", _ => Build());

    const float Garden = StageWorld.PageWidth;
    const float TreeX = Garden + 1.6f, TreeY = -0.4f;
    // The bed sits up and left, so the item bar along the bottom leaves it whole.
    const float GoalX = Garden - 3.8f, GoalY = -1.5f;
    const float GirlX = -0.6f, GirlY = -0.85f;
    // The tub's foot in the tree's picture (3.2 units high, the foot 0.04 above its bottom): a narrow
    // strip up its lower half, so the tree counts as arrived once the tub's middle is over the goal.
    const float TubFootWidth = 0.1f, TubFootHeight = 0.46f, TubFootY = -1.56f;

    static void Build()
    {
        var kit = StageKit.Build(pages: 2);
        kit.Root.AddComponent<level0Handler>();
        var props = kit.Props;

        props.Picture("page0", "Level0/page0", 0, 0, order: -100);
        props.Picture("page1", "Level0/page1", Garden, 0, order: -100);

        // The hall: the girl waiting for her key.
        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Renderer)
            .Pose("girlAwkard", "common/girl/awkward")
            .Pose("girlbow", "common/girl/bow", dx: 0.2f);
        // Her thought sits below the explanation panels across the top.
        props.Picture("askKey", "Level0/askkey", GirlX + 1.75f, GirlY + 1.42f, order: 20);
        props.Clickable(girl["girlAwkard"], "touchMe");

        // The garden: the goal on the flower bed, the tree's footprint over the key, and the tree.
        var goal = props.Picture("goal", "Level0/goal", GoalX, GoalY, order: -50);
        // The zone is the goal as drawn: the tub arrives wherever its foot stands over it.
        var goalSize = goal.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize;
        props.Zone("goalZone", GoalX, GoalY, goalSize.X, goalSize.Y);

        var key = props.Picture("key", "Level0/key", TreeX, TreeY - 1.45f, order: 1);
        var keyItem = props.Item(key, "Level0/icon_key", "pickKey");
        key.GetComponent<BoxCollider2D>()!.Enabled = false;
        props.DropTarget(keyItem, girl["girlAwkard"], "giveKey");
        props.Picture("tree1fake", "Level0/tree1fake", TreeX, TreeY - 1.5f, order: 2);

        // Sideways only, from where it stands to the bed. What reaches the goal is the middle of the tub's
        // foot (the tree's own collider); a grip over the whole picture lets the finger take it anywhere.
        var tree = props.Picture("tree1", "Level0/tree1", TreeX, TreeY, order: 5);
        tree.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(TubFootWidth, TubFootHeight); b.Offset = new Vector2(0, TubFootY + TubFootHeight / 2); });
        var grip = new SceneObject("tree1Grip", tree.Transform);
        grip.AddComponent<BoxCollider2D>(b => b.Size = tree.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize);
        props.Draggable(tree, lockY: true, min: GoalX - TreeX - 0.1f, max: 0);

        // Step 4's demonstration beside the tree; step 7's from the item bar up to the girl, drawn over the bar.
        var h41 = props.Picture("hand4_1", "Level0/hand_rest", TreeX - 0.2f, TreeY + 0.1f, order: 30);
        var h42 = props.Picture("hand4_2", "Level0/hand_push", TreeX - 0.2f, TreeY + 0.1f, order: 30);
        // The push arrow sits left of the tub at its height and points down-left at the bed.
        var arrow1 = props.Picture("arrowPush1", "Level0/arrow_push", TreeX - 2.1f, TreeY - 1.0f, order: 30);
        arrow1.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        var h71 = props.Picture("hand7_1", "Level0/hand_rest", -2.5f, -3.0f, order: 30);
        var h72 = props.Picture("hand7_2", "Level0/hand_push", -2.5f, -3.0f, order: 30);
        var arrow2 = props.Picture("arrowPush2", "Level0/arrow_push", -1.6f, -1.9f, order: 30);
        arrow2.GetComponent<SpriteRenderer>()!.FlipX = true;
        arrow2.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        foreach (var o in new[] { h71, h72, arrow2 }) o.Layer = StageWorld.DragLayer;
        foreach (var o in new[] { h41, h42, arrow1, h71, h72, arrow2 }) o.SetActive(false);

        BuildIntros(kit);
    }

    /// <summary>The eight explanation panels across the top; steps 1, 3 and 8 have a "next" button.</summary>
    static void BuildIntros(StageKit kit)
    {
        var canvas = kit.World.Canvas.Transform;
        // Panels go under the pop-up panels and the fade mask, just above the head-up display.
        int index = kit.Interface.Panels.Tips.Transform.SiblingIndex;
        var stage = kit.Root.GetComponent<level0Handler>()!;
        for (int i = 1; i <= 8; i++)
        {
            var n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Between the head-up display's corners, above the girl's thought bubble.
            var panel = Ui.Picture(canvas, "Intro" + n, new Vector2(40, 256), "sprites/Level0/intro_panel");
            panel.UiRect.SetSize(600, 180);
            panel.Transform.SiblingIndex = index++;
            var text = Widgets.Paragraph(panel.Transform, "txtIntro" + n, new Vector2(50, 6), new Vector2(430, 130), 26, new Color(0.2f, 0.3f, 0.15f), align: TextAlign.MiddleLeft);
            if (i is 1 or 3 or 8)
            {
                var next = Widgets.SpriteButton(panel.Transform, "btnNext" + n, "Level0/btn_next", new Vector2(222, -70), null);
                Widgets.Label(next.Transform, "txtNext" + n, new Vector2(-14, 0), new Vector2(96, 46), 24, Color.White);
                next.Clicked.AddListener(stage.stepOver, next.SceneObject);
                text.UiRect.SetSize(410, 110);
                text.UiRect.AnchoredPosition = new Vector2(40, 18);
            }
            panel.SceneObject.SetActive(false);
        }
    }
}
