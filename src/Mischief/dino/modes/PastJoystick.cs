using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The arrow-button joystick: left and right walk the dino (held), up and down only change the picture.
/// Letting go stops the walk.
/// </summary>
public sealed class PastJoystick : Component, IJoystick
{
    // ---- set by the scene author ----
    public Image? current;
    /// <summary>Where the arrows are two pictures: the left one (<see cref="current"/> is then the right one), so each lights for itself.</summary>
    public Image? leftArrow;
    public Sprite? nomalImage, upImage, downImage, leftImage, rightImage;
    public MotionController? mc;
    public float Vertical { get; set; } = 1;

    public JoystickState state { get; private set; }
    public float Horizontal { get; private set; }

    public void OnClickUpBtn() => Show(JoystickState.Up, upImage);
    public void OnClickDownBtn() => Show(JoystickState.Down, downImage);
    public void OnClickLeftBtn() => Walk(JoystickState.Left, leftImage, -1);
    public void OnClickRightBtn() => Walk(JoystickState.Right, rightImage, 1);

    public void ResetBtn()
    {
        Show(JoystickState.Nomal, nomalImage);
        Horizontal = 0;
        mc?.DisableMovement();
    }

    void Walk(JoystickState s, Sprite? picture, float h)
    {
        Show(s, picture);
        Horizontal = h;
        if (mc == null) return;
        mc.input = this;
        mc.EnableMovement();
    }

    void Show(JoystickState s, Sprite? picture)
    {
        state = s;
        if (leftArrow != null)
        {
            bool left = s == JoystickState.Left;
            var lit = left ? leftArrow : current;
            var other = left ? current : leftArrow;
            if (other != null && nomalImage != null) other.Sprite = nomalImage;
            if (lit != null && picture != null) lit.Sprite = picture;
            return;
        }
        if (current != null && picture != null) current.Sprite = picture;
    }
}
