/*
 * Registers the "filters" scene: a room put together from sprites, with three filter components on
 * the camera and a label on a canvas. Build makes the parts and hands the filters and the label to
 * FiltersDemo, which then reads the keys and drives them. Prop makes the furniture and returns the
 * object so that an effect can be added to it.
 */
using Mischief.Stages;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Samples;

/// <summary>
/// The screen filters over a familiar room: fire, wave and film on the camera, switched and strengthened
/// from the keyboard; a heart that pulses and a wall picture that waves through its own material.
/// </summary>
public static class FiltersScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("filters", _ => Build());

    static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>(c => { c.IsMain = true; c.Background = new Color(0.1f, 0.1f, 0.15f); });
        var demo = camera.AddComponent<FiltersDemo>();
        // The demo finds its filters through these fields alone; one left null is ignored by its
        // key and reported as "off".
        demo.fire = camera.AddComponent<FilterFire>();
        demo.wave = camera.AddComponent<FilterWave>();
        demo.film = camera.AddComponent<MovieNoise>();

        Prop("room", "level1/room", 0, 0, order: -100);
        Prop("sofa", "level1/sofa", 2.9f, -2.0f, order: 0);
        Prop("tree1", "level1/tree1", -4.4f, -1.1f, order: 5);
        Prop("pillow1", "level1/pillow1", 1.9f, -1.1f, order: 5);
        Prop("pillow2", "level1/pillow2", 3.9f, -1.1f, order: 6);
        Prop("girl", "common/girl/search", -1.7f, -1.2f, order: 10);
        Prop("heart", "common/heart", 4.3f, 1.5f, order: 20).AddComponent<shrinkEffect>();
        Prop("draw", "level1/draw", 0.2f, 1.6f, order: 1).AddComponent<_Wave>(w =>
        {
            w.ForceMaterial = new Material("Wave");
            w.AutoPlayWaveX = w.AutoPlayWaveY = true;
        });

        var canvas = Ui.Canvas();
        var back = Ui.Image(canvas.Transform, "labelBack", new Vector2(0, 312), new Vector2(860, 76), color: new Color(0f, 0f, 0f, 0.6f), radius: 16);
        // Starts empty because FiltersDemo.Describe writes the text, at its start and after each
        // change.
        demo.label = Ui.Text(back.Transform, "label", "", Vector2.Zero, new Vector2(840, 70), 24, color: new Color(1f, 1f, 1f));
    }

    /// <summary>
    /// The picture path is relative to "sprites/", without an extension.
    /// </summary>
    static SceneObject Prop(string name, string picture, float x, float y, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load("sprites/" + picture); r.SortingOrder = order; });
        return obj;
    }
}
