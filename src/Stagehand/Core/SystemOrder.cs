namespace Stagehand.Core;

/// <summary>
/// Where each system stands in the frame loop's walk of every phase: lower first; two systems with the same
/// number run in the ordinal order of their types' full names, so neither the order they were made in nor
/// the sort can swap them. Each system names its place here, so the whole order reads in one list.
/// </summary>
public static class SystemOrder
{
    /// <summary>A pad's sticks and buttons become pointer moves, presses, page turns and the back key.</summary>
    public const int PadControls = -110;
    /// <summary>The tilt keys and the pad's right stick become the device's tilt before anything reads the frame's input.</summary>
    public const int KeyTilt = -100;
    /// <summary>Tab, Enter and the arrows move the focus and press what it holds; Escape puts a held thing back first.</summary>
    public const int KeyFocus = -90;
    /// <summary>A recording sees the frame's input (and the keyboard's tilt) before it is dispatched.</summary>
    public const int PlayRecorder = -50;
    /// <summary>The raycasters' list; it has no frame work of its own.</summary>
    public const int PointerRaycasters = -20;
    /// <summary>Presses, drags and releases reach what the player saw last frame.</summary>
    public const int PointerRouter = -10;

    /// <summary>Advertisement stand-ins fill, show and close after the frame's press was dispatched.</summary>
    public const int AdSimulator = 10;
    /// <summary>The back key closes the topmost open panel (after an advertisement's card, which sits over all) before any scene's own back handling sees it.</summary>
    public const int BackKeyPanels = 15;
    /// <summary>The 2D world steps before the few 3D trigger volumes; they never touch each other.</summary>
    public const int PhysicsWorld2D = 20;
    public const int PhysicsWorld3D = 30;
    /// <summary>Tweens move things before the interface steps its fades and lays itself out.</summary>
    public const int TweenSystem = 40;
    /// <summary>The world's cameras draw first,</summary>
    public const int SpriteRenderSystem = 50;
    /// <summary>then every canvas,</summary>
    public const int InterfaceSystem = 100;
    /// <summary>then the cameras marked to draw over the interface,</summary>
    public const int OverInterfacePass = 200;
    /// <summary>and last the focus ring, the hover outline, the hotspot markers and the pad's pointer, over everything.</summary>
    public const int InputOverlay = 300;
    /// <summary>A game's own systems run after all of the engine's in each phase.</summary>
    public const int Game = 1000;
}
