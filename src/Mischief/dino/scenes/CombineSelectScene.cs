/*
 * Builds the screen where the player picks the dino or the robot. Each choice has a clipped card
 * with a moving skeleton and a button below, and both card and button call the same method of
 * CombineSelectManager. The manager is created after the visuals because it takes references to
 * them, and the click listeners come last because they need the manager. Captions are created
 * empty and registered with the hub, which fills them from the language table.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>The choice of what to assemble: the dino on the left card, its robot form on the right, a button under each.</summary>
public static class CombineSelectScene
{
    public const string Name = "CombineSelectScene";
    /// <summary>
    /// One rig holds both forms: this scene shows the robot by changing the skin, and CombineScene
    /// loads the same path for its skeletons.
    /// </summary>
    public const string Rig = "dino/skeletons/dino54_combine";
    const string Art = "sprites/dino/combine/";
    /// <summary>Canvas pixels per rig unit on the cards.</summary>
    const float CardScale = 72;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.12f, 0.31f, 0.53f));
        var hub = DinoKit.Hub("bgCombine");
        var canvas = Ui.Canvas("Canvas").Transform;
        Widgets.Backdrop(canvas, "dino/combine/bg");

        var title = Ui.Picture(canvas, "title", new Vector2(0, 262), Art + "title_en");
        title.RaycastTarget = false;

        var dinoCard = Card(canvas, "dinoCard", new Vector2(-300, 10));
        var dinoSk = Skeleton(dinoCard.Transform, "dinoSk", new Vector2(40, -150), rig =>
        {
            rig.Play("N_stand", true);
        });

        var robotCard = Card(canvas, "robotCard", new Vector2(300, 10));
        // The robot rests a little left of its holder's middle; it dashes out of the card and back.
        var robotHolder = Ui.Element(robotCard.Transform, "robotHolder", new Vector2(105, 0), new Vector2(10, 10));
        // Starts at the manager's own DashInX, so changing that constant also moves the robot's
        // first position here.
        var robotSk = Skeleton(robotHolder.Transform, "robotSk", new Vector2(CombineSelectManager.DashInX, -150), rig =>
        {
            // The skin must be set before the slots are reset, because the reset is what puts the
            // new skin's attachments into the slots. Skeleton can be used here since the helper
            // runs this callback after SetRig.
            rig.Skeleton!.SetSkin(GameConst.SKIN_ROBOT);
            rig.Skeleton.SetSlotsToSetupPose();
            rig.Play("R_stand", true);
        });

        var dinoBtn = ChoiceButton(hub, canvas, "btnDino", new Vector2(-300, -258), "btn_green", "txtDino", "Dino", out var dinoText);
        var robotBtn = ChoiceButton(hub, canvas, "btnRobot", new Vector2(300, -258), "btn_orange", "txtRobot", "Robot", out var robotText);
        hub.settingsBtn = DinoKit.SettingsButton(canvas);

        var manager = new SceneObject("CombineSelectManager").AddComponent<CombineSelectManager>(m =>
        {
            m.si = hub;
            m.dinoSk = dinoSk;
            m.robotSk = robotSk;
            m.title = title;
            m.titleEn = Sprite.Load(Art + "title_en");
            m.titleKr = Sprite.Load(Art + "title_kr");
            m.dinoBtnText = dinoText;
            m.robotBtnText = robotText;
        });
        dinoBtn.Clicked.AddListener(manager.OnClickDino);
        robotBtn.Clicked.AddListener(manager.OnClickRobot);
        // The cards answer a touch as their buttons do.
        dinoCard.SceneObject.AddComponent<Button>(b => b.TargetGraphic = dinoCard).Clicked.AddListener(manager.OnClickDino);
        // The card's own image is the button's target graphic. The skeleton on top has its raycast
        // target off, so a touch on the robot reaches the card.
        robotCard.SceneObject.AddComponent<Button>(b => b.TargetGraphic = robotCard).Clicked.AddListener(manager.OnClickRobot);
    }

    static Image Card(Transform canvas, string name, Vector2 at)
    {
        var card = Ui.Picture(canvas, name, at, Art + "card");
        // Clips what lies under the card in the hierarchy, so the robot is cut off at the card's
        // area when it dashes out.
        card.SceneObject.AddComponent<ClipArea>();
        return card;
    }

    static RigImage Skeleton(Transform parent, string name, Vector2 at, Action<RigImage> pose)
    {
        var rect = Ui.Element(parent, name, at, new Vector2(10, 10));
        var rig = rect.SceneObject.AddComponent<RigImage>(r =>
        {
            r.PixelsPerUnit = CardScale;
            r.RaycastTarget = false;
        });
        rig.SetRig(Rig);
        // Runs last, when the rig is loaded, so the callback may change the skin and start an
        // animation.
        pose(rig);
        return rig;
    }

    /// <summary>A choice button; its label sits in a holder drawn at twice its size, so the label's font sizes read on this canvas.</summary>
    static Button ChoiceButton(SystemInterface hub, Transform canvas, string name, Vector2 at, string picture, string textName, string key, out Text text)
    {
        var image = Ui.Picture(canvas, name, at, "sprites/dino/ui/" + picture);
        var holder = Ui.Element(image.Transform, "label", new Vector2(0, 4), new Vector2(115, 36));
        // The 115 by 36 holder covers 230 by 72 canvas units at this scale, and the text is drawn
        // at twice its nominal font size.
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var label = Ui.Text(holder.Transform, textName, "", Vector2.Zero, new Vector2(115, 36), CombineSelectManager.DinoFontSize, TextAlign.MiddleCenter, Color.White);
        label.Bold = true;
        label.RaycastTarget = false;
        // The label is created with an empty string. Being in the hub's list is what gets it its
        // text, both at first and after a language change.
        hub.texts.Add(label.SceneObject.AddComponent<LanguageText>(l => { l.si = hub; l.parentKey = "Combine"; l.key = key; }));
        text = label;
        return image.SceneObject.AddComponent<Button>(b => b.TargetGraphic = image);
    }
}
