using System.Globalization;
using Stagehand.Hosting.Play;

namespace Mischief.play;

/// <summary>
/// The prank game's words for play scripts: entering a stage, dragging an item out of the bar, its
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
            RegisterScenes = new EscapeGame().RegisterScenes,
            WatchEvents = listener =>
            {
                StageScript.EventDelivered += listener;
                return () => StageScript.EventDelivered -= listener;
            },
        }
        .Command("stage", Stage)
        .Command("drag-item", DragItem)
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

    /// <summary>"stage N": enters the stage as the stage menu does and waits for its reveal to end.</summary>
    static string? Stage(PlayDriver play, IReadOnlyList<string> a)
    {
        if (a.Count != 1 || !int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return "usage: stage N";
        if (number < 0 || number > GameData.totalLevel) return $"there is no stage {number}";
        var scene = MainScript.StageScene(number);
        if (!Scenes.IsRegistered(scene)) return $"stage {number} ({scene}) is not built";
        Data.cLevel = number;
        if (!Scenes.Load(scene)) return $"stage {number} cannot be entered";
        return play.WaitUntil(() => StageReady, 30, "the stage's reveal did not end");
    }

    static bool StageReady
    {
        get
        {
            var main = Data.main;
            // The tutorial reads its first panel with the input locked; every other stage opens unlocked.
            return main.Exists() && main!.SceneObject.Scene == Scenes.Active && !main.IsFading && (!Data.isLock || Data.cLevel == 0);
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
