using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// A control the player can use: it takes input only while it is interactable and every canvas group
/// above lets it, and shows its state (normal, pressed, disabled) on its target graphic.
/// </summary>
public class Pressable : Component, IPressReceiver, IReleaseReceiver, IPressHint
{
    bool interactable = true;
    bool pointerDown;
    PressState shown;
    bool hasShown;
    InterfaceSystem? system;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pointerDown = false;
            RefreshState(false);
        }
    }

    public UiRect UiRect => UiRect.Of(SceneObject);

    public PressLook Transition { get; set; } = PressLook.ColorTint;
    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public StateColors Colors { get; set; } = StateColors.Default;
    public StateSprites StateSprites { get; set; }

    /// <summary>The state shown now.</summary>
    public PressState CurrentState => hasShown ? shown : PressState.Normal;
    /// <summary>Whether the pointer is held down on the control.</summary>
    public bool IsPressed => pointerDown && IsInteractable();

    /// <summary>Whether the control takes input: its own flag and the canvas groups above.</summary>
    public bool IsInteractable() => interactable && FadeGroup.AllowsInteraction(Transform);

    bool IPressHint.AnswersPress => IsActiveAndEnabled && IsInteractable();

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnabled()
    {
        system ??= SceneObject.Engine.GetSystem<InterfaceSystem>();
        system.Add(this);
        hasShown = false;
        RefreshState(true);
    }

    protected internal override void OnDisabled()
    {
        system?.Remove(this);
        pointerDown = false;
        if (hasShown && shown != PressState.Normal) ShowState(PressState.Normal, true);
        hasShown = false;
    }

    protected internal override void OnDestroyed() => system?.Remove(this);

    public virtual void OnPressed(PointerInfo e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        pointerDown = true;
        RefreshState(false);
    }

    public virtual void OnReleased(PointerInfo e)
    {
        pointerDown = false;
        RefreshState(false);
    }

    /// <summary>Shows the state the control is in (called every frame, so a canvas group's change shows too).</summary>
    internal void RefreshState(bool instant)
    {
        if (!IsActiveAndEnabled) return;
        var state = !IsInteractable() ? PressState.Disabled : pointerDown ? PressState.Pressed : PressState.Normal;
        if (hasShown && state == shown) return;
        shown = state;
        hasShown = true;
        ShowState(state, instant);
    }

    /// <summary>Shows a state on the target graphic; derived controls may tint more graphics.</summary>
    protected virtual void ShowState(PressState state, bool instant)
    {
        switch (Transition)
        {
            case PressLook.ColorTint:
                if (TargetGraphic == null) return;
                var c = Colors.For(state);
                float m = Colors.ColorMultiplier;
                TargetGraphic.FadeColorTo(new Color(c.R * m, c.G * m, c.B * m, c.A * m), instant ? 0 : Colors.FadeDuration, true, true);
                break;
            case PressLook.SpriteSwap:
                if (TargetGraphic is Image image) image.OverrideSprite = StateSprites.For(state);
                break;
        }
    }
}
