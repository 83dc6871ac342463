using System.Globalization;
using Stagehand.Hosting.Play;

namespace Mischief.play;

/// <summary>The prank game's words for play scripts: starting it, entering a stage, and its own conditions.</summary>
public sealed class EscapePlayGame : IPlayGame
{
    /// <summary>The scenes the executable opens on, first registered wins.</summary>
    public static readonly string[] FirstScenes = { "Splash", "MainMenu" };

    static GameData Data => GameData.getInstance();

    public event Action<string>? EventDelivered
    {
        add => StageScript.EventDelivered += value;
        remove => StageScript.EventDelivered -= value;
    }

    public bool StartGame(string name, out string? error)
    {
        error = null;
        switch (name)
        {
            case "escape":
                var first = FirstScenes.FirstOrDefault(Scenes.IsRegistered);
                if (first == null) { error = "the prank game has no first scene"; return false; }
                return Scenes.Load(first);
            case "dino":
                error = "the dino game is not part of this build yet";
                return false;
            default:
                error = $"unknown game '{name}' (escape or dino)";
                return false;
        }
    }

    public bool EnterStage(int number, out string? error)
    {
        error = null;
        if (number < 0 || number > GameData.totalLevel) { error = $"there is no stage {number}"; return false; }
        var scene = MainScript.StageScene(number);
        if (!Scenes.IsRegistered(scene)) { error = $"stage {number} ({scene}) is not built"; return false; }
        Data.cLevel = number;
        return Scenes.Load(scene);
    }

    public bool StageReady
    {
        get
        {
            var main = Data.main;
            return main.Exists() && main!.SceneObject.Scene == Scenes.Active && !main.IsFading && !Data.isLock;
        }
    }

    public bool? Condition(string word, IReadOnlyList<string> args, out string? error)
    {
        error = null;
        switch (word)
        {
            case "won": return Data.isWin;
            case "failed": return Data.isFail;
            case "locked": return Data.isLock;
            case "unlocked": return !Data.isLock;
            case "items":
                if (args.Count != 1 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    error = "usage: items N";
                    return null;
                }
                return Data.itemPicked.Count == n;
            case "item":
                if (args.Count == 0) { error = "usage: item NAME"; return null; }
                var name = string.Join(' ', args);
                return Data.itemPicked.Exists(o => o.Name == name);
            default:
                return null;
        }
    }

    public SceneObject? ObjectForEvent(string ev)
    {
        foreach (var c in SceneObject.FindAll<ItemInteractable>())
            if (c.pickUpInteractive?.param == ev) return c.SceneObject;
        return null;
    }

    public SceneObject? TargetForEvent(string ev, SceneObject? draggedItem)
    {
        var items = draggedItem != null ? new[] { draggedItem } : Data.itemPicked.ToArray();
        foreach (var item in items)
            if (item.GetComponent<ItemInteractable>()?.interactiveTargets.Find(t => t.param == ev)?.interactiveTarget is { } target)
                return target;
        return null;
    }

    public SceneObject? SlotOf(SceneObject item)
    {
        int i = Data.itemPicked.IndexOf(item);
        var bar = SceneObject.Find("items")?.GetComponent<UIItemBar>();
        return i >= 0 && bar != null && i < bar.slots.Count ? bar.slots[i].SceneObject : null;
    }

    public string CurrentMusic => GameManager.getInstance().musicName;
}
