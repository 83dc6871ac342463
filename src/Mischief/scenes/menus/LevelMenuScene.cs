/*
 * Registers a builder under the name "LevelMenu" that puts together the stage menu's canvas. Build
 * makes the parts first and the LevelMenu component after them, since that component is handed the
 * tile from Tile and the page dot as it is added. The dot's click area and the buttons come later
 * because they need the finished component: the buttons call its methods directly. The tile and
 * the dot both start inactive, so neither shows until it, or a copy of it, is activated.
 */
using Mischief.Interaction;
using Mischief.Menus;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Scenes.Menus;

/// <summary>The stage menu "LevelMenu": pages of eight stage tiles on the corkboard, page dots, and the way out.</summary>
public static class LevelMenuScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("LevelMenu", _ => Build());

    static readonly Color Brown = new(0.42f, 0.24f, 0.1f);

    static void Build()
    {
        MenuKit.Basics(new Color(0.85f, 0.93f, 0.9f));
        var canvasObj = Ui.Canvas("Canvas");
        var canvas = canvasObj.Transform;
        Widgets.Backdrop(canvas, "menu/bg");

        var header = Ui.Picture(canvas, "header", new Vector2(0, 296), "sprites/menu/header").Transform;
        header.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        Widgets.Label(header, "title", new Vector2(0, 6), new Vector2(440, 64), 40, Color.White);

        // The row of pages: page 0 holds the tile template; the menu copies the page for the others.
        var main = Ui.Element(canvas, "mainContainer", new Vector2(0, 8), new Vector2(Screen.Width, 300));
        var page0 = Ui.Element(main.Transform, "page", Vector2.Zero, new Vector2(640, 300));
        // Four columns take 4 × 120 + 3 × 44 = 612 of the page's 640 width, and two rows take 2 ×
        // 130 + 34 = 294 of its 300 height. A page therefore has room for eight tiles, which
        // perpage below must match.
        page0.SceneObject.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(120, 130);
            g.Spacing = new Vector2(44, 34);
            g.ConstraintCount = 4;
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ChildAlignment = TextAlign.MiddleCenter;
        });
        var tile = Tile(page0.Transform);

        var dots = Ui.Element(canvas, "dots", new Vector2(0, -178), new Vector2(200, 30));
        dots.SceneObject.AddComponent<RowLayout>(h => { h.Spacing = 16; h.ChildAlignment = TextAlign.MiddleCenter; });
        var dot = Ui.Picture(dots.Transform, "dot", Vector2.Zero, "sprites/menu/dot");
        // A clear 40 by 40 square that takes the pointer for the dot; as the dot's child it is
        // hidden and shown with it.
        var hit = Ui.Image(dot.Transform, "hit", Vector2.Zero, new Vector2(40, 40), color: Color.Clear);
        dot.SceneObject.SetActive(false);

        var menu = canvasObj.SceneObject.AddComponent<LevelMenu>(m =>
        {
            m.levelButton = tile;
            m.dot = dot.SceneObject;
            m.perpage = 8;
        });
        // Added only now because the menu needs the dot first, and this part needs the menu.
        hit.SceneObject.AddComponent<PageDot>(p => p.menu = menu);

        var confirm = Widgets.TextButton(canvas, "confirm", "menu/btn_continue", new Vector2(0, -262), new LabelLook(34, Color.White), new Vector2(0, 4), new Vector2(250, 60));
        confirm.Clicked.AddListener(menu.continueLevel);

        // Anchored to the top left corner, so the offset means 80 in and 80 down.
        var back = Widgets.SpriteButton(canvas, "btnBack", "menu/btn_back", new Vector2(80, -80), new Vector2(0, 1));
        back.Clicked.AddListener(menu.backMain);
        var tutorial = Widgets.SpriteButton(canvas, "btnTutorial", "menu/btn_tutorial", new Vector2(-210, -262), null);
        tutorial.Clicked.AddListener(menu.playTutoial);
        var comic = Widgets.SpriteButton(canvas, "btnComic", "menu/btn_comic", new Vector2(210, -262), null);
        comic.Clicked.AddListener(menu.playComic);

        menu.mask = Widgets.Mask(canvas);
        canvasObj.SceneObject.AddComponent<SwipeHandler>();
    }

    /// <summary>The stage tile template: its number, three small stars and the padlock.</summary>
    static SceneObject Tile(Transform page)
    {
        var tile = Ui.Picture(page, "levelButton", Vector2.Zero, "sprites/menu/level_button");
        tile.SceneObject.AddComponent<Button>(b => b.TargetGraphic = tile);
        var number = Widgets.Label(tile.Transform, "Text", new Vector2(0, 14), new Vector2(90, 70), 48, Brown, "0");
        number.BestFit = false;
        // The stars sit inside the tile's bottom strip (y 90-116 of its 130), clear of its outline.
        var starSize = new Vector2(28, 26);
        for (int j = 1; j <= 3; j++)
        {
            // Gives x = -32, 0 and 32, which leaves 4 between stars 28 wide; the middle star sits
            // 2 higher.
            var pos = new Vector2(-32 + 32 * (j - 1), j == 2 ? -36 : -38);
            var back = Ui.Picture(tile.Transform, "starBack" + j, pos, "sprites/menu/star_small_off");
            back.RaycastTarget = false;
            back.UiRect.SetSize(starSize.X, starSize.Y);
            var star = Ui.Picture(tile.Transform, "star" + j, pos, "sprites/menu/star_small_on");
            star.RaycastTarget = false;
            star.UiRect.SetSize(starSize.X, starSize.Y);
            // The lit star covers its unlit twin exactly, so enabling or disabling it alone
            // switches the look.
            star.Enabled = false;
        }
        // Left enabled, over the number's position, so a tile starts out looking locked.
        var padlock = Ui.Picture(tile.Transform, "lock", new Vector2(0, 14), "sprites/menu/lock");
        padlock.RaycastTarget = false;
        tile.SceneObject.SetActive(false);
        return tile.SceneObject;
    }
}
