/*
 * Registers the "uisample" scene, one canvas on which the interface controls can be tried by hand.
 * Build lays out the camera, the title and the left panel, calls BuildRight for the cards on the
 * right, and then makes the overlay with the buttons that show and hide it. There are no fields
 * for the running state: the handlers capture locals such as the status text, the read-out, the
 * dots and the strip. Section draws the headings for both halves.
 */
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Samples;

/// <summary>
/// A sample panel with every interface control: buttons (plain, picture, disabled), switches and a radio
/// pair, a slider with its read-out, a dropdown, a scrolling list with a scroll bar, a paged strip that
/// snaps to its pages, a grid, filled gauges, text settings, a faded group and a full-screen overlay.
/// </summary>
public static class UiSampleScene
{
    static readonly Color Back = new(0.93f, 0.9f, 0.98f);
    static readonly Color Card = new(1f, 1f, 1f);
    static readonly Color Heading = new(0.36f, 0.27f, 0.62f);

    public static void Register(SceneRegistry scenes) => scenes.Register("uisample", Build);

    static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Background = Back;

        var canvas = Ui.Canvas();
        var root = canvas.Transform;
        Ui.Text(root, "title", "Interface sample — 界面示例", new Vector2(0, 322), new Vector2(1000, 56), 38, color: Heading).Bold = true;

        var left = Ui.Image(root, "controls", new Vector2(-330, -30), new Vector2(580, 600), color: Card, radius: 24).Transform;
        Section(left, "Buttons", 262);
        // Made ahead of the controls because their handlers capture it; buttons, switches and the
        // dropdown all report here.
        var status = Ui.Text(left, "status", "Press something", new Vector2(-110, -262), new Vector2(320, 36), 22, TextAlign.MiddleLeft, Ui.Ink);
        var play = Ui.Button(left, "btnPlay", "Play", new Vector2(-195, 200), new Vector2(150, 60));
        // The object passed as the second argument comes back as o, so this press reads 'btnPlay'
        // pressed.
        play.Clicked.AddListener(o => status.Content = $"'{o.Name}' pressed", play.SceneObject);
        var off = Ui.Button(left, "btnDisabled", "Disabled", new Vector2(-20, 200), new Vector2(170, 60));
        off.Interactable = false;
        int n = 0;
        foreach (var name in new[] { "btn_next", "btn_retry", "btn_menu" })
        {
            // n counts the pictures as they are placed: x is 115, 181 and 247, which leaves 10
            // between buttons 56 wide.
            var pic = Ui.Picture(left, name, new Vector2(115 + 66 * n++, 200), "sprites/common/ui/" + name);
            pic.UiRect.SetSize(56, 56);
            pic.PreserveAspect = true;
            var b = pic.SceneObject.AddComponent<Button>();
            b.Clicked.AddListener(o => status.Content = $"'{o.Name}' pressed", pic.SceneObject);
        }

        Section(left, "Switches", 138);
        var music = Ui.Toggle(left, "ToggleMusic", "Music", new Vector2(-140, 90), true, width: 240);
        var sfx = Ui.Toggle(left, "ToggleSfx", "Sound effects", new Vector2(130, 90), false, width: 240);
        // Both radios are given this group, which ties them into a pair; only the first starts on.
        var group = left.SceneObject.AddComponent<ToggleGroup>();
        Ui.Toggle(left, "Radio 0", "English", new Vector2(-140, 40), true, group, 240);
        Ui.Toggle(left, "Radio 1", "中文", new Vector2(130, 40), false, group, 240);
        music.ValueChanged.AddListener(on => status.Content = on ? "Music on" : "Music off");
        sfx.ValueChanged.AddListener(on => status.Content = on ? "Sound effects on" : "Sound effects off");

        Section(left, "Volume and language", -14);
        var volume = Ui.Slider(left, "Slider", new Vector2(-80, -62), new Vector2(340, 34), 0, 1, 0.7f);
        // The text is typed to match the slider's starting 0.7, since the listener below writes
        // only when the value changes. Change the two together.
        var readout = Ui.Text(left, "volumeText", "70%", new Vector2(160, -62), new Vector2(90, 36), 24, TextAlign.MiddleRight);
        volume.ValueChanged.AddListener(v => readout.Content = $"{v * 100:F0}%");
        var language = Ui.Dropdown(left, "languageDropdown", new Vector2(-100, -122), new Vector2(300, 46),
            ["English", "中文", "한국어", "Español", "Français", "Deutsch", "日本語", "Português"]);
        // The value is an index into Options, so the name is looked up there.
        language.ValueChanged.AddListener(i => status.Content = "Language: " + language.Options[i].Text);

        Section(left, "Text", -168);
        var fit = Ui.Text(left, "bestFit", "A long line shrinks to fit its box", new Vector2(-120, -206), new Vector2(280, 40), 30, TextAlign.MiddleLeft);
        // The size is chosen between MinSize and MaxSize, so the 30 given above is the upper end
        // and 12 the lower.
        fit.BestFit = true;
        fit.MinSize = 12;
        fit.MaxSize = 30;
        var spaced = Ui.Text(left, "wrapped", "Long text wraps at its box, here right-aligned with wider lines.", new Vector2(150, -206), new Vector2(230, 70), 18, TextAlign.MiddleRight, Heading);
        spaced.LineSpacing = 1.2f;

        BuildRight(root);

        // The overlay: a loading window that stops every press until it is closed.
        var overlay = Ui.Overlay(root, "loadingWindow", new Color(0, 0, 0, 0.6f));
        var box = Ui.Image(overlay.Transform, "loadingBox", Vector2.Zero, new Vector2(420, 200), color: Card, radius: 24);
        Ui.Text(box.Transform, "loadingText", "Loading…  (the rest is blocked)", new Vector2(0, 40), new Vector2(380, 40), 24);
        Ui.Button(box.Transform, "btnCloseOverlay", "Close", new Vector2(0, -45), new Vector2(160, 56)).Clicked.AddListener(() => overlay.SceneObject.SetActive(false));
        // Starts hidden. The Close button inside and the Show overlay button on the left panel
        // switch this same object, and the latter has to sit outside the overlay to be reachable
        // while it is hidden.
        overlay.SceneObject.SetActive(false);
        Ui.Button(left, "btnOverlay", "Show overlay", new Vector2(170, -262), new Vector2(200, 48), new Color(0.55f, 0.4f, 0.85f), 22)
            .Clicked.AddListener(() => overlay.SceneObject.SetActive(true));
    }

    /// <summary>
    /// Builds three cards under root: the list, the paged strip, and the grid with the fills. It
    /// runs before the overlay is made, so the overlay comes after these cards among root's
    /// children.
    /// </summary>
    static void BuildRight(Transform root)
    {
        // A scrolling list with a scroll bar.
        var listCard = Ui.Image(root, "listCard", new Vector2(170, 130), new Vector2(290, 330), color: Card, radius: 24).Transform;
        Section(listCard, "Scroll view", 138, 250);
        var scroll = Ui.ScrollView(listCard, "list", new Vector2(-8, -20), new Vector2(250, 270), false, true);
        var content = scroll.Content!;
        content.SceneObject.AddComponent<ColumnLayout>(v => { v.Spacing = 6; v.Padding = Padding.All(4); });
        // The content grows with its rows: twelve of 40, eleven gaps of 6 and 4 of padding at
        // either end come to 554, more than the view's 270, so there is something to scroll.
        content.SceneObject.AddComponent<FitToContent>(f => f.VerticalFit = FitMode.PreferredSize);
        for (int i = 1; i <= 12; i++)
        {
            var row = Ui.Image(content.Transform, "row" + i, Vector2.Zero, new Vector2(230, 40), color: i % 2 == 0 ? new Color(0.9f, 0.93f, 1f) : new Color(0.98f, 0.95f, 0.88f), radius: 8);
            // The text lets the pointer through to the row beneath it.
            Ui.Text(row.Transform, "Text", $"Stage {i}", Vector2.Zero, new Vector2(210, 40), 22, TextAlign.MiddleLeft).RaycastTarget = false;
        }
        var bar = Ui.Image(scroll.Transform, "Scrollbar", Vector2.Zero, new Vector2(10, 250), color: Ui.Track, radius: 5);
        // Replaces the zero position given above: the bar is tied to the middle of the view's
        // right edge and stands 14 beyond it.
        bar.UiRect.Place(new Vector2(1, 0.5f), new Vector2(14, 0), new Vector2(10, 250));
        var handle = Ui.Image(bar.Transform, "Handle", Vector2.Zero, Vector2.Zero, color: Ui.Accent, radius: 5);
        // Anchors from zero to one with no offsets stretch the handle over the bar, which is why
        // it was made with no size.
        handle.UiRect.SetLayout(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        scroll.VerticalScrollbar = bar.SceneObject.AddComponent<Scrollbar>(s => s.HandleRect = handle.UiRect);

        // A strip of three pages that snaps to the nearest page, with dots.
        var pagesCard = Ui.Image(root, "pagesCard", new Vector2(470, 130), new Vector2(290, 330), color: Card, radius: 24).Transform;
        Section(pagesCard, "Pages", 138, 250);
        var strip = Ui.ScrollView(pagesCard, "pages", new Vector2(0, -10), new Vector2(250, 230), true, false);
        // The DragEnded handler below settles the strip itself, so it must not glide on by its
        // own.
        strip.Inertia = false;
        var pages = strip.Content!;
        // 238 is the step from page to page. It returns in the page positions, in the snap sum and
        // in the slide, and all must agree.
        pages.SizeDelta = new Vector2(3 * 238, 218);
        Color[] tints = [new(1f, 0.85f, 0.7f), new(0.75f, 0.9f, 0.75f), new(0.75f, 0.82f, 1f)];
        var dots = new Image[3];
        for (int p = 0; p < 3; p++)
        {
            // Centres lie at 119, 357 and 595, half a step into each page; a width of 226 leaves
            // 12 between neighbours. The anchor set next is the top left corner, so -109 is half
            // the content's height of 218, downwards.
            var page = Ui.Image(pages.Transform, "page" + p, new Vector2(119 + 238 * p, -109), new Vector2(226, 210), color: tints[p], radius: 16);
            page.UiRect.AnchorMin = page.UiRect.AnchorMax = new Vector2(0, 1);
            Ui.Text(page.Transform, "Text", $"Page {p + 1}\nDrag sideways", Vector2.Zero, new Vector2(200, 90), 26).RaycastTarget = false;
            // The dots belong to the card, not to the strip, so they stay put while the pages
            // move.
            dots[p] = Ui.Image(pagesCard, "dot_" + p, new Vector2(-30 + 30 * p, -142), new Vector2(16, 16), color: Ui.Accent, radius: 8);
        }
        void ShowPage(int page)
        {
            for (int i = 0; i < 3; i++) dots[i].Alpha = i == page ? 1f : 0.3f;
        }
        ShowPage(0);
        strip.DragEnded.AddListener(velocity =>
        {
            // The content moves left, to negative X, as later pages come in, so the sign is turned
            // to get a page number with a fraction.
            float at = -strip.ContentPosition.X / 238f;
            // The speed at release shifts the choice by up to half a page, reached at 1000 either
            // way. Let go at X -300, at is 1.26: standing still gives page 1, but a leftward -1000
            // gives 1.76 and so page 2. The outer clamp keeps a pull past either end on a real
            // page.
            int page = Math.Clamp((int)MathF.Round(at - Math.Clamp(velocity.X / 2000f, -0.5f, 0.5f)), 0, 2);
            strip.StopMovement();
            // Slides to the page's exact offset, after the view's own movement was stopped so that
            // the two do not compete. The slide ignores the time scale, so it also runs while game
            // time is halted.
            pages.AnchorMoveX(-238 * page, 0.3f).WithEase(Ease.OutExpo).IgnoringTimeScale();
            ShowPage(page);
        });

        // Stars in a grid, and fills.
        var fillCard = Ui.Image(root, "fillCard", new Vector2(320, -200), new Vector2(590, 270), color: Card, radius: 24).Transform;
        Section(fillCard, "Grid and fills", 102, 550);
        var grid = Ui.Element(fillCard, "stars", new Vector2(-160, 15), new Vector2(240, 110));
        grid.SceneObject.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(50, 48);
            // Four columns of 50 with three gaps of 8 take 224 of the 240 width; two rows of 48
            // with one gap take 104 of the 110 height.
            g.Spacing = new Vector2(8, 8);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 4;
            g.ChildAlignment = TextAlign.MiddleCenter;
        });
        var starOn = Sprite.Load("sprites/common/ui/star_on");
        var starOff = Sprite.Load("sprites/common/ui/star_off");
        // The first five of eight stars are lit. Position and size are mere fillers here, as the
        // grid sets both.
        for (int i = 0; i < 8; i++)
            Ui.Image(grid.Transform, "star" + (i + 1), Vector2.Zero, Vector2.One, i < 5 ? starOn : starOff).PreserveAspect = true;

        var gauge = Ui.Image(fillCard, "gaugeBack", new Vector2(-175, -88), new Vector2(200, 26), color: Ui.Track, radius: 13);
        var gaugeFill = Ui.Image(gauge.Transform, "gauge", Vector2.Zero, new Vector2(200, 26), color: new Color(0.36f, 0.78f, 0.4f), radius: 13);
        gaugeFill.Type = ImageType.Filled;
        // The "65%" beside the gauge is plain text and does not follow this value.
        gaugeFill.FillAmount = 0.65f;
        Ui.Text(fillCard, "gaugeText", "65%", new Vector2(-30, -88), new Vector2(60, 30), 20, TextAlign.MiddleLeft);

        string[] labels = ["Radial 360", "Radial 180", "Radial 90"];
        FillMethod[] methods = [FillMethod.Radial360, FillMethod.Radial180, FillMethod.Radial90];
        float[] amounts = [0.7f, 0.6f, 0.5f];
        for (int i = 0; i < 3; i++)
        {
            float x = 65 + 90 * i;
            // A faint whole coin lies under the filled one, so the part left out by the fill can
            // still be seen.
            Ui.Image(fillCard, "coinBack" + i, new Vector2(x, 15), new Vector2(64, 64), Sprite.Load("sprites/common/ui/coin")).Color = new Color(1, 1, 1, 0.25f);
            var coin = Ui.Image(fillCard, "coinFill" + i, new Vector2(x, 15), new Vector2(64, 64), Sprite.Load("sprites/common/ui/coin"));
            coin.Type = ImageType.Filled;
            coin.FillMethod = methods[i];
            coin.FillOrigin = i == 0 ? 2 : 0;
            coin.FillAmount = amounts[i];
            Ui.Text(fillCard, "fillLabel" + i, labels[i], new Vector2(x, -36), new Vector2(90, 26), 15).Wrap = false;
        }
        var faded = Ui.Image(fillCard, "fadedGroup", new Vector2(155, -88), new Vector2(250, 44), color: Heading, radius: 12);
        // The fade is put on the parent and takes in the text added below, not just the picture.
        faded.SceneObject.AddComponent<FadeGroup>(g => g.Alpha = 0.45f);
        Ui.Text(faded.Transform, "Text", "Group at 45% alpha", Vector2.Zero, new Vector2(240, 44), 20, color: Color.White);
    }

    /// <summary>
    /// The heading's box is centred and its text starts at the left, so width decides the margin:
    /// 540 in the 580 panel, 250 in a 290 card and 550 in the 590 card each leave 20.
    /// </summary>
    static void Section(Transform parent, string title, float y, float width = 540)
    {
        Ui.Text(parent, "heading " + title, title, new Vector2(0, y), new Vector2(width, 30), 22, TextAlign.MiddleLeft, Heading).Bold = true;
    }
}
