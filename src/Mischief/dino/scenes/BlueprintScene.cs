/*
 * Turns the Parts table into an interactive drawing. Build lays out the pictures, the guide, the
 * message box and the quit button, then gives them to a BlueprintManager. Part converts each row
 * into a PartsZoomInfo, with its zoom offset, box and button places and texts in two languages
 * worked out beforehand, and Build adds it to the manager's list. After that the scene is driven
 * by events: presses on a part and on the quit button call the manager. The manager has to exist
 * before Part runs, because Part reads its hideColor and binds its methods.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>The robot form drawn as a blueprint of parts; a touched part is zoomed in on and explained.</summary>
public static class BlueprintScene
{
    public const string Name = "BlueprintScene";
    const string Art = "sprites/dino/blueprint/";
    static readonly Vector2 BlueprintSize = new(900, 560);
    /// <summary>
    /// Box, quit button and zoomed part are placed as a set: with the box at x 330 the quit button
    /// goes to 575 and Part brings the part to -330, and the left side mirrors this. Moving a box
    /// means adjusting shownAt in Part as well.
    /// </summary>
    static readonly Vector2 RightBox = new(330, 0), LeftBox = new(-330, 0);
    static readonly Vector2 QuitRight = new(575, 255), QuitLeft = new(-575, 255);

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, _ => Build());

    /// <summary>A part's place in the drawing (the centre of its picture) and what it says about itself.</summary>
    record PartText(string name, Vector2 at, bool boxRight, string titleEn, string sayEn, string infoEn, string titleKr, string sayKr, string infoKr);

    // Texts keep their line breaks as a backslash and an n, as the message box expects them.
    static readonly PartText[] Parts =
    [
        new("tail", new(-273, -44), true, "SPIKE TAIL", "“Swish! Watch my tail!”",
            "Three joints bend like a whip.\\nThe spike tip keeps its balance.\\nOne swing clears the whole path.",
            "가시 꼬리", "“휙! 내 꼬리를 봐!”", "세 마디가 채찍처럼 휘어요.\\n가시 끝이 균형을 잡아요.\\n한 번 휘두르면 길이 열려요."),
        new("body", new(-13, -19), true, "POWER CORE", "“My heart runs on sunshine!”",
            "The core glows when it is charged.\\nArmour plates keep it safe.\\nIt powers every other part.",
            "파워 코어", "“내 심장은 햇빛으로 움직여!”", "충전되면 코어가 빛나요.\\n장갑판이 코어를 지켜요.\\n모든 부품에 힘을 보내요."),
        new("leg_front", new(66, -173), true, "STOMP LEGS", "“Boom, boom! Here I come!”",
            "Pistons soften every landing.\\nWide feet stand firm on sand.\\nIt can jump over a bus.",
            "쿵쿵 다리", "“쿵, 쿵! 내가 간다!”", "피스톤이 착지를 부드럽게 해요.\\n넓은 발로 모래 위에서도 단단해요.\\n버스도 뛰어넘을 수 있어요."),
        new("arm", new(164, -17), false, "ARM CANNON", "“Stand back, I'm aiming!”",
            "The shoulder turns all the way round.\\nThe cannon fires foam balls.\\nIt can lift a whole boulder.",
            "팔 대포", "“물러서! 조준한다!”", "어깨 관절은 한 바퀴 돌아요.\\n대포는 거품 공을 쏴요.\\n커다란 바위도 들어 올려요."),
        new("head", new(218, 118), false, "HEAD UNIT", "“Beep! I can see a leaf fall a mile away!”",
            "The visor scanner sees in the dark.\\nThe antenna talks to the base.\\nIts steel jaw bites through logs.",
            "머리 유닛", "“삐빅! 멀리 떨어지는 나뭇잎도 보여!”", "바이저 스캐너로 어둠 속도 봐요.\\n안테나로 기지와 통신해요.\\n강철 턱은 통나무도 깨물어요."),
    ];

    /// <summary>Parts drawn but not explained, behind the others.</summary>
    static readonly (string name, Vector2 at)[] Others = [("jetpack", new(-98, 89)), ("leg_back", new(-65, -174))];

    /// <summary>
    /// Creation order is also drawing order on the canvas: backdrop, blueprint, guide, message box,
    /// quit button. The quit button comes last so that nothing made here covers it.
    /// </summary>
    static void Build()
    {
        DinoKit.Camera(new Color(0.04f, 0.18f, 0.37f));
        var hub = DinoKit.Hub("bgCombine");
        var canvas = Ui.Canvas("Canvas").Transform;
        Widgets.Backdrop(canvas, "dino/blueprint/bg");

        // The part pictures are children of this element, so their places are offsets from its
        // centre, and moving or scaling it carries the whole drawing along.
        var blueprint = Ui.Element(canvas, "Blueprint", new Vector2(0, BlueprintManager.HomePosition.Y), BlueprintSize);
        var others = new List<Image>();
        foreach (var (name, at) in Others)
        {
            var part = Ui.Picture(blueprint.Transform, name, at, Art + name);
            // Takes no presses, so these two pictures cannot block a touch meant for something
            // beneath them.
            part.RaycastTarget = false;
            others.Add(part);
        }
        // Drawn in the list's order, so the arm and the head lie over the body.
        var pictures = new Image[Parts.Length];
        for (int i = 0; i < Parts.Length; i++) pictures[i] = Ui.Picture(blueprint.Transform, Parts[i].name, Parts[i].at, Art + Parts[i].name);

        var guide = Ui.Picture(canvas, "GuideMsg", new Vector2(0, -305), Art + "guide_en");
        // Holds the sprite for both languages; the English one goes in the field named an.
        guide.SceneObject.AddComponent<LanguageImage>(l => { l.kr = Sprite.Load(Art + "guide_kr"); l.an = Sprite.Load(Art + "guide_en"); });
        guide.RaycastTarget = false;
        // Transparent as well as inactive: switching the guide on shows nothing until its alpha is
        // raised too. The outline below has its own zero alpha and needs raising separately.
        guide.Alpha = 0;
        var guideOutline = Ui.Picture(guide.Transform, "GuideOutline", Vector2.Zero, Art + "guide_outline");
        guideOutline.RaycastTarget = false;
        guideOutline.Color = Color.Black with { A = 0 };
        guide.SceneObject.SetActive(false);

        var msgBox = Ui.Picture(canvas, "msgBox", RightBox, Art + "msg_right");
        msgBox.RaycastTarget = false;
        // The box and its three texts each start at alpha 0, so raising the box alone leaves the
        // texts invisible.
        msgBox.Alpha = 0;
        var group = Ui.Element(msgBox.Transform, "msgGroup", new Vector2(0, -6), new Vector2(460, 360));
        var layout = group.SceneObject.AddComponent<ColumnLayout>(l => l.ChildAlignment = TextAlign.UpperCenter);
        var title = MessageText(group.Transform, "msgTitle", new Vector2(460, 58), DinoKit.Sun);
        var say = MessageText(group.Transform, "msgSay", new Vector2(460, 92), Color.White);
        var info = MessageText(group.Transform, "msgInfo", new Vector2(460, 190), new Color(0.75f, 0.9f, 1f));
        title.Bold = say.Bold = true;
        msgBox.SceneObject.SetActive(false);

        var quit = Ui.Picture(canvas, "quitBtn", new Vector2(BlueprintManager.QuitHome.X, BlueprintManager.QuitHome.Y), "sprites/dino/ui/btn_close");
        var quitButton = quit.SceneObject.AddComponent<Button>(b => b.TargetGraphic = quit);

        var manager = new SceneObject("BlueprintManager").AddComponent<BlueprintManager>(m =>
        {
            m.loader = hub;
            m.blueprintTarget = blueprint.Transform;
            m.GuideMsg = guide;
            m.guideOutline = guideOutline;
            m.quitBtn = quit;
            m.msgBox = msgBox;
            m.msgGroup = layout;
            m.msgTitle = title;
            m.msgSay = say;
            m.msgInfo = info;
            m.OtherPartsList = others;
            m.nomalColor = Color.White;
            m.mouseOverColor = new Color(0.8f, 0.95f, 1f);
            m.disableColor = new Color(1, 1, 1, 0.3f);
            m.hideColor = new Color(1, 1, 1, 0);
        });
        // Pictures and rows share an index, so both loops must walk Parts in the same order. This
        // one waits until the manager's colours are set, since Part copies hideColor into each
        // outline.
        for (int i = 0; i < Parts.Length; i++) manager.partsZoomList.Add(Part(manager, pictures[i], Parts[i]));
        quitButton.Clicked.AddListener(manager.ClickQuitBtn);
    }

    static Text MessageText(Transform group, string name, Vector2 size, Color color)
    {
        // The position stays zero because the group's ColumnLayout arranges the three texts. The
        // size 28 is only a starting value; each PartsZoomInfo carries its own sizes.
        var text = Ui.Text(group, name, "", Vector2.Zero, size, 28, TextAlign.MiddleCenter, color);
        text.RaycastTarget = false;
        text.Alpha = 0;
        return text;
    }

    /// <summary>A touchable part: its outline over it, its pointer handlers, and where everything goes when it is shown.</summary>
    static PartsZoomInfo Part(BlueprintManager manager, Image picture, PartText t)
    {
        var outline = Ui.Picture(picture.Transform, picture.Name + "_outline", Vector2.Zero, Art + picture.Name + "_outline");
        // The outline lies over its picture, so it must let presses through or it would take those
        // meant for the part.
        outline.RaycastTarget = false;
        outline.Color = manager.hideColor;
        picture.Color = new Color(1, 1, 1, 0.6f);
        // With no press look of its own, the button leaves the picture's colour to the manager.
        picture.SceneObject.AddComponent<Button>(b => { b.Transition = PressLook.None; b.TargetGraphic = picture; })
            .Clicked.AddListener(() => manager.ZoomInPart(picture));
        picture.SceneObject.AddComponent<ButtonMouseDown>(b =>
        {
            // Despite their names, the over and out handlers run on pointer down and pointer up,
            // not on hovering.
            b.OnDown.AddListener(() => manager.MouseOverParts(picture));
            b.OnUp.AddListener(() => manager.MouseOutParts(picture));
        });
        // Zoomed 1.5 times, the part comes to the side away from its message box.
        var box = t.boxRight ? RightBox : LeftBox;
        var shownAt = new Vector2(t.boxRight ? -330 : 330, 20);
        // Scaling the drawing by 1.5 moves a part from t.at to t.at * 1.5, so the drawing must
        // shift by whatever is left to reach shownAt. For the tail, (-273, -44) becomes (-409.5,
        // -66), and reaching (-330, 20) takes a shift of (79.5, 86). The factor must match the
        // scale the drawing is really zoomed to.
        var zoom = shownAt - t.at * 1.5f;
        var quit = t.boxRight ? QuitRight : QuitLeft;
        // The Korean and English texts have separate measures, with each English font size two
        // below the Korean one (38 against 40 for the title) and tighter spacing, so a layout
        // change has to be made in both sets. The group offset (0, -6) repeats the one msgGroup is
        // built with.
        return new PartsZoomInfo
        {
            partObject = picture,
            outlineObject = outline,
            zoomX = zoom.X, zoomY = zoom.Y,
            msgSprite = Sprite.Load(Art + (t.boxRight ? "msg_right" : "msg_left")),
            msgX = box.X, msgY = box.Y,
            groupX = 0, groupY = -6,
            quitBtnX = quit.X, quitBtnY = quit.Y,
            msgTitleKr = t.titleKr, msgSayKr = t.sayKr, msgInfoKr = t.infoKr,
            titleSize = 40, sayFontSize = 30, fontSize = 27, msgLineSpacing = 1.15f, groupSpacing = 14,
            msgTitleEn = t.titleEn, msgSayEn = t.sayEn, msgInfoEn = t.infoEn,
            titleSizeEn = 38, sayFontSizeEn = 28, fontSizeEn = 25, msgLineSpacingEn = 1.1f, groupSpacingEn = 12,
        };
    }
}
