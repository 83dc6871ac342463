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
        if (current != null && picture != null) current.Sprite = picture;
    }
}
