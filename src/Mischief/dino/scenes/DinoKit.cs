using Mischief.dino.hub;
using Stagehand.Audio;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.dino.scenes;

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
            si.persistentUIPrefab = PersistentUITemplate;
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

    /// <summary>The persistent interface: the loading window and the alert line, over every scene.</summary>
    static SceneObject PersistentUITemplate()
    {
        var canvas = Ui.Canvas(UIManager.ObjectName, sortingOrder: 1000);
        var t = canvas.Transform;

        var loading = Ui.Overlay(t, "LoadingWindow", new Color(0.07f, 0.12f, 0.06f, 0.6f)).SceneObject;
        var card = Ui.Image(loading.Transform, "card", new Vector2(0, 0), new Vector2(340, 260), color: new Color(1f, 0.97f, 0.88f), radius: 36);
        card.RaycastTarget = false;
        var egg = Ui.Picture(card.Transform, "egg", new Vector2(0, 30), "sprites/dino/common/egg");
        egg.RaycastTarget = false;
        egg.SceneObject.AddComponent<LoadingEgg>();
        var label = Ui.Text(card.Transform, "txtLoading", DinoTerms.Get("Loading/Text"), new Vector2(0, -84), new Vector2(320, 50), 32, TextAlign.MiddleCenter, Bark);
        label.Bold = true;
        label.RaycastTarget = false;
        loading.SetActive(false);

        var alert = Ui.Element(t, "Alert", new Vector2(0, -230), new Vector2(900, 90)).SceneObject;
        var group = alert.AddComponent<FadeGroup>(g => g.BlocksRaycasts = false);
        var pill = Ui.Image(alert.Transform, "bg", Vector2.Zero, new Vector2(900, 90), color: new Color(0.12f, 0.1f, 0.08f, 0.95f), radius: 45);
        pill.RaycastTarget = false;
        var text = Ui.Text(alert.Transform, "txtAlert", "", Vector2.Zero, new Vector2(860, 80), 28, TextAlign.MiddleCenter, Color.White);
        text.RaycastTarget = false;
        alert.SetActive(false);

        canvas.SceneObject.AddComponent<UIManager>(m =>
        {
            m.loadingWindow = loading;
            m.alertObject = alert;
            m.alertTweenTarget = group;
            m.alertText = text;
        });
        return canvas.SceneObject;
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
}
