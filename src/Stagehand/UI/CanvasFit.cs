using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// How a canvas follows the window. Our canvases always keep the 1280×720 reference and the window
/// letterboxes it, so the width-or-height match is kept for scenes that set it but changes no layout.
/// </summary>
public sealed class CanvasFit : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(Screen.Width, Screen.Height);
    /// <summary>0 matches the window's width, 1 its height.</summary>
    public float MatchWidthOrHeight { get; set; }
}
