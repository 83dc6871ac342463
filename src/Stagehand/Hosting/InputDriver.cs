using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;

namespace Stagehand.Hosting;

/// <summary>
/// What a player does, for tests and play scripts. Presses go to a named object's centre on the screen
/// (its collider's or its interface rectangle's) and then through the event system like a finger, so
/// whatever covers that point takes them. Every action steps the frames it needs; positions are on the
/// 1280×720 reference screen. A named object that cannot be pressed is an error that says why.
/// </summary>
public sealed class InputDriver
{
    readonly HeadlessHost host;

    public InputDriver(HeadlessHost host) => this.host = host;

    /// <summary>How many moves a drag makes when none is given.</summary>
    public int DragSteps { get; set; } = 10;

    /// <summary>The object the last press reached, as the event system saw it.</summary>
    public SceneObject? LastPressed => PointerRouter.Current.LastPressed;

    /// <summary>Where a press on the named (active) object lands.</summary>
    public Vector2 CenterOf(string objectName)
    {
        var obj = SceneObject.Find(objectName)
                  ?? throw new InvalidOperationException(SceneObject.FindIncludingInactive(objectName) != null
                      ? $"'{objectName}' is inactive: it cannot be pressed."
                      : $"There is no scene object named '{objectName}'.");
        var area = obj.GetComponent<IPointerArea>() ?? obj.GetComponentInChildren<IPointerArea>()
                   ?? throw new InvalidOperationException($"'{objectName}' has no collider or interface rectangle to press.");
        if (!area.TryGetScreenCenter(out var screen))
            throw new InvalidOperationException($"'{objectName}' cannot be reached now: it is off the screen or switched off.");
        return screen;
    }

    // ---- pressing ----

    /// <summary>Puts the finger down on the named object and steps a frame.</summary>
    public void Press(string objectName) => PressAt(CenterOf(objectName));

    /// <summary>Lifts the finger over the named object (moving there first when needed) and steps a frame.</summary>
    public void Release(string objectName) => ReleaseAt(CenterOf(objectName));

    /// <summary>Lifts the finger where it is and steps a frame.</summary>
    public void Release() => ReleaseAt(InputState.PointerPosition);

    /// <summary>Press and release on the named object, a frame apart.</summary>
    public void Tap(string objectName) => TapAt(CenterOf(objectName));

    public void PressAt(Vector2 screen)
    {
        host.PointerDown(screen);
        host.Step();
    }

    public void ReleaseAt(Vector2 screen)
    {
        if (InputState.PointerPosition != screen && InputState.PointerHeld)
        {
            host.PointerMove(screen);
            host.Step();
        }
        host.PointerUp(screen);
        host.Step();
    }

    public void TapAt(Vector2 screen)
    {
        PressAt(screen);
        ReleaseAt(screen);
    }

    /// <summary>Presses and holds the named object for that many game seconds, then releases it.</summary>
    public void Hold(string objectName, float seconds)
    {
        var at = CenterOf(objectName);
        PressAt(at);
        host.StepSeconds(seconds);
        ReleaseAt(at);
    }

    // ---- dragging ----

    public void Drag(string fromObject, string toObject, int steps = 0) => Drag(CenterOf(fromObject), CenterOf(toObject), steps);
    public void Drag(string fromObject, Vector2 toScreen, int steps = 0) => Drag(CenterOf(fromObject), toScreen, steps);
    public void Drag(Vector2 fromScreen, string toObject, int steps = 0) => Drag(fromScreen, CenterOf(toObject), steps);

    /// <summary>Down at one point, moves in even steps (a frame each) to the other, up there.</summary>
    public void Drag(Vector2 fromScreen, Vector2 toScreen, int steps = 0)
    {
        if (steps <= 0) steps = DragSteps;
        PressAt(fromScreen);
        for (int i = 1; i <= steps; i++)
        {
            host.PointerMove(Vector2.Lerp(fromScreen, toScreen, i / (float)steps));
            host.Step();
        }
        host.PointerUp(toScreen);
        host.Step();
    }

    /// <summary>Moves the held finger to a point in even steps, a frame each, without lifting it.</summary>
    public void MoveTo(Vector2 toScreen, int steps = 0)
    {
        if (steps <= 0) steps = DragSteps;
        var from = InputState.PointerPosition;
        for (int i = 1; i <= steps; i++)
        {
            host.PointerMove(Vector2.Lerp(from, toScreen, i / (float)steps));
            host.Step();
        }
    }

    // ---- the device ----

    /// <summary>Tilts the device (x to the right, y to the top, in g) and steps a frame; it stays tilted.</summary>
    public void Tilt(float x, float y = 0)
    {
        InputState.Tilt(x, y);
        host.Step();
    }

    /// <summary>Lays the device flat again and steps a frame.</summary>
    public void LayFlat()
    {
        InputState.FeedAcceleration(InputState.Resting);
        host.Step();
    }

    /// <summary>Shakes the device for that many seconds, stepping through the whole shake.</summary>
    public void Shake(float seconds = 0.3f)
    {
        InputState.Shake(seconds);
        host.StepSeconds(seconds + HeadlessHost.DefaultFrame);
    }

    /// <summary>Presses the back key and steps a frame.</summary>
    public void Back()
    {
        host.Back();
        host.Step();
    }
}
