using Stagehand.Input;

namespace Stagehand.UI;

/// <summary>
/// An on/off control. A click flips it; in a group, switching one on switches the others off, and the
/// one that is on stays on unless the group allows all off. <see cref="ValueChanged"/> runs whenever the
/// state really changes, except through <see cref="SetOnQuietly"/>.
/// </summary>
public class Toggle : Pressable, IClickReceiver
{
    bool isOn;
    ToggleGroup? group;
    UiEvent<bool> valueChanged = new();

    public Toggle() => valueChanged.Owner = this;

    /// <summary>Shown while the toggle is on (a check mark); faded in and out.</summary>
    public Graphic? Graphic { get; set; }
    /// <summary>Whether the check mark fades (0.1 s) or switches at once.</summary>
    public bool FadeGraphic { get; set; } = true;

    public UiEvent<bool> ValueChanged => UiEventBase.Claim(ref valueChanged, this);

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetOnQuietly(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled) group.Register(this);
            if (group != null && isOn && IsActiveAndEnabled) group.TurnOthersOff(this, true);
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        group?.Register(this);
        ShowGraphic(true);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        group?.Unregister(this);
    }

    public virtual void OnClicked(PointerInfo e) => Press();

    /// <summary>Flips the toggle as a click would; ignored while it cannot take input.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    void Set(bool value, bool notify)
    {
        // In a group that must keep one on, the last one on cannot be switched off.
        if (!value && isOn && group != null && group.IsActiveAndEnabled && IsActiveAndEnabled && !group.AllowSwitchOff && !group.AnyOtherOn(this))
            return;
        if (isOn == value) return;
        isOn = value;
        if (value && group != null && group.IsActiveAndEnabled && IsActiveAndEnabled) group.TurnOthersOff(this, notify);
        ShowGraphic(false);
        if (notify) ValueChanged.Raise(value);
    }

    void ShowGraphic(bool instant)
    {
        if (Graphic == null) return;
        Graphic.FadeAlphaTo(isOn ? 1f : 0f, instant || !FadeGraphic || !IsActiveAndEnabled ? 0f : 0.1f, true);
    }
}
