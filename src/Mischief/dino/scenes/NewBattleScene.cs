/*
 * Builds the battle scene in one pass when the scene registry runs the registered builder. Build
 * makes the hub first, because labels, name boxes and windows take it as an argument, then the
 * world objects (backdrop, two dinos, two defeat effects), then the canvas parts in drawing order.
 * BattleManager is created before the buttons that call it, and its fields are filled at the end,
 * once the objects they refer to exist. From then on the fight runs through the manager: clicks
 * call its methods, and it holds the renderers, gauges, icons and windows handed over here.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The behaviour battle: the enemy on the left and the player's dino (mirrored) on the right of an arena,
/// both gauges and the hint on top, the three behaviour buttons below, the fight banner that drops in
/// during an exchange, the give-up question and the two result windows.
/// </summary>
public static class NewBattleScene
{
    public const string Name = "NewBattleScene";
    /// <summary>
    /// Serves twice in Build: as the rig the enemy starts with, and as the fallback for an entry of
    /// the enemy list whose dino data can't be loaded.
    /// </summary>
    public const string BattleRig = "rigs/battle/dino_battle";
    const string Art = BattleKit.Art;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, _ => Build());

    static void Build()
    {
        DinoKit.Camera(new Color(0.43f, 0.75f, 0.94f));
        var hub = DinoKit.Hub("bgTitle", keepMusic: true);

        // Order -100 keeps the backdrop behind the dinos. It starts with bg1, which is also the
        // first entry of the manager's bgList, so the renderer has a picture before the manager
        // touches it.
        var bg = new SceneObject("bg").AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load(Art + "bg1"); r.SortingOrder = -100; });
        var rig = RigData.Load(BattleRig);
        // The difficulty table's enemy scales (1.6 to 2.4) are for dinos drawn smaller than ours: a holder
        // brings them to the player's size, and the table's numbers stay as they are.
        var enemyHolder = new SceneObject("enemyHolder");
        enemyHolder.Transform.LocalScale = new Vector3(EnemyDrawScale, EnemyDrawScale, 1);
        var enemy = Dino("enemySk", rig, new Vector3(-5.42f, -2.69f, 0), new Vector3(2.3f, 2.3f, 1));
        // keepWorld holds the enemy at the place given above although the holder is scaled. The
        // local scale is then set again, so that the holder's factor does apply: 2.3 * 0.6 = 1.38
        // on screen, near the player's 1.15. Without that second assignment the enemy would keep
        // its full 2.3.
        enemy.Transform.SetParent(enemyHolder.Transform, keepWorld: true);
        enemy.Transform.LocalScale = new Vector3(2.3f, 2.3f, 1);
        // The player's is the selected dino (the hub gives it that dino's rig), mirrored to face the enemy.
        var player = Dino("playerSk", RigData.Load(PlayScene.Rig), new Vector3(3.9f, -2.5f, 0), new Vector3(-1.15f, 1.15f, 1));
        hub.autoRegisterTarget.Add(player);
        // One loaded effect rig serves both sides; each side has its own renderer, so the two can
        // play independently.
        var fx = RigData.Load("rigs/battle/defeat_fx");
        var enemyFx = Effect("enemyDefeatEff", fx, new Vector3(-3.6f, -1.6f, 0));
        var playerFx = Effect("playerDefeatEff", fx, new Vector3(3.2f, -1.6f, 0));

        var canvas = Ui.Canvas("Canvas").Transform;
        var enemyGauge = Gauge(canvas, "enemyGage", new Vector2(-380, 300), "gauge_fill_enemy", fromRight: false);
        // The two gauges mirror each other: the enemy's is filled from its left end and the
        // player's from its right, so both drain towards the outer edges of the screen.
        var playerGauge = Gauge(canvas, "playerGage", new Vector2(380, 300), "gauge_fill", fromRight: true);
        // Below the fight banner's drop (its ribbon ends near y 146) and between the two behaviour icons.
        var pill = Ui.Image(canvas, "hintPill", new Vector2(0, 100), new Vector2(480, 60), color: new Color(0.16f, 0.12f, 0.08f, 0.72f), radius: 30);
        // The hint is for reading only, so it must not catch clicks meant for what lies around it.
        pill.RaycastTarget = false;
        var hint = Widgets.Label(pill.Transform, "txtHint", Vector2.Zero, new Vector2(450, 50), 30, Color.White);
        hint.SceneObject.AddComponent<SetTextFont>(f => f.text = hint);

        // The two dinos' names under their gauges, each box placed and sized for that dino's name in the language.
        var playerName = NameLabel(hub, canvas, "playerName", new Vector2(NameX, NameY), battlePlayer: true);
        var enemyName = NameLabel(hub, canvas, "enemyName", new Vector2(-NameX, NameY), battlePlayer: false);
        // The selector joins the hub's language followers because a name's width depends on the
        // language. Both tables must list the same dinos, and the last argument of Size decides
        // the side: true puts the box at x 490 and false at x -490. The widest box, 220, then
        // spans 380 to 600 and stays clear of the icon at 330.
        hub.languageFollowers.Add(new SceneObject("NameSizes").AddComponent<FontSizeSelector>(f =>
        {
            f.si = hub;
            f.playerText = playerName;
            f.enemyText = enemyName;
            f.koSizes = [Size("dino54", 140, true), Size("dino42", 160, false), Size("dino61", 200, false), Size("dino16", 160, false)];
            f.enSizes = [Size("dino54", 170, true), Size("dino42", 190, false), Size("dino61", 220, false), Size("dino16", 210, false)];
        }));

        var enemyIcon = Icon(canvas, "enemyIcon", new Vector2(-300, 90));
        var playerIcon = Icon(canvas, "playerIcon", new Vector2(330, 110));

        // Banner and text hang under one parent because the manager is given just that parent:
        // moving it moves both. The two children start inactive, so nothing shows at the resting
        // place until they are switched on.
        var loading = Ui.Element(canvas, "battleLoading", new Vector2(0, 443), new Vector2(760, 150));
        var banner = Ui.Picture(loading.Transform, "banner", Vector2.Zero, Art + "banner");
        banner.RaycastTarget = false;
        var fight = Ui.Element(loading.Transform, "fight", Vector2.Zero, new Vector2(600, 100));
        DinoKit.TermLabel(hub, fight.Transform, "txtFight", "Battle/Fight", new Vector2(0, 4), new Vector2(520, 90), 64, Color.White);
        banner.SceneObject.SetActive(false);
        fight.SceneObject.SetActive(false);

        // The order here is a contract. The position in this array is the number a button passes
        // to SelectBehavior, the row in the result windows and the index into their rates, and the
        // names array below follows it too. Reordering one of them alone would pair a button or a
        // rate with the wrong behaviour.
        var behaviors = new[]
        {
            new BehaviorType { type = BattleManager.Attack, motionName = "N_atk1", icon = Sprite.Load(Art + "icon_attack") },
            new BehaviorType { type = BattleManager.Smash, motionName = "N_atk4", icon = Sprite.Load(Art + "icon_smash") },
            new BehaviorType { type = BattleManager.Defense, motionName = "N_def", icon = Sprite.Load(Art + "icon_defense") },
        };
        // The enemy gets its own BehaviorType objects, so a change to one side's entry does not
        // show up on the other's. The icon sprites are still shared, and ToList makes the copies
        // now instead of at each enumeration.
        var enemyBehaviors = behaviors.Select(b => new BehaviorType { type = b.type, motionName = b.motionName, icon = b.icon }).ToList();

        var exitButton = Widgets.SpriteButton(canvas, "btnExit", "dino/ui/btn_close", new Vector2(60, -140), new Vector2(0, 1));
        hub.settingsBtn = DinoKit.SettingsButton(canvas);
        // Both corner buttons are anchored to the top corners, so they keep their distance from
        // the edges when the canvas width changes. The settings button keeps the size it was made
        // with.
        hub.settingsBtn.UiRect.Place(new Vector2(1, 1), new Vector2(-70, -140), hub.settingsBtn.UiRect.Size);

        // Created with its fields still empty, since the click handlers below need the object.
        // Those handlers run on a later click, after Build has filled the fields.
        var manager = new SceneObject("BattleManager").AddComponent<BattleManager>();
        string[] names = ["Attack", "Smash", "Defense"];
        for (int i = 0; i < 3; i++)
        {
            // The handler needs its own copy: a for loop has a single i, which is 3 once the loop
            // ends, so without the copy each button would select behaviour 3.
            int num = i;
            // The three cards stand at x -190, 0 and 190.
            var b = Ui.Picture(canvas, "btn" + names[i], new Vector2(-190 + i * 190, -275), Art + "btn_behavior");
            b.SceneObject.AddComponent<Button>(x => x.TargetGraphic = b).Clicked.AddListener(() => manager.SelectBehavior(num));
            // The card's face ends above its lip: the icon sits high on it and the label, with its shadow, in
            // the band below, narrow enough to clear the face's rounded corners.
            var icon = Ui.Image(b.Transform, "icon", new Vector2(0, 30), new Vector2(60, 60), behaviors[i].icon);
            icon.RaycastTarget = false;
            DinoKit.TermLabel(hub, b.Transform, "txt" + names[i], "Battle/" + names[i], new Vector2(-1.5f, -23), new Vector2(138, 36), 26, DinoKit.Bark);
        }

        var exitPopup = BattleKit.Window(hub, canvas, "exitPopup", "panel_small", new Vector2(580, 340), "Battle/GiveUpTitle");
        DinoKit.TermLabel(hub, exitPopup.Transform, "txtGiveUp", "Battle/GiveUp", new Vector2(0, 40), new Vector2(480, 80), 36, DinoKit.Bark);
        // Giving up goes through ExitBattleToLose, while the leave buttons of the result windows
        // use ExitBattle; keep the two ways out apart.
        BattleKit.TextButton(hub, exitPopup.Transform, "btnGiveUp", "btn_orange", "Battle/GiveUpYes", new Vector2(-130, -80), manager.ExitBattleToLose);
        BattleKit.TextButton(hub, exitPopup.Transform, "btnFightOn", "btn_green", "Battle/GiveUpNo", new Vector2(130, -80), manager.HideExitPopup);
        exitButton.Clicked.AddListener(manager.ShowExitPopup);

        // Both windows take the player's behaviours for their row icons and return their rate
        // texts in that same order.
        var (win, winRates) = ResultWindow(hub, canvas, "winResultWindow", "Battle/Win", "trophy", behaviors, manager.ExitBattle);
        var (lose, loseRates) = ResultWindow(hub, canvas, "loseResultWindow", "Battle/Lose", "raincloud", behaviors, manager.ExitBattle);

        manager.si = hub;
        manager.bgList = [Sprite.Load(Art + "bg1"), Sprite.Load(Art + "bg2")];
        // The three enemies are dinos of the game's data, drawn in their rig, one skin each.
        manager.enemyNames = [.. GameConst.dinoNames];
        // Built from the same source and in the same order as enemyNames, so one index fits both
        // lists. A dino without data gets the battle rig instead of being dropped, because
        // dropping it would shift the entries after it.
        manager.dinoList = [.. GameConst.dinoNames.Select(n => DinoBase.Load(n) is { } d ? RigData.Load(d.dinoSkeletonData) : rig)];
        manager.dinoSkins = ["skin1", "skin2", "skin3"];
        manager.behaviors = behaviors;
        manager.enemyBehaviors = enemyBehaviors;
        manager.bg = bg;
        manager.battleLoading = loading;
        manager.enemybehaviorPerText = hint;
        manager.exitPopup = exitPopup;
        // The rates are unpacked by position: 0 is attack, 1 is smash and 2 is defence, as in the
        // behaviours array. The lose window below follows the same order.
        manager.winResultWindow = win;
        (manager.winAttackRate, manager.winSmashRate, manager.winDefenceRate) = (winRates[0], winRates[1], winRates[2]);
        manager.loseResultWindow = lose;
        (manager.loseAttackRate, manager.loseSmashRate, manager.loseDefenceRate) = (loseRates[0], loseRates[1], loseRates[2]);
        manager.playerSk = player;
        manager.enemySk = enemy;
        manager.playerDefeatEff = playerFx;
        manager.enemyDefeatEff = enemyFx;
        manager.playerIcon = playerIcon;
        manager.enemyIcon = enemyIcon;
        manager.playerGageBar = playerGauge;
        manager.enemyGageBar = enemyGauge;
        canvas.SceneObject.AddComponent<CanvasMatchWidth>();
    }

    const float EnemyDrawScale = 0.6f;
    // Below the exit and settings buttons and the fight banner's drop, outside the behaviour icons.
    const float NameX = 490, NameY = 95, NameHeight = 46;

    /// <summary>
    /// Turns a dino's name and a width into an entry for the size tables. Height and y are the same
    /// for both sides; the flag merely mirrors x.
    /// </summary>
    static SizeStruct Size(string dino, float width, bool player) =>
        new(dino, new Vector2(width, NameHeight), new Vector2(player ? NameX : -NameX, NameY));

    /// <summary>A box for a dino's name: the shadowed label fills it, so the box's place and size are the name's.</summary>
    static UiRect NameLabel(SystemInterface hub, Transform canvas, string name, Vector2 at, bool battlePlayer)
    {
        // The width of 200 is a starting value; the size tables hold the width for each dino and
        // language.
        var box = Ui.Element(canvas, name, at, new Vector2(200, NameHeight));
        var look = DinoKit.Look(34, Color.White);
        // Exactly one of battlePlayer and battleEnemy is set, which tells the language text whose
        // name to show. Adding it to the hub's texts lets the hub reach it.
        var label = Widgets.Label(box.Transform, name + "Text", Vector2.Zero, box.Size, look, bind: t =>
            hub.texts.Add(t.SceneObject.AddComponent<LanguageText>(l => { l.si = hub; l.battlePlayer = battlePlayer; l.battleEnemy = !battlePlayer; })));
        label.UiRect.Stretch();
        // The shadow is looked up by the label's name plus "Shadow", so the two names must stay in
        // step; if none is found, nothing happens. The opposite signs shift the shadow by its
        // depth rather than resize it, and stretching makes it follow the box as the label does.
        SceneObject.Find(name + "TextShadow")?.GetComponent<UiRect>()?.Stretch(look.ShadowDepth, -look.ShadowDepth, -look.ShadowDepth, look.ShadowDepth);
        return box;
    }

    /// <summary>
    /// A negative x scale mirrors the dino, which is how the player's comes to face left.
    /// </summary>
    static RigRenderer Dino(string name, RigData rig, Vector3 at, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = scale;
        return obj.AddComponent<RigRenderer>(r => r.SetRig(rig));
    }

    static RigRenderer Effect(string name, RigData rig, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        // Order 10 draws the effect in front of the dinos, whose order is left at its default.
        return obj.AddComponent<RigRenderer>(r => { r.SetRig(rig); r.SortingOrder = 10; });
    }

    static Image Gauge(Transform canvas, string name, Vector2 at, string fill, bool fromRight)
    {
        var frame = Ui.Picture(canvas, name, at, Art + "gauge_frame");
        frame.RaycastTarget = false;
        // The returned image is the fill, not its frame, so the manager holds the part whose
        // FillAmount sets the level. At 1 the gauge is full; at 0.5 it shows 208 of its 416 units.
        var bar = Ui.Image(frame.Transform, "fill", Vector2.Zero, new Vector2(416, 30), Sprite.Load(Art + fill));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = fromRight ? 1 : 0;
        bar.FillAmount = 1;
        bar.RaycastTarget = false;
        return bar;
    }

    static Image Icon(Transform canvas, string name, Vector2 at)
    {
        var icon = Ui.Image(canvas, name, at, new Vector2(40, 40));
        icon.RaycastTarget = false;
        // Starts hidden and without a picture: there is nothing to show before a behaviour has
        // been chosen.
        icon.SceneObject.SetActive(false);
        return icon;
    }

    static (SceneObject window, Text[] rates) ResultWindow(SystemInterface hub, Transform canvas, string name, string heading, string picture,
        BehaviorType[] behaviors, Action leave)
    {
        var window = BattleKit.Window(hub, canvas, name, "panel", new Vector2(760, 540), heading);
        var t = window.Transform;
        var pic = Ui.Picture(t, "picture", new Vector2(-220, 40), Art + picture);
        pic.RaycastTarget = false;
        string[] terms = ["Battle/RateAttack", "Battle/RateSmash", "Battle/RateDefense"];
        string[] names = ["AttackRate", "SmashRate", "DefenceRate"];
        var rates = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows stand at y 130, 45 and -40. The icon ends at x -8 and the text box starts at
            // 10, so they don't touch.
            float y = 130 - i * 85;
            var icon = Ui.Image(t, "icon" + names[i], new Vector2(-40, y), new Vector2(64, 64), behaviors[i].icon);
            icon.RaycastTarget = false;
            // The text starts as the bare term, looked up once here. The label is returned so that
            // the manager can write the rate into it.
            rates[i] = Widgets.Label(t, "txt" + names[i], new Vector2(160, y), new Vector2(300, 60), 34, DinoKit.Bark, DinoTerms.Get(terms[i]), TextAlign.MiddleLeft);
        }
        BattleKit.TextButton(hub, t, "btnLeave", "btn_green", "Battle/Leave", new Vector2(0, -190), leave);
        return (window, rates);
    }
}
