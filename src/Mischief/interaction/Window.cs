using Stagehand.UI;

namespace Mischief.Interaction;

/// <summary>
/// A window as <see cref="Widgets.Window"/> builds it: a dim layer over the whole screen that takes every
/// press (inactive until opened, so a component put on it runs its opening hooks only then) and the frame
/// on it; <see cref="Header"/> adds the band and the title.
/// </summary>
public sealed class Window
{
    internal Window(SceneObject root, Image frame, WindowLook look)
    {
        Root = root;
        Frame = frame.Transform;
        Look = look;
    }

    public SceneObject Root { get; }
    public Transform Frame { get; }
    public WindowLook Look { get; }
    /// <summary>The title, once <see cref="Header"/> has made it.</summary>
    public Text? Title { get; private set; }

    /// <summary>
    /// The band centred at <paramref name="at"/> on the frame and the title in it, named
    /// <paramref name="titleName"/> (its shadow, where the look has one, <paramref name="shadowName"/>).
    /// <paramref name="bind"/> fills each of the two texts, the title first.
    /// </summary>
    public Text Header(Vector2 at, string titleName, Vector2 titleSize, string? shadowName = null, Action<Text>? bind = null, string content = "")
    {
        Transform band;
        if (Look.BandSprite != null)
        {
            var picture = Ui.Picture(Frame, Look.BandName, at, "sprites/" + Look.BandSprite);
            picture.RaycastTarget = false;
            band = picture.Transform;
        }
        else
        {
            band = Ui.Element(Frame, Look.BandName, at, titleSize).Transform;
        }
        Title = Widgets.Label(band, titleName, Look.TitleOffset, titleSize, Look.Title, content, bind: bind, shadowName: shadowName);
        return Title;
    }
}
