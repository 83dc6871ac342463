using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>What a pointer handler is told: where the pointer is, where it went down, and what it hit.</summary>
public sealed class PointerInfo
{
    /// <summary>Reference-screen position now (pixels, y downwards).</summary>
    public Vector2 ScreenPosition { get; set; }
    /// <summary>The same point in the world, through the main camera (z = 0).</summary>
    public Vector3 WorldPosition { get; set; }
    /// <summary>Movement since the last event, in reference pixels.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressScreenPosition { get; set; }
    /// <summary>The object that received the press, if any.</summary>
    public SceneObject? PressTarget { get; set; }
    /// <summary>The object under the pointer now, if any.</summary>
    public SceneObject? Hovered { get; set; }
    public bool Dragging { get; set; }
    /// <summary>Mouse-wheel steps of this event (positive away from the player).</summary>
    public float Scroll { get; set; }
    /// <summary>A handler may set this to stop the event from going further.</summary>
    public bool Used { get; set; }
}
