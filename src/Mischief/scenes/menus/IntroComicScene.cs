using Mischief.Interaction;
using Mischief.Menus;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Scenes.Menus;

/// <summary>The intro comic "startCutScene": a page of five panels, each with its speech bubble, and the doorbell.</summary>
public static class IntroComicScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("startCutScene", _ => Build());

    static readonly Color Ink = new(0.15f, 0.12f, 0.1f);

    static void Build()
    {
        MenuKit.Basics(new Color(0.98f, 0.95f, 0.86f));
        var canvas = Ui.Canvas("Canvas").Transform;
        Widgets.Backdrop(canvas, "comic/bg");

        // Top row: two wide panels; bottom row: three. Bubbles sit in each panel's plain top area.
        var pic0 = Panel(canvas, 0, new Vector2(-315, 175));
        Bubble(pic0, "bubble", "comic/bubble", new Vector2(110, 92), new Vector2(300, 110));
        var pic1 = Panel(canvas, 1, new Vector2(315, 175));
        Bubble(pic1, "bubble", "comic/bubble_left", new Vector2(-110, 92), new Vector2(300, 110));
        var pic2 = Panel(canvas, 2, new Vector2(-420, -175));
        Bubble(pic2, "bubble", "comic/bubble", new Vector2(40, 100), new Vector2(280, 100));
        var pic3 = Panel(canvas, 3, new Vector2(0, -175));
        Bubble(pic3, "bubble", "comic/bubble_left", new Vector2(40, 100), new Vector2(280, 100));
        var pic4 = Panel(canvas, 4, new Vector2(420, -175));
        // The last panel has two speakers and the longest lines: its bubbles are wider, so the text
        // keeps a readable size in a small window, and their lines keep to the middle of the round body. The
        // grinning boy speaks first ("bubble0", with his laugh), his bubble over his head on the right; the
        // frowning girl answers on the left.
        Bubble(pic4, "bubble0", "comic/bubble", new Vector2(72, 8), new Vector2(250, 112), (new Vector2(0, 9), new Vector2(184, 58)));
        Bubble(pic4, "bubble1", "comic/bubble_left", new Vector2(-62, 108), new Vector2(270, 112), (new Vector2(0, 9), new Vector2(214, 58)));

        var ding = Ui.Picture(pic0, "dingdong", new Vector2(200, -20), "sprites/comic/dingdong");
        ding.RaycastTarget = false;
        ding.Enabled = false;

        Widgets.Mask(canvas);

        new SceneObject("CutScene").AddComponent<CutScene>();
    }

    static Transform Panel(Transform canvas, int i, Vector2 pos)
    {
        var pic = Ui.Picture(canvas, "pic" + i, pos, "sprites/comic/pic" + i);
        pic.RaycastTarget = false;
        return pic.Transform;
    }

    static void Bubble(Transform panel, string name, string sprite, Vector2 pos, Vector2 size, (Vector2 at, Vector2 size)? text = null)
    {
        var bubble = Ui.Image(panel, name, pos, size, Sprite.Load("sprites/" + sprite));
        bubble.RaycastTarget = false;
        var (textAt, textSize) = text ?? (new Vector2(0, 8), new Vector2(size.X - 36, size.Y - 34));
        Widgets.Paragraph(bubble.Transform, "Text", textAt, textSize, 22, Ink);
    }
}
