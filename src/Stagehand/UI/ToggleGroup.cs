using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>Toggles of which at most one is on (radio buttons); with <see cref="AllowSwitchOff"/> off, one stays on.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in toggles) if (t.Group == this && t.IsOn) yield return t;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.Group == this && t.IsOn) return true;
        return false;
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in toggles) if (t != except && t.Group == this && t.IsOn) return true;
        return false;
    }

    /// <summary>Switches every toggle off (with or without their change events), even when one should stay on.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (t.Group != this) continue;
            if (notify) t.IsOn = false; else t.SetOnQuietly(false);
        }
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in toggles.ToArray())
            {
                if (t == on || t.Group != this || !t.IsOn) continue;
                if (notify) t.IsOn = false; else t.SetOnQuietly(false);
            }
        }
        finally { AllowSwitchOff = allow; }
    }
}
