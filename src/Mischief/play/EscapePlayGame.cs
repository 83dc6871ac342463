using System.Globalization;
using Mischief.Core;
using Mischief.Interaction;
using Mischief.Stages;
using Stagehand.Hosting.Play;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Play;

/// <summary>
/// The escape game's words for play scripts: entering a stage, dragging an item out of the bar, its
/// win, failure, lock and item conditions, the music, and "=EVENT" names.
/// </summary>
public static class EscapePlayGame
{
    public const string Name = EscapeGame.GameName;

    /// <summary>The scenes the executable opens on, first registered wins.</summary>
    public static readonly string[] FirstScenes = { "Splash", "MainMenu" };

    static GameData Data => GameData.getInstance();

    public static PlayGame Create() => new PlayGame(Name, FirstScenes)
        {
            Game = new EscapeGame(),
            Assembly = typeof(EscapeGame).Assembly,
            WatchEvents = listener =>
            {
                StageScript.EventDelivered += listener;
                return () => StageScript.EventDelivered -= listener;
            },
            StartAt = StartAt,
            NamesFor = NamesFor,
            NameStroke = NameStroke,
            EndState = EndState,
        }
        .Command("stage", Stage)
        .Command("drag-item", DragItem)
        .Command("ads", Ads)
        .Condition("won", (PlayDriver _, IReadOnlyList<string> _, out string? e) => Flag(Data.isWin, out e))
        .Condition("failed", (PlayDriver _, IReadOnlyList<string> _, out string? e) => Flag(Data.isFail, out e))
        .Condition("locked", (PlayDriver _, IReadOnlyList<string> _, out string? e) => Flag(Data.isLock, out e))
        .Condition("unlocked", (PlayDriver _, IReadOnlyList<string> _, out string? e) => Flag(!Data.isLock, out e))
        .Condition("items", Items, argCount: 1)
        .Condition("item", Item)
        .Condition("music", Music)
        .NameForm('=', ByEvent);

    static bool? Flag(bool value, out string? error)
    {
        error = null;
        return value;
    }

    // ---- commands ----

    /// <summary>"ads watch|close-early|no-fill|offline|length S": how the rewarded advertisements of this run end.</summary>
    static string? Ads(PlayDriver play, IReadOnlyList<string> a)
    {
        const string usage = "usage: ads watch | close-early | no-fill | offline | length S";
        if (a.Count == 0) return usage;
        var ads = Stagehand.Services.AdService.Simulator;
        switch (a[0])
        {
            case "watch" when a.Count == 1: ads.RewardedEnding = Stagehand.Services.AdEnding.Watched; return null;
            case "close-early" when a.Count == 1: ads.RewardedEnding = Stagehand.Services.AdEnding.ClosedEarly; return null;
            case "no-fill" when a.Count == 1: ads.NoFill = true; return null;
            case "offline" when a.Count == 1: ads.Offline = true; return null;
            case "length" when a.Count == 2 && PlayDriver.TrySeconds(a[1], out var s):
                ads.RewardedEnding = Stagehand.Services.AdEnding.Natural;
                ads.RewardedLength = s;
                return null;
            default: return usage;
        }
    }

    /// <summary>"stage N": enters the stage as the stage menu does and waits for its reveal to end.</summary>
    static string? Stage(PlayDriver play, IReadOnlyList<string> a)
    {
        if (a.Count != 1 || !int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return "usage: stage N";
        if (number < 0 || number > GameData.totalLevel) return $"there is no stage {number}";
        var scene = MainScript.StageScene(number);
        if (!GameScenes.IsRegistered(scene)) return $"stage {number} ({scene}) is not built";
        Data.cLevel = number;
        if (!GameScenes.Load(scene)) return $"stage {number} cannot be entered";
        return play.WaitUntil(() => StageReady, 30, "the stage's reveal did not end");
    }

    static bool StageReady
    {
        get
        {
            var main = Data.main;
            // The tutorial reads its first panel with the input locked; every other stage opens unlocked.
            return main.Exists() && main!.SceneObject.Scene == GameScenes.Active && !main.IsFading && (!Data.isLock || Data.cLevel == 0);
        }
    }

    /// <summary>"drag-item ITEM TARGET [SECONDS]": out of the item's bar slot, let go over the target.</summary>
    static string? DragItem(PlayDriver play, IReadOnlyList<string> a)
    {
        if (a.Count is < 2 or > 3) return "usage: drag-item ITEM TARGET [SECONDS]";
        if (!PlayDriver.TryOptionalSeconds(a, 2, 0.3f, out var seconds)) return "bad SECONDS";
        var item = play.Resolve(a[0], includeInactive: true, dropFor: null, out var err);
        if (item == null) return err;
        var slot = SlotOf(item);
        if (slot == null) return $"'{item.Name}' is not in the item bar";
        if (!PlayDriver.TryCenter(slot, out var from, out err)) return err;
        var target = play.Resolve(a[1], includeInactive: false, dropFor: item, out err);
        if (target == null) return err;
        if (!PlayDriver.TryCenter(target, out var to, out err)) return err;
        play.Stroke(from, to, seconds);
        return null;
    }

    /// <summary>The bar slot that shows the item.</summary>
    static SceneObject? SlotOf(SceneObject item)
    {
        int i = Data.itemPicked.IndexOf(item);
        var bar = SceneObject.Find("items")?.GetComponent<UIItemBar>();
        return i >= 0 && bar != null && i < bar.slots.Count ? bar.slots[i].SceneObject : null;
    }

    // ---- recording ----

    /// <summary>A stage scene starts as "stage N" does, waiting for its reveal; other scenes load as they are.</summary>
    static PlayStart? StartAt(string scene)
    {
        for (int n = 0; n <= GameData.totalLevel; n++)
            if (MainScript.StageScene(n) == scene) return new PlayStart($"stage {n}", () => StageReady);
        return null;
    }

    /// <summary>"=EVENT": what a press on the object sends, or, dropped on it, what the item's target sends.</summary>
    static IEnumerable<string> NamesFor(SceneObject obj, SceneObject? dropFor)
    {
        if (dropFor == null)
        {
            if (obj.GetComponent<ItemInteractable>()?.pickUpInteractive?.param is { Length: > 0 } ev) yield return "=" + ev;
            yield break;
        }
        var targets = dropFor.GetComponent<ItemInteractable>()?.interactiveTargets;
        if (targets == null) yield break;
        foreach (var t in targets)
            if (t.interactiveTarget == obj && t.param is { Length: > 0 }) yield return "=" + t.param;
    }

    /// <summary>An item dragged out of its bar slot and let go over one of its targets: "drag-item ITEM TARGET SECONDS".</summary>
    static string? NameStroke(PlayStroke stroke, PlayNamer names)
    {
        var bar = SceneObject.Find("items")?.GetComponent<UIItemBar>();
        if (bar == null || stroke.Pressed == null) return null;
        int slot = -1;
        for (var t = stroke.Pressed.Transform; t != null && slot < 0; t = t.Parent) slot = bar.slots.IndexOf(t);
        if (slot < 0 || slot >= Data.itemPicked.Count) return null;
        var item = Data.itemPicked[slot];
        var target = DropTargetAt(item, stroke.To);
        // The replay lets go over the target's centre: it must land on the same target.
        if (target == null || !PlayDriver.TryCenter(target, out var centre, out _) || DropTargetAt(item, centre) != target) return null;
        var itemName = names.NameOf(item, includeInactive: true);
        var targetName = names.NameOf(target, dropFor: item);
        if (itemName == null || targetName == null) return null;
        return $"drag-item {itemName} {targetName} {PlayValues.Format(stroke.Seconds)}";
    }

    /// <summary>The item's target that a drop at that screen point reaches, as the item bar finds it.</summary>
    static SceneObject? DropTargetAt(SceneObject item, Vector2 screen)
    {
        var targets = item.GetComponent<ItemInteractable>()?.interactiveTargets;
        var cam = SceneObject.Find("Main Camera")?.GetComponent<Camera>() ?? Camera.Main;
        if (targets == null || cam == null) return null;
        var world = cam.ScreenToWorld(screen);
        var hits = new List<Collider2D>();
        PhysicsQueries.CollidersAtPoint(new Vector2(world.X, world.Y), hits);
        foreach (var hit in hits)
            if (targets.Find(t => t.interactiveTarget == hit.SceneObject) is { } target) return target.interactiveTarget;
        return null;
    }

    /// <summary>Won or failed in a stage, and the stored progress, as the last lines of a recording.</summary>
    static IEnumerable<string> EndState()
    {
        var main = Data.main;
        if (main.Exists() && main!.SceneObject.Scene == GameScenes.Active)
            yield return Data.isWin ? "won" : Data.isFail ? "failed" : "not won and not failed";
        foreach (var key in ProgressKeys())
            if (Settings.HasKey(key)) yield return $"setting {key} == {PlayNamer.Quote(PlayConditions.ReadSetting(key))}";
    }

    static IEnumerable<string> ProgressKeys()
    {
        yield return "levelPassed";
        yield return "coin";
        yield return "tipRemain";
        yield return "StartCutPlayed";
        for (int n = 0; n <= GameData.totalLevel; n++)
        {
            yield return GameData.key("levelScore_", n);
            yield return GameData.key("levelStar_", n);
            yield return GameData.key("level", n, "tips");
        }
    }

    // ---- conditions ----

    static bool? Items(PlayDriver play, IReadOnlyList<string> args, out string? error)
    {
        error = null;
        if (args.Count != 1 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            error = "usage: items N";
            return null;
        }
        return Data.itemPicked.Count == n;
    }

    static bool? Item(PlayDriver play, IReadOnlyList<string> args, out string? error)
    {
        error = args.Count == 0 ? "usage: item NAME" : null;
        if (error != null) return null;
        var name = string.Join(' ', args);
        return Data.itemPicked.Exists(o => o.Name == name);
    }

    static bool? Music(PlayDriver play, IReadOnlyList<string> args, out string? error)
    {
        error = null;
        return GameManager.getInstance().musicName == string.Join(' ', args);
    }

    // ---- names ----

    /// <summary>
    /// "=EVENT": the clickable object whose press sends EVENT (else the target of an item in the bar that
    /// sends it); as a drop target, the target of the dragged item that sends it.
    /// </summary>
    static SceneObject? ByEvent(string ev, SceneObject? dropFor, out string? error)
    {
        error = null;
        if (dropFor == null)
            foreach (var c in SceneObject.FindAll<ItemInteractable>())
                if (c.pickUpInteractive?.param == ev) return c.SceneObject;
        foreach (var item in dropFor != null ? new List<SceneObject> { dropFor } : Data.itemPicked)
            if (item.GetComponent<ItemInteractable>()?.interactiveTargets.Find(t => t.param == ev)?.interactiveTarget is { } target)
                return target;
        error = dropFor != null ? $"no drop target of '{dropFor.Name}' sends '{ev}'" : $"no object sends '{ev}'";
        return null;
    }
}
