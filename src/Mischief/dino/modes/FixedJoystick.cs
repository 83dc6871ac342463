using Stagehand.Input;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The round stick: pressing it starts the walk, the knob follows the pointer within the ring and its
/// offset is the walk; letting go centres the knob and stops.
/// </summary>
public sealed class FixedJoystick : Component, IJoystick, IPressReceiver, IDragReceiver, IReleaseReceiver
{
    // ---- set by the scene author ----
    public MotionController? mc;
    public UiRect? handle;
    /// <summary>How far the knob goes from the centre, in reference pixels.</summary>
    public float radius = 70;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    public void OnPressed(PointerInfo e)
    {
        Follow(e.ScreenPosition);
        if (mc == null) return;
        mc.input = this;
        mc.EnableMovement();
    }

    public void OnDragged(PointerInfo e) => Follow(e.ScreenPosition);

    public void OnReleased(PointerInfo e)
    {
        ResetValue();
        mc?.DisableMovement();
    }

    public void ResetValue()
    {
        Horizontal = Vertical = 0;
        if (handle != null) handle.AnchoredPosition = Vector2.Zero;
    }

    void Follow(Vector2 screen)
    {
        var ring = UiRect.Of(SceneObject);
        // Screen y grows downwards; the stick's up is positive.
        var d = screen - ring.ScreenCenter;
        var v = new Vector2(d.X, -d.Y) / MathF.Max(1, radius);
        if (v.LengthSquared() > 1) v = Vector2.Normalize(v);
        Horizontal = v.X;
        Vertical = v.Y;
        if (handle != null) handle.AnchoredPosition = v * radius;
    }
}
