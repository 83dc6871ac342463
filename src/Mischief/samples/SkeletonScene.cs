/*
 * Registers the "skeleton" scene, which shows one dino rig several times in the world and once on
 * a canvas. Build loads the rig data once and passes it to each figure; Dino sets up a world
 * figure and returns its renderer, so the caller chooses the motion. The big dino is handed to
 * SkeletonDemo, which plays its motions and writes the label, while the others get a single Play
 * call here.
 */
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Samples;

/// <summary>
/// The skeleton sample: the dino rig on a meadow, the big one stepping through its motions (see
/// <see cref="SkeletonDemo"/>), its three skins beside it, one of them running mirrored, and the same rig
/// inside an interface card.
/// </summary>
public static class SkeletonScene
{
    const string DinoRig = "rigs/dino";

    public static void Register(SceneRegistry scenes) => scenes.Register("skeleton", _ => Build());

    static void Build()
    {
        // Dino puts its renderers on this layer by name, so the two strings must match.
        SortingLayers.Define("Skeleton");
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>(c => { c.IsMain = true; c.Background = new Color(0.62f, 0.86f, 1f); });

        Backdrop("hill", "rigs/stage/hill", -1.7f, -100);
        Backdrop("ground", "rigs/stage/ground", -2.9f, -90);

        var rig = RigData.Load(DinoRig);
        // No Play here: SkeletonDemo starts this one with the cry in OnStarted.
        var big = Dino("dino", rig, null, -2.6f, -2.55f, 1.15f, order: 10);
        Dino("dino_skin1", rig, "skin1", 2.0f, -1.5f, 0.55f, order: 1).Play("N_stand", true);
        Dino("dino_skin2", rig, "skin2", 4.6f, -1.6f, 0.55f, order: 2).Play("N_cry", false);
        var runner = Dino("dino_skin3", rig, "skin3", 3.3f, -3.05f, 0.6f, order: 20);
        // Replaces the even scale set by Dino; the negative X mirrors the figure, and 0.6 repeats
        // the size passed above.
        runner.Transform.LocalScale = new Vector3(-0.6f, 0.6f, 1);
        runner.Play("N_run", true);

        var demo = camera.AddComponent<SkeletonDemo>();
        demo.dino = big;

        var canvas = Ui.Canvas();
        var back = Ui.Image(canvas.Transform, "labelBack", new Vector2(0, 312), new Vector2(940, 76), color: new Color(0f, 0f, 0f, 0.55f), radius: 16);
        demo.label = Ui.Text(back.Transform, "label", "", Vector2.Zero, new Vector2(920, 70), 22, color: new Color(1f, 1f, 1f));

        var card = Ui.Image(canvas.Transform, "card", new Vector2(-470, 120), new Vector2(250, 210), color: new Color(1f, 1f, 1f, 0.9f), radius: 24);
        Ui.Text(card.Transform, "cardTitle", "on the interface", new Vector2(0, 82), new Vector2(230, 30), 18);
        var icon = Ui.Element(card.Transform, "cardDino", new Vector2(18, -78), new Vector2(220, 10)).SceneObject.AddComponent<RigImage>();
        icon.RaycastTarget = false;
        icon.PixelsPerUnit = 42f;
        icon.SetRig(rig);
        // The rig is set first because Skeleton is used here without a null check; the slots are
        // then reset after the change of skin, as in Dino.
        icon.Skeleton!.SetSkin("skin2");
        icon.Skeleton.SetSlotsToSetupPose();
        icon.Play("N_stand", true);
    }

    /// <summary>
    /// A null skin leaves the rig as SetRig made it, which SkeletonDemo's label calls "default".
    /// </summary>
    static RigRenderer Dino(string name, RigData rig, string? skin, float x, float y, float scale, int order)
    {
        var r = new SceneObject(name).AddComponent<RigRenderer>();
        r.SortingLayerName = "Skeleton";
        r.SortingOrder = order;
        r.Transform.Position = new Vector3(x, y, 0);
        r.Transform.LocalScale = new Vector3(scale, scale, 1);
        r.SetRig(rig);
        if (skin != null)
        {
            r.Skeleton!.SetSkin(skin);
            r.Skeleton.SetSlotsToSetupPose();
        }
        return r;
    }

    static void Backdrop(string name, string sprite, float y, int order)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Load("sprites/" + sprite);
        r.SortingOrder = order;
        r.Transform.Position = new Vector3(0, y, 0);
    }
}
