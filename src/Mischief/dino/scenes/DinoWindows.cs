/*
 * Builds the canvas that holds the persistent windows and wires its parts into UIManager.
 * PersistentUI creates the windows top down, then fills the manager's fields in one initializer
 * and returns the canvas object for the caller to keep. One list of SetTextFont components travels
 * through the helpers: Term and Follow add to it as texts are made, and the manager receives the
 * same list as uiTexts. Window, Row, Switch and TextButton only lay out controls, and no click or
 * toggle handler is attached here, so reacting to presses is left to the manager and the back-key
 * components.
 */
using Mischief.Dino.Hub;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The persistent interface's template: settings, notice, exit question, game information, the loading
/// window and the alert line. Window texts are terms of the localization table that follow the language at
/// once, and take the language's font; each sits in a box it shrinks to fit, so no language is cut off.
/// </summary>
public static class DinoWindows
{
    const string Art = "dino/ui/";
    /// <summary>
    /// Dark brown for text that lies on the light boards; button labels and window titles use white
    /// instead.
    /// </summary>
    static readonly Color Ink = new(0.23f, 0.17f, 0.12f);
    /// <summary>The persistent windows' look: the scenes' windows, with a plain title.</summary>
    static readonly WindowLook Look = DinoKit.WindowLook with { Title = new LabelLook(38, Color.White), TitleOffset = Vector2.Zero };
    /// <summary>
    /// Shared by the text buttons of all these windows, so a change of size or colour here reaches
    /// them together.
    /// </summary>
    static readonly LabelLook ButtonLabel = new(30, Color.White);

    public static SceneObject PersistentUI()
    {
        // The sorting order of 1000 is there to keep this canvas above the scenes' own canvases,
        // which ask for no order.
        var canvas = Ui.Canvas(UIManager.ObjectName, sortingOrder: 1000);
        var t = canvas.Transform;
        // Filled as a side effect of the helpers below. A text that should change font with the
        // language has to get in here through Term or Follow; the version texts and the dropdown
        // do not.
        var fonts = new List<SetTextFont>();

        var settings = Window(t, "SettingsWindow", "panel", new Vector2(760, 540), "txtSettingsTitle", "Settings/Title", fonts);
        var s = settings.Transform;
        // Positions count from the board's centre with y upwards: the 760 by 540 board reaches 380
        // and 270, so (335, 225) puts the close button 45 in from the right and top edges.
        var toGame = Widgets.SpriteButton(s, "btnToGame", Art + "btn_close", new Vector2(335, 225));
        // The four rows stand 75 apart, at 150, 75, 0 and -75. A fifth at -150 would run into the
        // buttons at -168, so adding one means moving those or enlarging the board.
        var se = Row(s, "SE", "icon_se", "Settings/Sound", 150, fonts);
        var bgm = Row(s, "BGM", "icon_bgm", "Settings/Music", 75, fonts);
        var lite = Row(s, "LiteMode", "icon_lite", "Settings/LiteMode", 0, fonts);
        var seToggle = Switch(se, "seToggle");
        var bgmToggle = Switch(bgm, "bgmToggle");
        var liteToggle = Switch(lite, "liteModeToggle");
        var lang = Row(s, "Language", "icon_lang", "Settings/Language", -75, fonts);
        // Centred at 175 and 290 wide, the box spans 30 to 320, which stays inside the board's
        // right edge at 380.
        var dropdown = Ui.Dropdown(lang, "LanguageDropdown", new Vector2(175, 0), new Vector2(290, 58), LanguageTable.OwnNames);
        dropdown.ItemHeight = 44;
        dropdown.ListFontSize = 24;
        // With items 44 high, the open list shows at most 7 x 44 = 308 units at once.
        dropdown.MaxVisibleItems = 7;
        dropdown.ItemTextColor = Ink;
        dropdown.ListBorderColor = Ink;
        dropdown.ChosenItemColor = new Color(0.84f, 0.94f, 0.76f);
        // The caption can be null, hence the pattern check. It gets the same treatment as other
        // labels: best fit shrinks a long language name from 26 down to the shared minimum rather
        // than cutting it.
        if (dropdown.CaptionText is { } caption)
        {
            caption.Color = Ink;
            caption.BestFit = true;
            caption.MaxSize = 26;
            caption.MinSize = Widgets.LabelMinSize;
        }
        var cc = TextButton(s, "btnNotice", "btn_green", "Settings/Notice", new Vector2(-140, -168), fonts);
        var toTitle = TextButton(s, "btnToTitle", "btn_orange", "Settings/ToTitle", new Vector2(140, -168), fonts);
        // Created empty and passed to the manager as versionText. It takes no raycasts, so it
        // cannot swallow a press.
        var version = Ui.Text(s, "txtVersion", "", new Vector2(0, -232), new Vector2(400, 30), 20, TextAlign.MiddleCenter, new Color(0.45f, 0.36f, 0.26f));
        version.RaycastTarget = false;

        var notice = Window(t, "CopyrightWindow", "panel", new Vector2(760, 540), "txtNoticeTitle", "Notice/Title", fonts);
        var n = notice.Transform;
        var body = Widgets.Paragraph(n, "txtNotice", new Vector2(0, 30), new Vector2(600, 290), 26, Ink);
        body.LineSpacing = 1.15f;
        // Paragraph is called here without a bind callback, so the term and the font follower are
        // attached by hand, the same two steps that Term performs for labels.
        body.SceneObject.AddComponent<TermText>(x => x.term = "Notice/Body");
        fonts.Add(Follow(body, 0));
        var toSettings = TextButton(n, "btnToSettings", "btn_green", "Notice/Back", new Vector2(0, -180), fonts);

        // Passing null for both title arguments leaves out the ribbon; the question itself is an
        // ordinary label on the board.
        var exit = Window(t, "AndroidExitWindow", "panel_small", new Vector2(580, 340), null, null, fonts);
        var e = exit.Transform;
        Label(e, "txtExitQuestion", "Exit/Question", new Vector2(0, 50), new Vector2(460, 90), 40, TextAlign.MiddleCenter, Ink, fonts);
        var yes = TextButton(e, "btnExitYes", "btn_orange", "Exit/Yes", new Vector2(-130, -70), fonts);
        var no = TextButton(e, "btnExitNo", "btn_green", "Exit/No", new Vector2(130, -70), fonts);

        var info = Window(t, "GameInfoWindow", "panel_small", new Vector2(580, 340), null, null, fonts);
        // Loaded once and used twice: as the picture first shown and as the manager's English
        // title, next to the Korean one loaded in the initializer below.
        var titleEn = Sprite.Load("sprites/dino/title/title_en");
        var gameTitle = Ui.Image(info.Transform, "gameTitle", new Vector2(0, 20), new Vector2(432, 150), titleEn);
        gameTitle.RaycastTarget = false;
        var infoVersion = Ui.Text(info.Transform, "txtInfoVersion", "", new Vector2(0, -110), new Vector2(400, 30), 22, TextAlign.MiddleCenter, Ink);
        infoVersion.RaycastTarget = false;

        // The loading window and the alert are both SceneObjects, so the compiler would not notice
        // if their places in this tuple were swapped.
        var (loading, alert, group, alertText) = LoadingAndAlert(t, fonts);

        // Attached after the widgets because the initializer needs references to them. A new
        // control must be created above this point and assigned inside it.
        canvas.SceneObject.AddComponent<UIManager>(m =>
        {
            m.settingsWindow = settings;
            m.copyrightWindow = notice;
            m.androidExitWindow = exit;
            m.gameInfoWindow = info;
            m.loadingWindow = loading;
            m.seToggle = seToggle;
            m.bgmToggle = bgmToggle;
            m.liteModeToggle = liteToggle;
            m.toGame = toGame;
            m.toTitle = toTitle;
            m.cc = cc;
            m.toSettings = toSettings;
            m.exitYes = yes;
            m.exitNo = no;
            m.languageDropdown = dropdown;
            // The list itself is passed, and by now it holds the followers of all the windows, the
            // loading label and the alert text.
            m.uiTexts = fonts;
            m.versionText = version;
            m.gameTitle = gameTitle;
            m.titleEn = titleEn;
            m.titleKr = Sprite.Load("sprites/dino/title/title_kr");
            m.alertObject = alert;
            m.alertTweenTarget = group;
            m.alertText = alertText;
        });
        // Copied after the manager has been added, since both texts start empty and nothing
        // earlier in this method fills the version. Moving this line above the manager would copy
        // an empty text.
        infoVersion.Content = version.Content;
        // Escape answers the open window as its close or its No does (the exit question's own toggle stays for a screen with none).
        settings.AddComponent<BackKeyButton>(b => b.Button = toGame);
        // The notice has no close button, so Escape presses its way back to the settings. The game
        // information and loading windows get no such component.
        notice.AddComponent<BackKeyButton>(b => b.Button = toSettings);
        exit.AddComponent<BackKeyButton>(b => b.Button = no);
        return canvas.SceneObject;
    }

    /// <summary>A hidden window: a dim backdrop that takes every press, its board and, where a title is given, the ribbon with it.</summary>
    static SceneObject Window(Transform canvas, string name, string board, Vector2 size, string? titleName, string? titleTerm, List<SetTextFont> fonts)
    {
        var window = Widgets.Window(canvas, name, Look, "board", Art + board, Vector2.Zero, size);
        // The ribbon's centre lies 20 below the board's top edge: for a height of 540 that is y =
        // 250. Name and term must be given together, because only the name is tested and the
        // null-forgiving mark on the term does no check at run time.
        if (titleName != null) window.Header(new Vector2(0, size.Y / 2 - 20), titleName, new Vector2(330, 60), bind: Term(titleTerm!, fonts, 0));
        return window.Root;
    }

    /// <summary>
    /// Reduces the alignment to the number the font follower keeps: -1 for MiddleLeft and 0 for
    /// anything else. A right-aligned label would therefore be recorded as centred unless this
    /// mapping is extended.
    /// </summary>
    static Text Label(Transform parent, string name, string term, Vector2 at, Vector2 size, float fontSize, TextAlign align, Color color, List<SetTextFont> fonts) =>
        Widgets.Label(parent, name, at, size, new LabelLook(fontSize, color), align: align, bind: Term(term, fonts, align == TextAlign.MiddleLeft ? -1 : 0));

    /// <summary>Shows a term, in the language's font, aligned as it was laid out.</summary>
    static Action<Text> Term(string term, List<SetTextFont> fonts, int horizontal) => text =>
    {
        // Runs only when the widget helper invokes the returned callback with the text it has
        // made, so the list grows at that moment and not when Term is called.
        text.SceneObject.AddComponent<TermText>(x => x.term = term);
        fonts.Add(Follow(text, horizontal));
    };

    /// <summary>The text follows the language's font, aligned as it was laid out.</summary>
    static SetTextFont Follow(Text text, int horizontal) =>
        text.SceneObject.AddComponent<SetTextFont>(f => { f.text = text; f.horizontalNum = horizontal; });

    /// <summary>A settings row: its icon and label on the left; the control goes on the right.</summary>
    static Transform Row(Transform window, string name, string icon, string term, float y, List<SetTextFont> fonts)
    {
        // Returns the row's transform so the caller can add the control to it. Inside the 600-wide
        // row the icon sits at -260 and the label spans -220 to 40; switches are centred at 230
        // and the dropdown at 175.
        var row = Ui.Element(window, "row" + name, new Vector2(0, y), new Vector2(600, 80));
        var pic = Ui.Picture(row.Transform, "icon", new Vector2(-260, 0), "sprites/" + Art + icon);
        pic.RaycastTarget = false;
        Label(row.Transform, "txt" + name, term, new Vector2(-90, 0), new Vector2(260, 60), 32, TextAlign.MiddleLeft, Ink, fonts);
        return row.Transform;
    }

    /// <summary>
    /// Stacks two pictures: the off state is always drawn and receives the press, while the on
    /// state is its child, shown over it as the toggle's graphic. The child ignores raycasts so
    /// that presses reach the picture below.
    /// </summary>
    static Toggle Switch(Transform row, string name)
    {
        var off = Ui.Picture(row, name, new Vector2(230, 0), "sprites/" + Art + "switch_off");
        var on = Ui.Picture(off.Transform, "on", Vector2.Zero, "sprites/" + Art + "switch_on");
        on.RaycastTarget = false;
        var toggle = off.SceneObject.AddComponent<Toggle>(x =>
        {
            x.TargetGraphic = off;
            x.Graphic = on;
        });
        // Starts on whatever the player has chosen, since no stored setting is read here; whoever
        // holds the toggle has to set the real state.
        toggle.SetOnQuietly(true);
        return toggle;
    }

    /// <summary>
    /// The label's box is 200 by 52 and raised by 4 from the button's centre; size 30 is the upper
    /// limit when a longer translation has to shrink.
    /// </summary>
    static Button TextButton(Transform parent, string name, string art, string term, Vector2 at, List<SetTextFont> fonts) =>
        Widgets.TextButton(parent, name, Art + art, at, ButtonLabel, new Vector2(0, 4), new Vector2(200, 52), bind: Term(term, fonts, 0));

    /// <summary>
    /// Returns the alert in three parts because the manager needs them apart: the object to show or
    /// hide, the group to fade and the text to fill.
    /// </summary>
    static (SceneObject loading, SceneObject alert, FadeGroup group, Text text) LoadingAndAlert(Transform t, List<SetTextFont> fonts)
    {
        var loading = Ui.Overlay(t, "LoadingWindow", DinoKit.Dim).SceneObject;
        var card = Ui.Image(loading.Transform, "card", new Vector2(0, 0), new Vector2(340, 260), color: new Color(1f, 0.97f, 0.88f), radius: 36);
        card.RaycastTarget = false;
        var egg = Ui.Picture(card.Transform, "egg", new Vector2(0, 30), "sprites/dino/common/egg");
        egg.RaycastTarget = false;
        egg.SceneObject.AddComponent<LoadingEgg>();
        Label(card.Transform, "txtLoading", "Loading/Text", new Vector2(0, -84), new Vector2(300, 50), 32, TextAlign.MiddleCenter, DinoKit.Bark, fonts);
        // Hidden only after its children are complete; the manager gets the reference and decides
        // when it appears.
        loading.SetActive(false);

        var alert = Ui.Element(t, "Alert", new Vector2(0, -230), new Vector2(900, 90)).SceneObject;
        // The group blocks no raycasts, so buttons under the alert still work while it is visible.
        // It is also what the manager receives as its tween target.
        var group = alert.AddComponent<FadeGroup>(g => g.BlocksRaycasts = false);
        // A radius of 45 is half the height of 90, which makes the ends full half circles.
        var pill = Ui.Image(alert.Transform, "bg", Vector2.Zero, new Vector2(900, 90), color: new Color(0.12f, 0.1f, 0.08f, 0.95f), radius: 45);
        pill.RaycastTarget = false;
        // Has no term, because its content comes from whoever raises the alert; it still follows
        // the language's font through the list.
        var text = Widgets.Paragraph(alert.Transform, "txtAlert", Vector2.Zero, new Vector2(860, 80), 28, Color.White);
        fonts.Add(Follow(text, 0));
        alert.SetActive(false);
        return (loading, alert, group, text);
    }
}
