using Mischief.Interaction;
using Mischief.Menus;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Scenes.Menus;

/// <summary>The title: the garden with the girl on her bench, the title ribbon and the title buttons.</summary>
public static class MainMenuScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("MainMenu", _ => Build());

    // World units: 100 reference pixels each, the screen's centre at 0, 0.
    const float SeatX = -2.3f;
    static readonly LabelLook TitleLook = new(72, Color.White, new Color(0.55f, 0.2f, 0.12f), ShadowDepth: 4);

    static void Build()
    {
        MenuKit.Basics(new Color(0.67f, 0.87f, 1f));
        BuildGirl();

        var canvas = Ui.Canvas("Canvas").Transform;
        var root = Ui.Element(canvas, "PanelMain", Vector2.Zero, Screen.Size);
        root.Stretch();
        var main = root.SceneObject.AddComponent<PanelMain>();

        var banner = Ui.Picture(root.Transform, "banner", new Vector2(0, 262), "sprites/title/banner").Transform;
        banner.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        main.titleEN = Title(banner, "titleEN", "Mischief");
        main.titleCN = Title(banner, "titleCN", "恶作剧");

        // The girl walks across the whole middle of the screen, so every button sits in the band along the
        // bottom, below her feet: Play in the middle, three small buttons on each side.
        var start = Button(root.Transform, main, "btnStart", "title/btn_start", new Vector2(0, -302), 114);
        main.btnStart = start;
        string[] row = { "btnSetting", "btnShop", "btnGC", "btnMore", "btnReview", "btnRate" };
        string[] art = { "title/btn_setting", "title/btn_shop", "title/btn_gc", "title/btn_more", "title/btn_review", "title/btn_rate" };
        float[] xs = { -400, -290, -180, 180, 290, 400 };
        for (int i = 0; i < row.Length; i++)
        {
            var b = Button(root.Transform, main, row[i], art[i], new Vector2(xs[i], -304), 92);
            switch (row[i])
            {
                case "btnMore": main.btnMore = b; break;
                case "btnReview": main.btnReview = b; break;
                case "btnRate": main.btnRate = b; break;
            }
        }

        // The way out, in the top corner away from the title: a desktop game can be closed from its title.
        var quit = Widgets.SpriteButton(root.Transform, "btnQuit", "title/btn_quit", new Vector2(-62, -62), new Vector2(1, 1));
        quit.UiRect.SetSize(84, 84);
        quit.Clicked.AddListener(main.OnClick, quit.SceneObject);

        main.panelShop = PanelKit.BuildShop(canvas, "panelShop");
        main.panelSetting = PanelKit.BuildSettings(canvas);
        PanelKit.BuildQuit(canvas, main);
        main.notice = Notice(canvas);
        main.mask = Widgets.Mask(canvas);
    }

    /// <summary>The short notice above the button row, hidden until a button needs it.</summary>
    static Notice Notice(Transform canvas)
    {
        var back = Ui.Image(canvas, "notice", new Vector2(0, -212), new Vector2(760, 64), color: new Color(0.12f, 0.1f, 0.2f, 0.85f));
        back.RaycastTarget = false;
        var text = Widgets.Paragraph(back.Transform, "Text", Vector2.Zero, new Vector2(730, 56), 28, Color.White);
        var notice = back.SceneObject.AddComponent<Notice>(n => n.text = text);
        back.SceneObject.SetActive(false);
        return notice;
    }

    static SceneObject Title(Transform banner, string name, string text)
    {
        var holder = Ui.Element(banner, name, new Vector2(0, 12), new Vector2(520, 100)).SceneObject;
        // Tall enough for a line of the full size in either language, so the name is never shrunk.
        Widgets.Label(holder.Transform, "text", Vector2.Zero, new Vector2(520, 110), TitleLook, text, shadowName: "shadow");
        return holder;
    }

    static SceneObject Button(Transform parent, PanelMain main, string name, string sprite, Vector2 pos, float size)
    {
        var b = Widgets.SpriteButton(parent, name, sprite, pos, null);
        b.UiRect.SetSize(size, size);
        b.Clicked.AddListener(main.OnClick, b.SceneObject);
        return b.SceneObject;
    }

    /// <summary>The girl's poses and the three marks of her walk; the scene loop binds them by name.</summary>
    static void BuildGirl()
    {
        var holder = new SceneObject("StartMenuScene");
        var props = new Props(holder.Transform);
        // Standing, she walks on the lawn behind the road, her feet above the button band.
        const float seatedY = -0.72f, standingY = -0.3f;
        props.Picture("girlsitfront", "common/girl/sitfront", SeatX, seatedY, 10);
        props.Picture("girlsitside", "common/girl/sitside", SeatX, seatedY, 10);
        var walk = props.Picture("girlwalk", "common/girl/walk1", SeatX, standingY, 11);
        props.Animated(walk, Props.Clip("walk", 4, true, "common/girl/walk1", "common/girl/walk2"));
        walk.SetActive(false);
        props.Hidden("girlhello", "common/girl/hello", 0, standingY, HideBy.Deactivating, 11);
        props.Hidden("girlstandease", "common/girl/standease", 0, standingY, HideBy.Deactivating, 11);
        foreach (var (name, x) in new[] { ("pos0", -8f), ("pos1", -0.6f), ("pos2", 8f) })
            new SceneObject(name, holder.Transform).Transform.Position = new Vector3(x, standingY, 0);
        holder.AddComponent<StartMenuScene>();

        props.Picture("titleBg", "title/bg", 0, 0, -100);
    }
}
