using Mischief.Dino.Hub;
using Stagehand.Audio;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>What every dino scene is built from: its camera, its hub with the templates of the persistent managers, and the persistent interface.</summary>
public static class DinoKit
{
    public static readonly Color Bark = new(0.23f, 0.17f, 0.12f);
    public static readonly Color Leaf = new(0.36f, 0.72f, 0.29f);
    public static readonly Color Sun = new(1f, 0.72f, 0.19f);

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
            var look = new FontMaterial(Leaf);
            f.bitmapTitle1M_koen = f.bitmapTitle2M_koen = f.bitmapSelectM_koen = look;
            f.bitmapTitle1M_an = f.bitmapTitle2M_an = f.bitmapSelectM_an = look;
        });
        return obj;
    }

    /// <summary>The scene's settings button, top right.</summary>
    public static Button SettingsButton(Transform canvas)
    {
        var image = Ui.Picture(canvas, "btnSettings", Vector2.Zero, "sprites/dino/ui/btn_settings");
        image.UiRect.Place(new Vector2(1, 1), new Vector2(-70, -70), image.UiRect.Size);
        return image.SceneObject.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>A full-screen picture behind the interface.</summary>
    public static Image Backdrop(Transform canvas, string sprite)
    {
        var bg = Ui.Image(canvas, "bg", Vector2.Zero, Screen.Size, Sprite.Load(sprite));
        bg.UiRect.Stretch();
        bg.RaycastTarget = false;
        return bg;
    }

    /// <summary>A bold label with a dark outline-like shadow, legible on any part of the backdrop.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var shadow = Ui.Text(parent, name + "Shadow", content, at + new Vector2(3, -3), size, fontSize, TextAlign.MiddleCenter, new Color(0, 0, 0, 0.45f));
        shadow.Bold = true;
        shadow.RaycastTarget = false;
        var text = Ui.Text(parent, name, content, at, size, fontSize, TextAlign.MiddleCenter, color);
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label from the XML table (its shadow too), set again by the hub when the language changes.</summary>
    public static Text TableLabel(SystemInterface hub, Transform parent, string name, string section, string key, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = Label(parent, name, "", at, size, fontSize, color);
        foreach (var t in new[] { text, parent.Find(name + "Shadow")!.SceneObject.GetComponent<Text>()! })
        {
            t.Wrap = false;
            t.BestFit = true;
            t.MaxSize = fontSize;
            t.MinSize = 16;
            hub.texts.Add(t.SceneObject.AddComponent<LanguageText>(l => { l.si = hub; l.parentKey = section; l.key = key; }));
        }
        return text;
    }

    /// <summary>A label showing a term of the localization table (its shadow too); it follows the language at once.</summary>
    public static Text TermLabel(SystemInterface hub, Transform parent, string name, string term, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = Label(parent, name, "", at, size, fontSize, color);
        foreach (var t in new[] { text, parent.Find(name + "Shadow")!.SceneObject.GetComponent<Text>()! })
        {
            t.Wrap = false;
            t.BestFit = true;
            t.MaxSize = fontSize;
            t.MinSize = 16;
            t.SceneObject.AddComponent<TermText>(x => x.term = term);
            hub.nomalTexts.Add(t.SceneObject.AddComponent<SetTextFont>(f => f.text = t));
        }
        return text;
    }

    /// <summary>A speech bubble (body, both tails, its text) with the component that fills and places it.</summary>
    public static MessageDialog Bubble(SystemInterface hub, Transform canvas, string name, Vector2 at, string kr, string en, MsgDirection direction)
    {
        var anchor = Ui.Element(canvas, name, at, new Vector2(10, 10));
        var body = Ui.Picture(anchor.Transform, "bg", Vector2.Zero, "sprites/dino/ui/bubble");
        body.RaycastTarget = false;
        var text = Ui.Text(body.Transform, "txtBubble", "", new Vector2(0, 4), new Vector2(330, 110), 30, TextAlign.MiddleCenter, Bark);
        text.Bold = true;
        text.BestFit = true;
        text.MaxSize = 30;
        text.MinSize = 14;
        text.RaycastTarget = false;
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
