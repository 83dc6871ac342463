/*
 * Runs on a single timer: OnStarted places and reveals the skeleton and the text, then schedules
 * End, which hides both and hands over to the transition controller. Positions and sizes start
 * from defaults and are replaced by the loader's values through Take. Both methods read
 * GameValue.isCombineRobot, so it has to stay the same between them for the sizes to match the
 * form shown.
 */
using Mischief.Dino.Hub;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The finished form shown half transparent with a line of text, for a few seconds before the assembly,
/// where the dino's data places it (or where the scene put it).
/// </summary>
public sealed class ExampleShow : Component
{
    public const float OPACITY = 0.5f;
    public const float INVOKETIME = 3;
    public const float TWEENENDPOSITION = 0;
    public const float TWEENDURATION = 0.5f;
    public const float TWEENSIZEDURATION = 1.0f;
    public static readonly Vector2 DefaultResize = new(1.8f, 1.8f);

    public TransitionController? transition;
    public RigRenderer? sk;
    public Text? text;
    public SystemInterface? si;

    public readonly Vector2 tweenStartPosition = new(0, 90);
    public readonly Vector2 originalSize = new(2, 2);

    protected override void OnStarted()
    {
        // Without a skeleton End is not scheduled either, so no transition is started from here.
        if (sk == null) return;
        var loader = si?.LoaderManager;
        var location = new Vector2(sk.Transform.LocalPosition.X, sk.Transform.LocalPosition.Y);
        var resize = DefaultResize;
        if (GameValue.isCombineRobot)
        {
            sk.Play(GameConst.GUIDE_ROBOT_MOTION, false);
            sk.Skeleton?.SetSkin(GameConst.SKIN_ROBOT);
            // Comes after SetSkin so that the slots are reset with the robot skin already in
            // place.
            sk.Skeleton?.SetSlotsToSetupPose();
            Take(ref location, loader?.CombineExampleRobotLocation);
            Take(ref resize, loader?.CombineExampleRobotResize);
        }
        else
        {
            Take(ref location, loader?.CombineExampleLocation);
            Take(ref resize, loader?.CombineExampleResize);
        }
        // Only x and y come from the scene or the loader; z is set to 0.
        sk.Transform.LocalPosition = new Vector3(location, 0);
        sk.Transform.LocalScale = new Vector3(resize, 1);
        sk.SceneObject.SetActive(true);
        if (sk.Skeleton != null) sk.Skeleton.Alpha = OPACITY;
        if (text != null)
        {
            text.SceneObject.SetActive(true);
            text.UiRect.AnchoredPosition = tweenStartPosition;
            text.UiRect.AnchorMoveY(TWEENENDPOSITION, TWEENDURATION);
        }
        After(INVOKETIME, End);
    }

    /// <summary>
    /// Null and exactly (0, 0) both mean "not given" and keep the current value: a resize of (0, 0)
    /// leaves 1.8, while (1.2, 1.2) replaces it. A location of (0, 5) counts as given.
    /// </summary>
    static void Take(ref Vector2 value, Vector2? given)
    {
        if (given is { } g && g != Vector2.Zero) value = g;
    }

    void End()
    {
        sk?.SceneObject.SetActive(false);
        text?.SceneObject.SetActive(false);
        if (sk != null)
        {
            var loader = si?.LoaderManager;
            var size = (GameValue.isCombineRobot ? loader?.CombineBaseRobotSize : loader?.CombineBaseDinoSize) ?? Vector2.Zero;
            // A missing size and a zero size both fall back to (2, 2).
            if (size == Vector2.Zero) size = originalSize;
            sk.Transform.ScaleTo(new Vector3(size, 1), TWEENSIZEDURATION);
        }
        // Called right after the scaling starts, without waiting for its one second to pass.
        transition?.Transition();
    }
}
