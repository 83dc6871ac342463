using Mischief.Core;
using Stagehand.Input;

namespace Mischief.Interaction;

/// <summary>
/// The item bar without a pointer: a digit key 1 to 6 takes the item of that slot out of the bar, as a finger
/// pressing the slot does; Tab then moves it over the item's drop targets on the screen, Enter lets it go there
/// and Escape puts it back. The item's targets are also what the hotspot markers show as drop targets.
/// </summary>
public sealed class ItemBarKeys : Component, IHotspotSource
{
    public UIItemBar? bar;

    static readonly Key[] Digits = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6 };
    readonly List<SceneObject> places = new();

    static GameData Data => GameData.getInstance();

    protected override void OnFrame()
    {
        if (bar == null || Data.isLock) return;
        for (int i = 0; i < Digits.Length; i++)
        {
            if (!InputState.KeyPressed(Digits[i])) continue;
            Take(i);
            return;
        }
    }

    void Take(int slot)
    {
        if (slot >= Data.itemPicked.Count || slot >= bar!.slots.Count) return;
        var focus = KeyFocus.Current;
        if (focus.Holding) return;
        var slotObject = bar.slots[slot].SceneObject;
        if (slotObject.GetComponent<Stagehand.UI.UiRect>() is not IPointerArea area || !area.TryGetScreenCenter(out var from)) return;
        places.Clear();
        AddTargets(Data.itemPicked[slot], places);
        focus.Take(from, places);
    }

    /// <summary>The item's targets that a drop on the current page would reach.</summary>
    void AddTargets(SceneObject item, List<SceneObject> into)
    {
        var targets = item.GetComponent<ItemInteractable>()?.interactiveTargets;
        if (targets == null) return;
        int page = bar?.sceneContainer?.cPage ?? 0;
        foreach (var t in targets)
        {
            if (t.interactiveTarget == null || !t.interactiveTarget.ActiveInHierarchy || t.methodTarget == null) continue;
            if (t.isLock && t.lockIndex != page) continue;
            if (!into.Contains(t.interactiveTarget)) into.Add(t.interactiveTarget);
        }
    }

    public void AddDropTargets(List<SceneObject> into)
    {
        foreach (var item in Data.itemPicked)
            if (item.Exists()) AddTargets(item, into);
    }
}
