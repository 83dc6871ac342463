/*
 * Registers the story scene under a name and builds it from code when the registry runs the
 * builder. Build makes the camera and hub first, then the canvas with its picture, parchment,
 * texts and buttons, because the texts and the back button need the hub. The StoryController comes
 * last, since it is handed the hub, picture and text components made before it.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>The story of the selected dino: its picture on the left, its name and story on a parchment, and the way back home.</summary>
public static class StoryScene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("StoryScene", _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.98f, 0.9f, 0.72f));
        var hub = DinoKit.Hub(null, keepMusic: true);
        var canvas = Ui.Canvas("Canvas").Transform;
        Widgets.Backdrop(canvas, "dino/story/bg");
        // Starts on the "none" sprite; the controller gets this same picture as its background,
        // next to the list of story sprites.
        var picture = Ui.Picture(canvas, "storyImage", new Vector2(-330, 10), "sprites/dino/story/none");
        picture.RaycastTarget = false;
        var sheet = Ui.Picture(canvas, "storySheet", new Vector2(300, 0), "sprites/dino/story/sheet");
        sheet.RaycastTarget = false;
        var title = Widgets.Label(sheet.Transform, "txtStoryTitle", new Vector2(0, 215), new Vector2(480, 80), 54, DinoKit.Leaf);
        DinoKit.Term(hub, "Story/Title")(title);
        var story = Widgets.Paragraph(sheet.Transform, "txtStory", new Vector2(0, -30), new Vector2(480, 380), 28, DinoKit.Bark, align: TextAlign.UpperLeft);
        DinoKit.Term(hub, "Story/None")(story);
        // The lookup relies on the Term call above having put a TermText on the label, so it must
        // stay after it.
        var storyTerm = story.SceneObject.GetComponent<TermText>()!;
        // The term is joined here, from the dinoName the component holds while this callback runs;
        // a later change of dinoName does not rebuild this string.
        hub.languageFollowers.Add(story.SceneObject.AddComponent<LanguageText3>(l => { l.si = hub; l.translatedTerm = GameConst.LOCALLIZE_PRIVATESTORY + l.dinoName; }));
        // Hangul sets denser than the Latin story: a size smaller keeps the same lines.
        hub.languageFollowers.Add(story.SceneObject.AddComponent<LocalizeTextSet>(l => { l.krSize = 26; l.enSize = 28; }));
        // The radius is half the height of 80, which makes both ends full half circles.
        var back = Ui.Image(canvas, "btnBack", new Vector2(300, -300), new Vector2(320, 80), color: DinoKit.Leaf, radius: 40);
        DinoKit.TermLabel(hub, back.Transform, "txtBack", "Story/Back", Vector2.Zero, new Vector2(300, 60), 36, Color.White);
        back.SceneObject.AddComponent<Button>(b => b.TargetGraphic = back).Clicked.AddListener(() => hub.LoadScene("PlayScene"));
        back.SceneObject.AddComponent<TextAnimation>(t => t.waitSecond = 1f);
        hub.settingsBtn = DinoKit.SettingsButton(canvas);

        new SceneObject("StoryController").AddComponent<StoryController>(c =>
        {
            c.loader = hub;
            c.TitleText = title.SceneObject.GetComponent<TermText>();
            c.StoryText = storyTerm;
            c.background = picture;
            c.storyDataList = [new PrivateStoryData("dino54", Sprite.Load("sprites/dino/story/dino54"))];
        });
    }
}
