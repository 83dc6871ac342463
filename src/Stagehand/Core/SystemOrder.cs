namespace Stagehand.Core;

/// <summary>
/// Where each system stands in the frame loop's walk of every phase: lower first; two systems with the same
/// number run in the ordinal order of their types' full names, so neither the order they were made in nor
/// the sort can swap them. Each system names its place here, so the whole order reads in one list.
/// </summary>
public static class SystemOrder
{
    /// <summary>The arrow keys become the device's tilt before anything reads the frame's input.</summary>
    public const int KeyTilt = -100;
    /// <summary>A recording sees the frame's input (and the keyboard's tilt) before it is dispatched.</summary>
    public const int PlayRecorder = -50;
    /// <summary>The raycasters' list; it has no frame work of its own.</summary>
    public const int PointerRaycasters = -20;
    /// <summary>Presses, drags and releases reach what the player saw last frame.</summary>
    public const int PointerRouter = -10;
    /// <summary>Advertisement stand-ins fill, show and close after the frame's press was dispatched.</summary>
    public const int AdSimulator = 10;
    /// <summary>The 2D world steps before the few 3D trigger volumes; they never touch each other.</summary>
    public const int PhysicsWorld2D = 20;
    public const int PhysicsWorld3D = 30;
    /// <summary>Tweens move things before the interface steps its fades and lays itself out.</summary>
    public const int TweenSystem = 40;
    /// <summary>The world's cameras draw first,</summary>
    public const int SpriteRenderSystem = 50;
    /// <summary>then every canvas,</summary>
    public const int InterfaceSystem = 100;
    /// <summary>then the cameras marked to draw over the interface.</summary>
    public const int OverInterfacePass = 200;
    /// <summary>A game's own systems run after all of the engine's in each phase.</summary>
    public const int Game = 1000;
}
