/*
 * Registers the "demo" scene and fills it with sprites, world texts and sounds. Register only
 * hands Build over to the registry; Build makes the camera first, then the backdrop, the cards,
 * the cat, the texts and the audio sources. Pictures go through Sprite, which makes an object with
 * a renderer, and SpriteAsset, which puts the demo folder before the file name. The cat's DemoPoke
 * is made before the chime it plays, so its Sound is filled in near the end.
 */
using Stagehand.Audio;
using Stagehand.Rendering;

namespace Mischief.Samples;

/// <summary>
/// A look at the whole drawing and sound path: sprites at several sorting orders, a frame animation,
/// texts in two scripts, a placeholder for a missing picture and a playing sound.
/// </summary>
public static class DemoScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("demo", Build);

    static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Background = new Color(0.1f, 0.1f, 0.15f);

        Sprite("sky", "sky", new Vector3(0, 0, 0), order: -10);
        Sprite("sun", "sun", new Vector3(-4.9f, 2.4f, 0), order: -5).Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        Sprite("house", "house", new Vector3(3.6f, -0.6f, 0), order: 0);
        Sprite("tree", "tree", new Vector3(1.3f, -0.55f, 0), order: 1);
        var mirrored = Sprite("tree mirrored", "tree", new Vector3(5.6f, -0.95f, 0), order: 1);
        mirrored.FlipX = true;
        mirrored.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);

        // Three cards that overlap: the higher order is drawn on top, whatever the creation order.
        string[] colours = ["blue", "red", "green"];
        // Paired with the colours by index: blue gets 13, red 11 and green 12, so blue, the first
        // made, lies over both others and green lies over red.
        int[] orders = [3, 1, 2];
        for (int i = 0; i < 3; i++)
        {
            var card = Sprite($"card {orders[i]}", "card_" + colours[i], new Vector3(-5.1f + i * 1.5f, -1.3f - i * 0.2f, 0), order: 10 + orders[i]);
            // Fans the cards out: 6, 0 and -6 degrees.
            card.Transform.LocalEulerAngles = new Vector3(0, 0, 6 - i * 6);
            var label = new SceneObject("order label", card.Transform).AddComponent<WorldText>();
            label.Text = $"order {orders[i]}";
            label.FontSize = 26;
            label.Block.Bold = true;
            label.SortingOrder = card.SortingOrder; // made after its card, so drawn right on it
            label.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        }

        var cat = Sprite("cat", "cat_open", new Vector3(0.4f, -2.4f, 0), order: 5);
        var anim = cat.AddComponent<FrameAnimator>();
        var open = SpriteAsset("cat_open");
        var shut = SpriteAsset("cat_shut");
        // Eight frames at 4 per second make a two-second round, with the eyes shut for the last
        // quarter second.
        anim.AddClip(new FrameClip("idle", [open, open, open, open, open, open, open, shut], framesPerSecond: 4f));
        // Four frames at 6 per second last about 0.67 s; as the clip does not loop, Next is what
        // names the way back to idle. DemoPoke triggers it by the name "wink", so both must change
        // together.
        anim.AddClip(new FrameClip("wink", [shut, shut, open, shut], framesPerSecond: 6f, loop: false) { Next = "idle" });
        cat.AddComponent<Stagehand.Physics.BoxCollider2D>();
        // Kept in a local because its chime does not exist yet; DemoPoke skips the sound while
        // Sound is null.
        var poke = cat.AddComponent<DemoPoke>();

        // A picture that does not exist: drawn as a labelled box.
        var missing = new SceneObject("missing picture").AddComponent<SpriteRenderer>();
        missing.Sprite = Stagehand.Rendering.Sprite.Load("sprites/demo/not_drawn_yet");
        missing.Transform.Position = new Vector3(4.3f, 1.6f, 0);
        missing.Transform.LocalScale = new Vector3(1.8f, 1.1f, 1);
        missing.SortingOrder = 30;

        var title = new SceneObject("title").AddComponent<WorldText>();
        title.Text = "Mischief — 恶作剧";
        title.FontSize = 64;
        title.Block.Bold = true;
        title.Color = new Color(0.2f, 0.16f, 0.35f);
        title.SortingOrder = 40;
        title.Transform.Position = new Vector3(0, 3.0f, 0);

        var subtitle = new SceneObject("subtitle").AddComponent<WorldText>();
        subtitle.Text = "Sprites, texts and sound from one draw list.\n精灵、文字和声音都来自同一个绘制列表。\nمرحبا بالعالم";
        subtitle.Block.BoxWidth = 560;
        subtitle.Block.LineSpacing = 1.1f;
        subtitle.Align = TextAlign.MiddleLeft;
        subtitle.FontSize = 24;
        subtitle.Color = new Color(0.1f, 0.2f, 0.3f);
        subtitle.SortingOrder = 40;
        subtitle.Transform.Position = new Vector3(-1.2f, 1.7f, 0);

        var sound = new SceneObject("sound");
        var chime = sound.AddComponent<AudioSource>();
        chime.Clip = AudioClip.Load("sound/demo_chime");
        chime.PlayOnStart = true;
        poke.Sound = chime;
        var tune = sound.AddComponent<AudioSource>();
        tune.Clip = AudioClip.Load("sound/demo_tune");
        tune.Loop = true;
        tune.Volume = 0.5f;
        tune.PlayOnStart = true;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so callers can go on to flip, turn or scale it,
    /// or hang components on it.
    /// </summary>
    static SpriteRenderer Sprite(string name, string picture, Vector3 position, int order)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = SpriteAsset(picture);
        r.Transform.Position = position;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The full type name is needed because, inside this class, Sprite in an expression means the
    /// method above.
    /// </summary>
    static Sprite SpriteAsset(string picture) => Stagehand.Rendering.Sprite.Load("sprites/demo/" + picture);
}
