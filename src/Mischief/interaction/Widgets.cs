using Mischief.Core;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Interaction;

/// <summary>
/// The small interface pieces both games' kits build with: picture buttons, text buttons, fitted labels and
/// wrapped texts, windows, the fade mask and full-screen backdrops. A kit brings only its look (colours,
/// pictures, sizes); sprite names are relative to "sprites/".
/// </summary>
public static class Widgets
{
    /// <summary>
    /// The smallest size a one-line label shrinks to: 16 reference pixels are 10 screen pixels in an
    /// 800×450 window, the smallest that still reads there. A text longer than that runs past its box.
    /// </summary>
    public const float LabelMinSize = 16;

    /// <summary>The smallest size of a wrapped text, which can take another line before it has to shrink (12.5 screen pixels at 800×450).</summary>
    public const float ParagraphMinSize = 20;

    /// <summary>A button drawn by a picture at its own size; <paramref name="anchor"/> null means the parent's centre.</summary>
    public static Button SpriteButton(Transform parent, string name, string sprite, Vector2 pos, Vector2? anchor = null)
    {
        var img = Ui.Picture(parent, name, Vector2.Zero, "sprites/" + sprite);
        img.UiRect.Place(anchor ?? new Vector2(0.5f), pos, img.UiRect.Size);
        return img.SceneObject.AddComponent<Button>(b => b.TargetGraphic = img);
    }

    /// <summary>
    /// A picture button (at its own size unless <paramref name="size"/> is given) with a label on it, named
    /// <paramref name="labelName"/>; <paramref name="bind"/> fills the label (and its shadow).
    /// </summary>
    public static Button TextButton(Transform parent, string name, string sprite, Vector2 pos, LabelLook look, Vector2 labelPos, Vector2 labelSize,
        string content = "", Action<Text>? bind = null, string labelName = "Text", Vector2? anchor = null, Vector2? size = null)
    {
        var button = SpriteButton(parent, name, sprite, pos, anchor);
        if (size is { } s) button.UiRect.SetSize(s.X, s.Y);
        Label(button.Transform, labelName, labelPos, labelSize, look, content, bind: bind);
        return button;
    }

    /// <summary>A bold one-line label in <paramref name="color"/>; see the other overload.</summary>
    public static Text Label(Transform parent, string name, Vector2 pos, Vector2 size, float fontSize, Color color, string content = "", TextAlign align = TextAlign.MiddleCenter) =>
        Label(parent, name, pos, size, new LabelLook(fontSize, color), content, align);

    /// <summary>
    /// A one-line label that takes no presses and shrinks to fit its box, from the look's size down to
    /// <see cref="LabelMinSize"/>. Where the look has a shadow, a copy named <paramref name="shadowName"/>
    /// (the label's name and "Shadow" unless given) lies under it. <paramref name="bind"/> is called on the
    /// label, then on its shadow, to fill them (a string-table key, a term). Returns the label.
    /// </summary>
    public static Text Label(Transform parent, string name, Vector2 pos, Vector2 size, LabelLook look, string content = "", TextAlign align = TextAlign.MiddleCenter,
        Action<Text>? bind = null, string? shadowName = null)
    {
        // The shadow first, so that it is drawn under the label.
        Text? shadow = null;
        if (look.Shadow is { } shade)
            shadow = OneLine(Ui.Text(parent, shadowName ?? name + "Shadow", content, pos + new Vector2(look.ShadowDepth, -look.ShadowDepth), size, look.Size, align, shade), look);
        var label = OneLine(Ui.Text(parent, name, content, pos, size, look.Size, align, look.Color), look);
        if (bind != null)
        {
            bind(label);
            if (shadow != null) bind(shadow);
        }
        return label;
    }

    static Text OneLine(Text t, LabelLook look)
    {
        t.Bold = look.Bold;
        t.RaycastTarget = false;
        t.Wrap = false;
        t.BestFit = true;
        t.MaxSize = look.Size;
        t.MinSize = LabelMinSize;
        return t;
    }

    /// <summary>A text that wraps at its box's width and shrinks to fit the box, from <paramref name="fontSize"/> down to <see cref="ParagraphMinSize"/>.</summary>
    public static Text Paragraph(Transform parent, string name, Vector2 pos, Vector2 size, float fontSize, Color color, string content = "",
        TextAlign align = TextAlign.MiddleCenter, bool bold = false)
    {
        var t = Ui.Text(parent, name, content, pos, size, fontSize, align, color);
        t.Bold = bold;
        t.RaycastTarget = false;
        t.Wrap = true;
        t.BestFit = true;
        t.MaxSize = fontSize;
        t.MinSize = ParagraphMinSize;
        return t;
    }

    /// <summary>A label that shows a string-table text and follows language changes.</summary>
    public static Text Localized(Text label, string key)
    {
        label.SceneObject.AddComponent<TextLocalizer>(l => l.key = key);
        return label;
    }

    /// <summary>
    /// A window named <paramref name="name"/>: the look's dim layer over the whole screen, inactive, and on it
    /// the frame <paramref name="frameName"/> drawn by <paramref name="frameSprite"/> at <paramref name="framePos"/>,
    /// at the picture's own size unless <paramref name="frameSize"/> is given. Add the title with <see cref="Window.Header"/>.
    /// </summary>
    public static Window Window(Transform canvas, string name, WindowLook look, string frameName, string frameSprite, Vector2 framePos, Vector2? frameSize = null)
    {
        // The dim layer stops presses in the letterbox bars too, so nothing behind an open window can be reached.
        var root = Ui.Overlay(canvas, name, look.Dim).SceneObject;
        var frame = Ui.Picture(root.Transform, frameName, framePos, "sprites/" + frameSprite);
        if (frameSize is { } s) frame.UiRect.SetSize(s.X, s.Y);
        frame.RaycastTarget = false;
        root.SetActive(false);
        return new Window(root, frame, look);
    }

    /// <summary>The black full-screen image of the fades; inactive until a fade runs.</summary>
    public static Image Mask(Transform canvas)
    {
        var mask = Ui.Image(canvas, "mask", Vector2.Zero, Screen.Size, color: Color.Black);
        mask.UiRect.Stretch();
        mask.SceneObject.SetActive(false);
        return mask;
    }

    /// <summary>A full-screen background picture behind the interface, named "bg".</summary>
    public static Image Backdrop(Transform canvas, string sprite)
    {
        var bg = Ui.Image(canvas, "bg", Vector2.Zero, Screen.Size, Sprite.Load("sprites/" + sprite));
        bg.UiRect.Stretch();
        bg.RaycastTarget = false;
        return bg;
    }
}
