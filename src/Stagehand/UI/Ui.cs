using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// Shorthands for building interfaces in scene code: each makes a scene object with its rectangle and the
/// parts of one control, named as given, with a plain look that reads on any background. Positions are
/// anchored positions from the parent's centre unless an anchor is given (y upwards).
/// </summary>
public static class Ui
{
    public static readonly Color Ink = new(0.16f, 0.17f, 0.22f);
    public static readonly Color Paper = new(1f, 1f, 1f);
    public static readonly Color Accent = new(0.27f, 0.55f, 0.95f);
    public static readonly Color Track = new(0.82f, 0.85f, 0.9f);

    /// <summary>A canvas (the root of an interface) covering the reference screen.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        UiRect.Of(obj);
        return obj.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>An empty element (a group, a page, a row).</summary>
    public static UiRect Element(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        return UiRect.Of(obj).Place(anchor ?? new Vector2(0.5f), position, size, pivot);
    }

    public static UiRect Element(Component parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null) =>
        Element(parent.Transform, name, position, size, anchor, pivot);

    /// <summary>A picture, or with no sprite a plain rectangle of the colour (rounded by <paramref name="radius"/>).</summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite = null, Color? color = null, float radius = 0)
    {
        var rect = Element(parent, name, position, size);
        return rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
            i.CornerRadius = radius;
        });
    }

    /// <summary>A picture at its own pixel size.</summary>
    public static Image Picture(Transform parent, string name, Vector2 position, string spritePath)
    {
        var sprite = Sprite.Load(spritePath);
        var image = Image(parent, name, position, sprite.PixelSize, sprite);
        return image;
    }

    public static Text Text(Transform parent, string name, string content, Vector2 position, Vector2 size, float fontSize = 24,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var rect = Element(parent, name, position, size);
        return rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Alignment = align;
            t.Color = color ?? Ink;
        });
    }

    /// <summary>A rounded button with a centred label (the child "Text").</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color? color = null, float fontSize = 24)
    {
        var image = Image(parent, name, position, size, color: color ?? Accent, radius: MathF.Min(size.X, size.Y) * 0.3f);
        var button = image.SceneObject.AddComponent<Button>();
        var text = Text(image.Transform, "Text", label, Vector2.Zero, size, fontSize, TextAlign.MiddleCenter, Paper);
        text.UiRect.Stretch(8, 4, 8, 4);
        text.Bold = true;
        return button;
    }

    /// <summary>A switch: a box (the child "Background") with a check mark ("Checkmark") and a label ("Label") to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, Vector2 position, bool isOn = false, ToggleGroup? group = null, float width = 260)
    {
        var root = Element(parent, name, position, new Vector2(width, 44));
        var box = Image(root.Transform, "Background", Vector2.Zero, new Vector2(40, 40), color: Track, radius: 10);
        box.UiRect.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(40, 40));
        var check = Image(box.Transform, "Checkmark", Vector2.Zero, new Vector2(26, 26), color: Accent, radius: 6);
        var text = Text(root.Transform, "Label", label, Vector2.Zero, new Vector2(width - 54, 44), 24, TextAlign.MiddleLeft);
        text.UiRect.Place(new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(width - 54, 44), new Vector2(0, 0.5f));
        var toggle = root.SceneObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box;
            t.Graphic = check;
        });
        // The hit area is the whole row.
        root.SceneObject.AddComponent<Image>(i => { i.Color = Color.Clear; });
        toggle.SetOnQuietly(isOn);
        check.FadeAlphaTo(isOn ? 1 : 0, 0, true);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A slider: a track ("Background"), a fill ("Fill Area"/"Fill") and a round handle ("Handle Slide Area"/"Handle").</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, float min = 0, float max = 1, float value = 0)
    {
        var root = Element(parent, name, position, size);
        root.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        float h = MathF.Min(size.Y, 12);
        var track = Image(root.Transform, "Background", Vector2.Zero, size, color: Track, radius: h / 2);
        track.UiRect.SetLayout(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(0, h));
        var fillArea = Element(root.Transform, "Fill Area", Vector2.Zero, size);
        fillArea.SetLayout(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(0, h));
        var fill = Image(fillArea.Transform, "Fill", Vector2.Zero, Vector2.Zero, color: Accent, radius: h / 2);
        fill.UiRect.SetLayout(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        float knob = size.Y;
        var handleArea = Element(root.Transform, "Handle Slide Area", Vector2.Zero, size);
        handleArea.Stretch(knob / 2, 0, knob / 2, 0);
        var handle = Image(handleArea.Transform, "Handle", Vector2.Zero, new Vector2(knob, knob), color: Paper, radius: knob / 2);
        handle.UiRect.SetLayout(new Vector2(0, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(knob, 0));
        var ring = Image(handle.Transform, "Ring", Vector2.Zero, new Vector2(knob - 8, knob - 8), color: Accent, radius: (knob - 8) / 2);
        ring.RaycastTarget = false;
        var slider = root.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.UiRect;
            s.HandleRect = handle.UiRect;
            s.TargetGraphic = handle;
        });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueQuietly(value);
        return slider;
    }

    /// <summary>A dropdown: a box with its caption ("Label") and an arrow ("Arrow").</summary>
    public static Dropdown Dropdown(Transform parent, string name, Vector2 position, Vector2 size, IEnumerable<string> options, int value = 0)
    {
        var box = Image(parent, name, position, size, color: Track, radius: 10);
        var inner = Image(box.Transform, "Inner", Vector2.Zero, size, color: Paper, radius: 8);
        inner.UiRect.Stretch(2, 2, 2, 2);
        inner.RaycastTarget = false;
        var caption = Text(box.Transform, "Label", "", Vector2.Zero, size, 24, TextAlign.MiddleLeft);
        caption.UiRect.Stretch(14, 0, 40, 0);
        caption.Wrap = false;
        caption.RaycastTarget = false;
        var arrow = Text(box.Transform, "Arrow", "▼", Vector2.Zero, new Vector2(30, size.Y), 18, TextAlign.MiddleCenter, Accent);
        arrow.UiRect.Place(new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(30, size.Y));
        arrow.RaycastTarget = false;
        var dropdown = box.SceneObject.AddComponent<Dropdown>(d => d.CaptionText = caption);
        dropdown.AddOptions(options);
        dropdown.SetValueQuietly(value);
        return dropdown;
    }

    /// <summary>
    /// A scroll view: a masked "Viewport" filling the view and a "Content" inside it, anchored to the top-left
    /// (add items to the content; give it a layout group and a size fitter, or size it yourself).
    /// </summary>
    public static ScrollPane ScrollView(Transform parent, string name, Vector2 position, Vector2 size, bool horizontal, bool vertical, Color? background = null)
    {
        var bg = Image(parent, name, position, size, color: background ?? new Color(0.95f, 0.96f, 0.98f), radius: 12);
        var viewport = Element(bg.Transform, "Viewport", Vector2.Zero, size);
        viewport.Stretch(6, 6, 6, 6);
        viewport.SceneObject.AddComponent<ClipArea>();
        var content = Element(viewport.Transform, "Content", Vector2.Zero, size - new Vector2(12, 12), new Vector2(0, 1), new Vector2(0, 1));
        return bg.SceneObject.AddComponent<ScrollPane>(s =>
        {
            s.Viewport = viewport;
            s.Content = content;
            s.Horizontal = horizontal;
            s.Vertical = vertical;
        });
    }

    /// <summary>A full-screen image that blocks the pointer (a fade mask, a loading window's backdrop).</summary>
    public static ScreenOverlay Overlay(Transform parent, string name, Color color)
    {
        var obj = new SceneObject(name, parent);
        UiRect.Of(obj);
        obj.AddComponent<Image>(i => i.Color = color);
        return obj.AddComponent<ScreenOverlay>();
    }
}
