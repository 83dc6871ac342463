using System.Numerics;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Stagehand.Physics;

/// <summary>
/// Lets the pointer reach 2D colliders through the main camera, after the interface. Every collider
/// under the point is a hit (triggers too), topmost sprite first; each blocks what lies below it, as a
/// finger would. A collider whose own object's sprite is hidden (its renderer disabled) is no hit: what
/// the player cannot see does not swallow the press, which goes on to what is visible below. The
/// collider itself stays in the world, so drops (point queries) and contacts still find it.
/// </summary>
internal sealed class ColliderRaycaster2D(PhysicsWorld2D world) : IPointerRaycaster
{
    readonly List<Collider2D> found = new();

    public int Priority => PointerRaycasters.ColliderPriority;
    public bool IsInterface => false;

    public void CastRay(Vector2 screen, List<PointerHit> hits)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var w = cam.ScreenToWorld(screen);
        world.CollidersAtPoint(new Vector2(w.X, w.Y), found);
        foreach (var c in found)
            if (!IsHidden(c)) hits.Add(new PointerHit(c.SceneObject, c.DrawOrder()));
        found.Clear();
    }

    /// <summary>The collider's object has a sprite renderer and it is switched off.</summary>
    internal static bool IsHidden(Collider2D c) => c.SceneObject.GetComponent<SpriteRenderer>() is { Enabled: false };
}
