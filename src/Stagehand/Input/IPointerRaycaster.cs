using System.Numerics;

namespace Stagehand.Input;

/// <summary>
/// Finds what is under a screen point. The event system asks raycasters in order of
/// <see cref="Priority"/> (the interface first, then the 2D colliders); the first that hits wins.
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>Lower is asked first.</summary>
    int Priority { get; }
    /// <summary>Adds every hit at the point, in any order.</summary>
    void CastRay(Vector2 screen, List<PointerHit> hits);
    /// <summary>Whether its hits are interface elements (for "is the pointer over the interface"); by default, anything asked before the colliders.</summary>
    bool IsInterface => Priority < PointerRaycasters.ColliderPriority;
}
