using Mischief.Dino.Hub;
using Mischief.Interaction;
using Stagehand.Audio;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// What every dino scene is built from: its camera, its hub with the templates of the persistent managers, and
/// the dino game's look for the shared widgets: labels with a dark shadow, windows on a ribbon, green and orange buttons.
/// </summary>
public static class DinoKit
{
    public static readonly Color Bark = new(0.23f, 0.17f, 0.12f);
    public static readonly Color Leaf = new(0.36f, 0.72f, 0.29f);
    public static readonly Color Sun = new(1f, 0.72f, 0.19f);
    /// <summary>The shadow under the scenes' labels, which keeps them legible on any part of a backdrop.</summary>
    public static readonly Color Shade = new(0, 0, 0, 0.45f);
    /// <summary>The forest-green dimming behind a window.</summary>
    public static readonly Color Dim = new(0.07f, 0.12f, 0.06f, 0.6f);
    /// <summary>The windows of the scenes: a board with a ribbon across its top and a white, shadowed title on it.</summary>
    public static readonly WindowLook WindowLook = new(Dim, "ribbon", "dino/ui/ribbon", new LabelLook(38, Color.White, Shade), new Vector2(0, 4));

    /// <summary>A scene label's look: bold, shadowed.</summary>
    public static LabelLook Look(float fontSize, Color color) => new(fontSize, color, Shade);

    public static void Camera(Color background)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>(c => { c.IsMain = true; c.Background = background; });
    }

    /// <summary>The scene's hub, with the templates the first scene uses to make the persistent managers.</summary>
    public static SystemInterface Hub(string? music, bool keepMusic = false, Action<SystemInterface>? set = null)
    {
        return new SceneObject("SystemInterface").AddComponent<SystemInterface>(si =>
        {
            si.bgm = music == null ? null : AudioClip.Load(DinoAssets.Path("Audio/BGM/" + music));
            si.isBGMPersist = keepMusic;
            si.soundManagerPrefab = SoundManagerTemplate;
            si.persistentUIPrefab = DinoWindows.PersistentUI;
            si.fontsPrefab = FontsTemplate;
            si.isPauseSetting = true;
            set?.Invoke(si);
        });
    }

    static SceneObject SoundManagerTemplate()
    {
        var obj = new SceneObject(SoundManager.ObjectName);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioSource>();
        obj.AddComponent<SoundManager>();
        return obj;
    }

    static SceneObject FontsTemplate()
    {
        var obj = new SceneObject(FontsSelector.ObjectName);
        obj.AddComponent<FontsSelector>(f =>
        {
            // Latin, Cyrillic and Vietnamese in one family; the other scripts in theirs. A family this
            // machine lacks falls back to the system's font, which finds a face per character.
            f.en = f.pt = f.vn = f.id = f.ru = f.es = f.ro = f.tr = f.hu = f.it = f.fr = f.de = f.pl = "Noto Sans";
            f.ko = "Noto Sans CJK KR";
            f.zhchs = "Noto Sans CJK SC";
            f.arXA = "Noto Sans Arabic";
            f.th = "Noto Sans Thai";
            f.my = "Noto Sans Myanmar";
            f.bitmapTitle1_koen = f.bitmapTitle2_koen = f.bitmapSelect_koen = "Noto Sans CJK KR";
            f.bitmapTitle1_an = f.bitmapTitle2_an = f.bitmapSelect_an = "Noto Sans";
            var look = new FontMaterial(Leaf);
            f.bitmapTitle1M_koen = f.bitmapTitle2M_koen = f.bitmapSelectM_koen = look;
            f.bitmapTitle1M_an = f.bitmapTitle2M_an = f.bitmapSelectM_an = look;
        });
        return obj;
    }

    /// <summary>The scene's settings button, top right.</summary>
    public static Button SettingsButton(Transform canvas) => Widgets.SpriteButton(canvas, "btnSettings", "dino/ui/btn_settings", new Vector2(-70, -70), new Vector2(1, 1));

    /// <summary>A shadowed label (the shadow named after it with "Shadow") showing <paramref name="content"/>.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 at, Vector2 size, float fontSize, Color color) =>
        Widgets.Label(parent, name, at, size, Look(fontSize, color), content);

    /// <summary>A shadowed label from the XML table, set again by the hub when the language changes.</summary>
    public static Text TableLabel(SystemInterface hub, Transform parent, string name, string section, string key, Vector2 at, Vector2 size, float fontSize, Color color) =>
        Widgets.Label(parent, name, at, size, Look(fontSize, color), bind: Table(hub, section, key));

    /// <summary>A shadowed label showing a term of the localization table; it follows the language at once.</summary>
    public static Text TermLabel(SystemInterface hub, Transform parent, string name, string term, Vector2 at, Vector2 size, float fontSize, Color color) =>
        Widgets.Label(parent, name, at, size, Look(fontSize, color), bind: Term(hub, term));

    /// <summary>Fills a text from the XML table, again whenever the hub changes the language.</summary>
    public static Action<Text> Table(SystemInterface hub, string section, string key) =>
        t => hub.texts.Add(t.SceneObject.AddComponent<LanguageText>(l => { l.si = hub; l.parentKey = section; l.key = key; }));

    /// <summary>Shows a term of the localization table (none: the scene sets it later) in the language's font; both follow the language at once.</summary>
    public static Action<Text> Term(SystemInterface hub, string? term) => t =>
    {
        t.SceneObject.AddComponent<TermText>(x => { if (term != null) x.term = term; });
        hub.nomalTexts.Add(t.SceneObject.AddComponent<SetTextFont>(f => f.text = t));
    };

    /// <summary>
    /// A picture button (a name under "sprites/", at the picture's size unless <paramref name="size"/> is given) with a shadowed
    /// label named <paramref name="labelName"/> showing a term.
    /// </summary>
    public static Button TermButton(SystemInterface hub, Transform parent, string name, string sprite, string term, Vector2 at, string labelName, Vector2 labelAt,
        Vector2 labelSize, float fontSize, Vector2? anchor = null, Vector2? size = null) =>
        Widgets.TextButton(parent, name, sprite, at, Look(fontSize, Color.White), labelAt, labelSize, bind: Term(hub, term), labelName: labelName, anchor: anchor, size: size);

    /// <summary>A speech bubble (body, both tails, its text) with the component that fills and places it.</summary>
    public static MessageDialog Bubble(SystemInterface hub, Transform canvas, string name, Vector2 at, string kr, string en, MsgDirection direction)
    {
        var anchor = Ui.Element(canvas, name, at, new Vector2(10, 10));
        var body = Ui.Picture(anchor.Transform, "bg", Vector2.Zero, "sprites/dino/ui/bubble");
        body.RaycastTarget = false;
        var text = Widgets.Paragraph(body.Transform, "txtBubble", new Vector2(0, 4), new Vector2(330, 110), 30, Bark, bold: true);
        var said = text.SceneObject.AddComponent<LanguageText2>(l => { l.kr = kr; l.en = en; });
        var left = Ui.Picture(anchor.Transform, "leftArrow", new Vector2(-14, -16), "sprites/dino/ui/bubble_tail");
        var right = Ui.Picture(anchor.Transform, "rightArrow", new Vector2(14, -16), "sprites/dino/ui/bubble_tail");
        right.Transform.LocalScale = new Vector3(-1, 1, 1);
        left.RaycastTarget = right.RaycastTarget = false;
        var dialog = anchor.SceneObject.AddComponent<MessageDialog>(m =>
        {
            m.uiController = hub;
            m.bg = body;
            m.parent = anchor.SceneObject;
            m.leftArrow = left;
            m.rightArrow = right;
            m.languageText = said;
        });
        // Laid out as the message would place it, without its sound.
        bool isRight = direction == MsgDirection.Right;
        left.SceneObject.SetActive(!isRight);
        right.SceneObject.SetActive(isRight);
        body.UiRect.Pivot = new Vector2(isRight ? 1 : 0, 0);
        body.UiRect.AnchoredPosition = new Vector2(isRight ? MessageDialog.BASE_POSITION_X : -MessageDialog.BASE_POSITION_X, MessageDialog.BASE_POSITION_Y);
        return dialog;
    }
}
