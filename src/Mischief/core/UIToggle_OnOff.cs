using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Core;

/// <summary>
/// The look of an on/off switch: the "on" picture while the toggle is on, and a highlight that fades in
/// while the finger is down and sits over the knob's side.
/// </summary>
public sealed class UIToggle_OnOff : Component, IPressReceiver, IReleaseReceiver
{
    const float PressFade = 0.1f;

    public Image? m_Target;
    public Sprite? m_ActiveSprite;
    public Image? m_PressOverlay;
    public Vector2 m_PressActivePos;
    public Vector2 m_PressInactivePos;
    public bool m_InstaOut;

    public Toggle? toggle => GetComponent<Toggle>();

    protected override void OnEnabled()
    {
        var t = toggle;
        t?.ValueChanged.AddListener(OnValueChanged);
        DoTransition(pressed: false, instant: true);
        if (t != null) OnValueChanged(t.IsOn);
    }

    protected override void OnDisabled() => toggle?.ValueChanged.RemoveListener(OnValueChanged);

    public void OnValueChanged(bool on)
    {
        if (m_Target == null || !IsActiveAndEnabled) return;
        m_Target.OverrideSprite = on ? m_ActiveSprite : null;
        if (m_PressOverlay != null) m_PressOverlay.UiRect.AnchoredPosition = on ? m_PressActivePos : m_PressInactivePos;
    }

    void DoTransition(bool pressed, bool instant)
    {
        if (m_PressOverlay == null || !IsActiveAndEnabled) return;
        float seconds = instant || (!pressed && m_InstaOut) ? 0 : PressFade;
        m_PressOverlay.FadeAlphaTo(pressed ? 1 : 0, seconds, true);
    }

    public void OnPressed(PointerInfo e) => DoTransition(pressed: true, instant: false);
    public void OnReleased(PointerInfo e) => DoTransition(pressed: false, instant: false);
}
