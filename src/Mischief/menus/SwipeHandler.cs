/*
 * Feeds LevelMenu from one touch: each Moved frame passes a signed step to move, and the release
 * passes a signed strength to swipePage. Began records startpos and startTime, which Ended
 * measures against, while oldpos follows the touch from frame to frame.
 */
using Stagehand.Input;

namespace Mischief.Menus;

/// <summary>Reads the first touch each frame (on real time, so a paused clock cannot freeze the pages) and turns a sideways drag into stage-menu page moves and a release decision.</summary>
public sealed class SwipeHandler : Component
{
    public bool handleSwipes = true;
    public bool handleFlicks = true;
    public float requiredForceForFlick = 7;
    public int flickType;
    public bool lockToClosest = true;
    public bool mouseMove;
    public float force;
    public float maxForce = 15;
    public Vector3 startpos, oldpos, endpos, finalPosition;
    public float length;
    public float startTime;
    public bool SW;
    public LevelMenu? levelMenu;

    /// <summary>
    /// Stays true after a drag is released, because Ended leaves SW as it is and may set length;
    /// the next Began clears both.
    /// </summary>
    public bool isSwiping => SW || length != 0;

    protected override void OnStarted() => levelMenu = SceneObject.Find("Canvas")?.GetComponent<LevelMenu>();

    protected override void OnFrame()
    {
        if (InputState.TouchCount == 0) return;
        var touch = InputState.GetTouch(0);
        var pos = new Vector3(touch.Position, 0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                startTime = (float)Time.RealTime;
                finalPosition = Vector3.Zero;
                length = 0;
                SW = false;
                startpos = oldpos = pos;
                break;
            case TouchPhase.Moved:
                SW = true;
                if (handleSwipes && pos.X != oldpos.X)
                {
                    var d = pos - oldpos;
                    // The step uses the whole distance, vertical part included, and x gives just
                    // the direction: d of (-3, 4) in a 0.02 s frame gives 40 * 5 * 0.02 = 4,
                    // passed as -4.
                    float dis = 40f * d.Length() * Time.RealDelta;
                    levelMenu?.move(d.X > 0 ? dis : -dis);
                }
                oldpos = pos;
                break;
            case TouchPhase.Cancelled:
                SW = false;
                levelMenu?.swipePage(15);
                break;
            case TouchPhase.Stationary:
                SW = false;
                break;
            case TouchPhase.Ended:
                endpos = pos;
                finalPosition = endpos - startpos;
                // Signed by the sideways direction: a drag of (-300, 400) ending in a 0.02 s frame
                // gives -3.5. Held for 0.25 s that is a strength of -14; held for 0.2 s it is
                // -17.5, clamped to -15 by the default maxForce.
                length = 0.35f * finalPosition.Length() * Time.RealDelta * MathF.Sign(finalPosition.X);
                float held = (float)Time.RealTime - startTime;
                // A touch with no measurable duration would divide by zero, so it gets full force
                // in its direction, or 0 without sideways movement.
                float strength = held > 0 ? length / held : (length == 0 ? 0 : MathF.Sign(length) * maxForce);
                levelMenu?.swipePage(Math.Clamp(strength, -maxForce, maxForce));
                break;
        }
    }
}
