/*
 * Builds the three-page puzzle stage: scenery, items, clickable things and drop targets.
 * StageWorld supplies the root, canvas, pages and the Props helper, and a DinoPuzzle54 component
 * on the root receives references to nearly everything the builders make. Each builder fills part
 * of that component, and Targets runs after them because it reads the fields they set. Much of the
 * content starts inactive, transparent or with its tween waiting, and is left for the stage to
 * bring in. Coordinates given to Props are written as world positions, even for objects with a
 * parent.
 */
using Mischief.Dino.Modes;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>
/// The dino puzzle stage on three pages: the meadow with the bush and the well where the dino runs in
/// (page 0), the robot's crash site with the sand pit (page 1) and the river bank with the wooden barrier,
/// the boxes and the sandbags behind it (page 2). Built on the stage world of the interaction parts.
/// </summary>
public static class DinoPuzzle54Scene
{
    public const string Name = "DinoPuzzle54";
    public const string RobotRig = "dino/rigs/robot54";
    const string DinoRig = "rigs/dino";
    const string Art = "dino/puzzle54/";
    /// <summary>
    /// Pages lie side by side, so the centre of page n is at x = n * Page: 0, Page and 2 * Page.
    /// </summary>
    const float Page = StageWorld.PageWidth;
    // Page content sits a little higher than the page centre so that feet stay clear of the item bar.
    const float OpeningY = 0.45f, RobotPageY = 0.6f;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, _ => Build());

    static void Build()
    {
        var world = StageWorld.Build(pages: 3, background: new Color(0.55f, 0.82f, 0.96f));
        // No music is given, so the hub's bgm is null, while its music-persist flag is on.
        var hub = DinoKit.Hub(null, keepMusic: true);
        world.Pages.si = hub.SceneObject;
        hub.settingsBtn = DinoKit.SettingsButton(world.Canvas.Transform);
        var props = world.Props;
        var stage = world.Root.AddComponent<DinoPuzzle54>();
        stage.si = hub;

        // The three backdrops are given no page group as parent, so switching loc0, loc1 or loc2
        // off leaves them visible.
        props.Picture("bgMeadow", Art + "bg_meadow", 0, 0, order: -100);
        props.Picture("bgCrash", Art + "bg_crash", Page, 0, order: -100);
        props.Picture("bgRiver", Art + "bg_river", 2 * Page, 0, order: -100);

        // Only the first page's group starts active. Whatever is placed under loc1 or loc2 stays
        // hidden until its group is switched on, whatever its own active state.
        var loc0 = Group(world, "loc0", 0, 0, active: true);
        var loc1 = Group(world, "loc1", Page, RobotPageY, active: false);
        var loc2 = Group(world, "loc2", 2 * Page, 0, active: false);
        (stage.loc0, stage.loc1, stage.loc2) = (loc0, loc1, loc2);

        Icons(stage);
        BuildMeadow(world, stage, loc0.Transform);
        BuildOpening(world, stage);
        BuildCrashSite(world, stage, loc1.Transform);
        BuildRiver(world, stage, loc2.Transform);
        // Must stay after the builders: it reads the items, the robot and the sand site from the
        // stage's fields and finds the well by name.
        Targets(props, stage);

        // The dust the robot raises as it comes down, over the whole view.
        var cam = SceneObject.Find(StageNames.MainCamera)!;
        var blur = props.Picture("blur", Art + "dust", 0, 0, order: 200, parent: cam.Transform);
        // Replaces the world position given above. As a child of the camera, the dust stays
        // centred in the view on whichever page the camera stands, 10 units in front of it.
        blur.Transform.LocalPosition = new Vector3(0, 0, 10);
        blur.AddComponent<BlurFlash>();
        blur.SetActive(false);
        stage.blur = blur;
    }

    static SceneObject Group(StageWorld world, string name, float x, float y, bool active)
    {
        var g = new SceneObject(name, world.Root.Transform);
        g.Transform.Position = new Vector3(x, y, 0);
        g.SetActive(active);
        return g;
    }

    static void Icons(DinoPuzzle54 s)
    {
        Sprite Icon(string name) => Sprite.Load("sprites/" + Art + name);
        // Adds the common folder, so Icon("pail") loads "sprites/dino/puzzle54/pail". Props is
        // given the same names without "sprites/".
        s.iconSprite_parts1 = Icon("parts1");
        s.iconSprite_parts2 = Icon("parts2");
        s.iconSprite_parts3 = Icon("parts3");
        s.iconSprite_oilTank = Icon("oiltank");
        s.iconSprite_pail = Icon("pail");
        s.iconSprite_wood = Icon("icon_wood");
        s.iconSprite_sandback1 = Icon("sandbag");
        // Both bags share one picture but keep separate fields, as they are two separate items.
        s.iconSprite_sandback2 = Icon("sandbag");
    }

    static void BuildMeadow(StageWorld world, DinoPuzzle54 s, Transform loc0)
    {
        var props = world.Props;
        var sign = props.Picture("signpost", Art + "signpost", -5.2f, -0.9f, order: 2, parent: loc0);
        // Tween returns it with AutoPlay off, so the sign stands still until something starts the
        // tween kept in the stage's field.
        s.opeingWood = Tween(sign, SceneTweenKind.ShakeRotation, new Vector3(0, 0, 14), 1.6f);

        var bush = props.Picture("bush", Art + "bush", -3.3f, -0.85f, order: 6, parent: loc0);
        // The action is named by a string, so the compiler does not notice a misspelling or a
        // rename. The listener on the next line is a method reference and is checked.
        props.Clickable(bush, "useBush");
        bush.AddComponent<PointerEvents>().Down.AddListener(s.BushSound);
        s.bush = Tween(bush, SceneTweenKind.ShakeRotation, new Vector3(0, 0, 10), 0.8f);

        var part1 = props.Picture("parts1", Art + "parts1", -1.9f, -1.75f, order: 8, parent: loc0);
        props.Item(part1, Art + "parts1", "pickupItem");
        // The offset makes the part seem to come out of the bush: it rests at (-1.9, -1.75) and
        // starts from (-3.3, -1.15), at the bush's own x. It is then switched off, and activating
        // it sets off the flight.
        PopOut(part1, new Vector3(-1.4f, 0.6f, 0));
        part1.SetActive(false);
        s.parts1 = part1;

        var wellBody = props.Picture("wellBody", Art + "well", 3.4f, -0.9f, order: 4, parent: loc0);
        props.Clickable(wellBody, "clickWell");
        var rope = props.Picture("wellRope", Art + "well_winch", 3.4f, 0.35f, order: 5, parent: loc0);
        // Hangs under the rope, so switching the rope on or off does the same to the bucket. Order
        // 3 draws it behind the well body at 4, which hides it as it sinks.
        var bucket = props.Picture("well", Art + "well_bucket", 3.4f, 0.1f, order: 3, parent: rope.Transform);
        var down = Tween(bucket, SceneTweenKind.LocalMove, new Vector3(0, -1.0f, 0), 0.5f);
        down.IsRelative = true;
        // Two yoyo loops make one trip down and back: 0.5 seconds from y 0.1 to -0.9, then 0.5
        // seconds up again.
        down.Loops = 2;
        down.LoopType = LoopType.Yoyo;
        rope.SetActive(false);
        s.well = down;

        var part2 = props.Picture("parts2", Art + "parts2", 1.7f, -1.8f, order: 8, parent: loc0);
        props.Item(part2, Art + "parts2", "pickupItem");
        // Starts the part at (3.4, -0.4), the x of the well, and brings it to its rest at (1.7,
        // -1.8).
        PopOut(part2, new Vector3(1.7f, 1.4f, 0));
        part2.SetActive(false);
        s.parts2 = part2;

        s.needMsgIcon2 = Bubble(props, "needMsgBubble2", "needMsgIcon2", 3.1f, 1.55f, loc0);
    }

    static void BuildOpening(StageWorld world, DinoPuzzle54 s)
    {
        var props = world.Props;
        // Placed under the world root and not under loc0, so the opening can be switched off
        // without touching the meadow.
        var opening = new SceneObject("opening", world.Root.Transform);
        opening.Transform.Position = new Vector3(0, OpeningY, 0);
        s.opening = opening;

        var dino = new SceneObject("opeingSk", opening.Transform).AddComponent<RigRenderer>();
        dino.SortingOrder = 12;
        // The sample dino faces right; this one comes in from the right.
        dino.Transform.LocalScale = new Vector3(-0.85f, 0.85f, 1);
        dino.SetRig(DinoRig);
        dino.Play("N_stand", true);
        s.opeingSk = dino;

        s.emoticon1 = Hidden(props, "emoticon1", Art + "emoticon_surprise", 0.1f, 0.55f, opening.Transform);
        s.emoticon2 = Hidden(props, "emoticon2", Art + "emoticon_question", 0.7f, 0.75f, opening.Transform);

        // The robot as the dino sees it: high in the sky, diving towards the next page.
        var ms = new SceneObject("msAnim", opening.Transform).AddComponent<RigRenderer>();
        // Between the backdrops at -100 and the rest of the scenery, so the robot flies in front
        // of the sky but behind the bush and the well.
        ms.SortingOrder = -60;
        ms.Transform.LocalPosition = new Vector3(-7.5f, 2.6f, 0);
        ms.Transform.LocalScale = new Vector3(0.38f, 0.38f, 1);
        ms.Transform.LocalEulerAngles = new Vector3(0, 0, -20);
        ms.SetRig(RobotRig);
        ms.Play("R_fly", true);
        // EndValue is a local position here, not an offset, as IsRelative is not set. The robot
        // goes from (-7.5, 2.6) to (7.4, -5.5) in 8.5 seconds; with InQuad it has covered a
        // quarter of the way at half time and is fastest at the end.
        ms.SceneObject.AddComponent<SceneTween>(t =>
        {
            t.Kind = SceneTweenKind.LocalMove;
            t.EndValue = new Vector3(7.4f, -5.5f, 0);
            t.Duration = 8.5f;
            t.EaseType = Ease.InQuad;
            t.IgnoreTimeScale = true;
        });
        ms.SceneObject.SetActive(false);
        s.msAnim = ms;
    }

    static void BuildCrashSite(StageWorld world, DinoPuzzle54 s, Transform loc1)
    {
        var props = world.Props;
        var robot = new SceneObject("sk", loc1).AddComponent<RigRenderer>();
        robot.SortingOrder = 10;
        // Local to loc1, which is itself raised by RobotPageY, so the feet end up at world y -2.8
        // + 0.6 = -2.2.
        robot.Transform.LocalPosition = new Vector3(-3.1f, -2.8f, 0);
        robot.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        robot.SetRig(RobotRig);
        robot.Play("R_stand", true);
        // The box stands on the rig's origin: height 2.6 with its centre at 1.3 spans local y 0 to
        // 2.6. The robot is both clickable and the drop target for the parts and the oil.
        robot.SceneObject.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(3.0f, 2.6f); b.Offset = new Vector2(0.1f, 1.3f); });
        props.Clickable(robot.SceneObject, "clickDino");
        s.sk = robot;
        // Keep this equal to the animation played above, as it is the stage's record of what the
        // robot is doing.
        s.currentMotion = "R_stand";
        s.needMsgIcon = Bubble(props, "needMsgBubble", "needMsgIcon", 0, 0, robot.Transform);
        // Bubble returns the icon's renderer, so its parent is the bubble itself. Moving the
        // parent puts both above the robot's head, clear of the collider's top at 2.6, and
        // replaces the zeros passed above.
        s.needMsgIcon.Transform.Parent!.LocalPosition = new Vector3(0.9f, 3.55f, 0);

        var oil = props.Picture("anim_Oil", Art + "oil_pour1", 0, 0, order: 14, parent: robot.Transform);
        oil.Transform.LocalPosition = new Vector3(-0.6f, 2.55f, 0);
        // The two pouring pictures alternate twice, and the sequence closes on the one named
        // "empty".
        props.Animated(oil, Props.Clip("pour", 2.5f, false, Art + "oil_pour1", Art + "oil_pour2", Art + "oil_pour1", Art + "oil_pour2", Art + "empty"));
        oil.SetActive(false);
        s.anim_Oil = oil;

        // The x already includes Page although the parent sits at Page, because these are world
        // coordinates and not offsets from the group.
        var tank = props.Picture("oilTank", Art + "oiltank", Page - 5.0f, -1.75f, order: 8, parent: loc1);
        props.Item(tank, Art + "oiltank", "pickupOil");
        s.oilTank = tank;

        // The sand pit ahead of the sand site, and the heaps that fill it.
        s.sand1 = Hidden(props, "sand1", Art + "sand_heap1", Page + 4.45f, -1.95f, loc1, order: 3);
        // Drawn over the first heap and 0.25 higher, so with both switched on the sand appears to
        // rise.
        s.sand2 = Hidden(props, "sand2", Art + "sand_heap2", Page + 4.45f, -1.7f, loc1, order: 4);

        var target = new SceneObject("checkBoxToSand", loc1);
        target.Transform.Position = new Vector3(Page + 2.1f, -0.7f, 0);
        // An area without a picture where the sandbags are dropped. It reaches from x = Page to
        // Page + 4.2 and from y -2.4 to 1.0, and starts inactive.
        target.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(4.2f, 3.4f));
        target.SetActive(false);
        s.checkBoxToSand = target;

        var door = props.Picture("endDoorArrow", Art + "door_arrow", Page - 4.2f, -0.3f, order: 20, parent: loc1);
        door.AddComponent<BoxCollider2D>();
        door.AddComponent<PointerEvents>().Click.AddListener(s.GameEnd);
        // The arrow's click ends the game, so it stays switched off until the stage shows it.
        door.SetActive(false);
        s.endDoorArrow = door;
    }

    static void BuildRiver(StageWorld world, DinoPuzzle54 s, Transform loc2)
    {
        var props = world.Props;
        float x = 2 * Page;
        // Behind the barrier: the sandbags, under the three boxes.
        var bag2 = props.Picture("sandbag2", Art + "sandbag", x - 1.3f, -1.35f, order: 8, parent: loc2);
        props.Item(bag2, Art + "sandbag", "pickupItem");
        var bag1 = props.Picture("sandbag1", Art + "sandbag", x - 1.5f, -1.75f, order: 9, parent: loc2);
        props.Item(bag1, Art + "sandbag", "pickupSandBox1");
        // The bags lie under the boxes, so their colliders are off and they cannot be picked up
        // yet. This has to follow the Item calls, and to make the bags available something must
        // enable the colliders again.
        bag1.GetComponent<Collider2D>()!.Enabled = false;
        bag2.GetComponent<Collider2D>()!.Enabled = false;
        (s.sandbag1, s.sandbag2) = (bag1, bag2);

        var boxes = new SceneObject("woodenBoxes", loc2);
        boxes.Transform.Position = new Vector3(x - 1.4f, -1.3f, 0);
        // One collider on the parent covers all three boxes, so a click on any of them is the same
        // "useBox" action.
        boxes.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(3.3f, 2.0f));
        props.Clickable(boxes, "useBox");
        var closed = new SceneObject[3];
        var open = new SceneObject[3];
        float[] bx = [-1.05f, 0.05f, 1.1f];
        float[] by = [-0.35f, -0.35f, -0.4f];
        for (int i = 0; i < 3; i++)
        {
            // The closed and open pictures of a box share place and order, so opening one means
            // switching the first off and the second on. For i = 1 both are at (x - 1.35, -1.65)
            // with order 11.
            closed[i] = props.Picture("boxClosed" + (i + 1), Art + "box_closed", x - 1.4f + bx[i], -1.3f + by[i], order: 10 + i, parent: boxes.Transform);
            open[i] = Hidden(props, "boxOpen" + (i + 1), Art + "box_open", x - 1.4f + bx[i], -1.3f + by[i], boxes.Transform, order: 10 + i);
        }
        (s.woodenBoxList1, s.woodenBoxList2) = (closed, open);

        // Order 20 draws the barrier in front of the boxes, which use 10 to 12.
        var wood = props.Picture("wood", Art + "wood", x - 1.4f, -1.0f, order: 20, parent: loc2);
        props.Clickable(wood, "pickupItemWood");
        // As a relative move it carries the wood from (x - 1.4, -1.0) to (x + 3.8, -6.5). InBack
        // first draws it back a little and then throws it. It waits to be started.
        var fling = Tween(wood, SceneTweenKind.LocalMove, new Vector3(5.2f, -5.5f, 0), 1.0f);
        fling.IsRelative = true;
        fling.EaseType = Ease.InBack;
        s.wood = fling;

        var part3 = props.Picture("parts3", Art + "parts3", x + 4.3f, -1.9f, order: 8, parent: loc2);
        // Unlike the first two parts, this one lies in the open: no pop-out, and active as soon as
        // its page is.
        props.Item(part3, Art + "parts3", "pickupItem");
        s.parts3 = part3;
        var pail = props.Picture("pail", Art + "pail", x - 4.5f, -1.75f, order: 8, parent: loc2);
        props.Item(pail, Art + "pail", "pickupItem");
        s.pail = pail;
    }

    /// <summary>Where each item may be given: the parts and the oil to the robot, the pail to the well, the sandbags at the sand site.</summary>
    static void Targets(Props props, DinoPuzzle54 s)
    {
        // Not consumed by the bar: the stage takes an item out itself once it has really been given.
        var robot = s.sk!.SceneObject;
        props.DropTarget(Item(s.parts1), robot, "giveParts1", consumable: false);
        props.DropTarget(Item(s.parts2), robot, "giveParts2", consumable: false);
        props.DropTarget(Item(s.parts3), robot, "giveParts3", consumable: false);
        props.DropTarget(Item(s.oilTank), robot, "giveOil", consumable: false);
        // The well body has no field on the stage, so it is found by the name given in
        // BuildMeadow. Renaming it there breaks this lookup.
        props.DropTarget(Item(s.pail), SceneObject.FindIncludingInactive("wellBody")!, "givePail", consumable: false);
        props.DropTarget(Item(s.sandbag1), s.checkBoxToSand!, "giveSandBag1", consumable: false);
        props.DropTarget(Item(s.sandbag2), s.checkBoxToSand!, "giveSandBag2", consumable: false);
    }

    /// <summary>
    /// Expects an object that has already been through props.Item. A null object throws here, but a
    /// missing component is returned as null and reaches DropTarget.
    /// </summary>
    static ItemInteractable Item(SceneObject? obj) => obj!.GetComponent<ItemInteractable>()!;

    /// <summary>
    /// Makes a tween that waits to be started. Callers may still set loops, easing or relative
    /// movement on the result, as the well and the wood do.
    /// </summary>
    static SceneTween Tween(SceneObject obj, SceneTweenKind kind, Vector3 end, float seconds) =>
        obj.AddComponent<SceneTween>(t =>
        {
            t.Kind = kind;
            t.EndValue = end;
            t.Duration = seconds;
            t.AutoPlay = false;
            t.IgnoreTimeScale = true;
        });

    /// <summary>The item flies out from <paramref name="from"/> (relative) when it is switched on.</summary>
    static void PopOut(SceneObject obj, Vector3 from) =>
        obj.AddComponent<SceneTween>(t =>
        {
            t.Kind = SceneTweenKind.LocalMove;
            t.EndValue = from;
            t.IsRelative = true;
            // Turns the move round: the offset is where the item starts, and the place where it
            // was put is where it ends.
            t.IsFrom = true;
            t.Duration = 0.6f;
            t.EaseType = Ease.OutBack;
            t.IgnoreTimeScale = true;
        });

    /// <summary>
    /// Creates the object and switches it off at once. The default order of 30 puts it above the
    /// stage's characters; the sand heaps and open boxes pass their own.
    /// </summary>
    static SceneObject Hidden(Props props, string name, string sprite, float x, float y, Transform parent, int order = 30)
    {
        var obj = props.Picture(name, sprite, x, y, order: order, parent: parent);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A speech bubble with an icon inside, both transparent until a need is shown.</summary>
    static SpriteRenderer Bubble(Props props, string name, string iconName, float x, float y, Transform parent)
    {
        var bubble = props.Picture(name, Art + "need_bubble", x, y, order: 30, parent: parent);
        // Hidden by zero alpha and not by deactivating, so bubble and icon stay active and can be
        // shown by changing their colours.
        bubble.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0);
        var icon = props.Picture(iconName, Art + "empty", x, y + 0.08f, order: 31, parent: bubble.Transform);
        var r = icon.GetComponent<SpriteRenderer>()!;
        r.Color = Color.White.WithAlpha(0);
        // The caller gets the icon, whose picture is to be chosen. The bubble behind it is reached
        // as the icon's parent, so keep that nesting.
        return r;
    }
}
