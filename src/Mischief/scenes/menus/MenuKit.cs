using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.scenes;

/// <summary>What every front-end scene has: the camera, the surviving music player, the string table, a canvas and its fade mask.</summary>
public static class MenuKit
{
    public static void Basics(Color background)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>(c => { c.IsMain = true; c.Background = background; });
        // One player survives from scene to scene; a second one would only be found by name and then die.
        if (!musicScript.instance.Exists()) new SceneObject("music").AddComponent<musicScript>();
        new SceneObject("Localization").AddComponent<Localization>(l => l.languages = Localization.LoadGameLanguages());
    }

    /// <summary>A full-screen background picture on the interface.</summary>
    public static Image Backdrop(Transform canvas, string sprite)
    {
        var bg = Ui.Image(canvas, "bg", Vector2.Zero, Screen.Size, Sprite.Load("sprites/" + sprite));
        bg.RectTransform.Stretch();
        bg.RaycastTarget = false;
        return bg;
    }

    /// <summary>The black full-screen image of the fades; inactive until a fade runs.</summary>
    public static Image Mask(Transform canvas)
    {
        var mask = Ui.Image(canvas, "mask", Vector2.Zero, Screen.Size, color: Color.Black);
        mask.RectTransform.Stretch();
        mask.SceneObject.SetActive(false);
        return mask;
    }

    /// <summary>A world picture at a point, drawn in sorting order.</summary>
    public static SceneObject Prop(string name, string sprite, float x, float y, int order = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load("sprites/" + sprite); r.SortingOrder = order; });
        return obj;
    }
}
