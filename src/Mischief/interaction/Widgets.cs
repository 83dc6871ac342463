using Mischief.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Interaction;

/// <summary>
/// The small interface pieces every scene kit builds with: picture buttons, labels, string-table
/// labels, dimmed panel layers, the fade mask and full-screen backdrops.
/// </summary>
public static class Widgets
{
    /// <summary>A button drawn by a picture at its own size; <paramref name="anchor"/> null means the parent's centre.</summary>
    public static Button SpriteButton(Transform parent, string name, string sprite, Vector2 pos, Vector2? anchor = null)
    {
        var img = Ui.Picture(parent, name, Vector2.Zero, "sprites/" + sprite);
        img.UiRect.Place(anchor ?? new Vector2(0.5f), pos, img.UiRect.Size);
        return img.SceneObject.AddComponent<Button>(b => b.TargetGraphic = img);
    }

    /// <summary>A bold label that takes no presses and shrinks to fit its box, up to <paramref name="fontSize"/>.</summary>
    public static Text Label(Transform parent, string name, Vector2 pos, Vector2 size, float fontSize, Color color, string content = "", TextAlign align = TextAlign.MiddleCenter)
    {
        var t = Ui.Text(parent, name, content, pos, size, fontSize, align, color);
        t.Bold = true;
        t.RaycastTarget = false;
        t.BestFit = true;
        t.MinSize = 12;
        t.MaxSize = fontSize;
        return t;
    }

    /// <summary>A label that shows a string-table text and follows language changes.</summary>
    public static Text Localized(Text label, string key)
    {
        label.SceneObject.AddComponent<TextLocalizer>(l => l.key = key);
        return label;
    }

    /// <summary>
    /// A dimmed full-screen layer that takes every press under a panel. It is made inactive, so a
    /// component put on it runs its opening hooks only when the panel is opened.
    /// </summary>
    public static SceneObject DimLayer(Transform canvas, string name, float alpha = 0.5f)
    {
        var dim = Ui.Image(canvas, name, Vector2.Zero, Screen.Size, color: new Color(0, 0, 0, alpha));
        dim.UiRect.Stretch();
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }

    /// <summary>The black full-screen image of the fades; inactive until a fade runs.</summary>
    public static Image Mask(Transform canvas)
    {
        var mask = Ui.Image(canvas, "mask", Vector2.Zero, Screen.Size, color: Color.Black);
        mask.UiRect.Stretch();
        mask.SceneObject.SetActive(false);
        return mask;
    }

    /// <summary>A full-screen background picture on the interface.</summary>
    public static Image Backdrop(Transform canvas, string sprite)
    {
        var bg = Ui.Image(canvas, "bg", Vector2.Zero, Screen.Size, Sprite.Load("sprites/" + sprite));
        bg.UiRect.Stretch();
        bg.RaycastTarget = false;
        return bg;
    }
}
