using System.Numerics;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Stagehand.Physics;

/// <summary>
/// Lets the pointer reach 2D colliders through the main camera, after the interface. Every collider
/// under the point is a hit (triggers and objects with a hidden sprite too), topmost sprite first;
/// each blocks what lies below it, as a finger would.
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
        foreach (var c in found) hits.Add(new PointerHit(c.SceneObject, c.DrawOrder()));
        found.Clear();
    }
}
