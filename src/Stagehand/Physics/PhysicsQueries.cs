using System.Numerics;

namespace Stagehand.Physics;

/// <summary>The 2D physics queries and settings of the running engine, in world units (metres).</summary>
public static class PhysicsQueries
{
    static PhysicsWorld2D World => PhysicsWorld2D.Current;

    /// <summary>The scene's gravity; (0, −9.81) unless the scene sets another while it is built.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The topmost collider containing the point, or null.</summary>
    public static Collider2D? ColliderAtPoint(Vector2 point, bool includeTriggers = true)
    {
        var list = World.CollidersAtPoint(point, scratch, includeTriggers);
        var top = list.Count > 0 ? list[0] : null;
        list.Clear();
        return top;
    }

    /// <summary>Every collider containing the point, topmost sprite first (a ray of zero length).</summary>
    public static List<Collider2D> CollidersAtPoint(Vector2 point, List<Collider2D>? into = null, bool includeTriggers = true)
        => World.CollidersAtPoint(point, into, includeTriggers);

    public static Collider2D? ColliderInCircle(Vector2 center, float radius, bool includeTriggers = true)
    {
        var list = World.CollidersInCircle(center, radius, scratch, includeTriggers);
        var top = list.Count > 0 ? list[0] : null;
        list.Clear();
        return top;
    }

    /// <summary>Every collider overlapping the circle, topmost sprite first.</summary>
    public static List<Collider2D> CollidersInCircle(Vector2 center, float radius, List<Collider2D>? into = null, bool includeTriggers = true)
        => World.CollidersInCircle(center, radius, into, includeTriggers);

    /// <summary>The nearest collider along the ray; false when it meets none within the distance.</summary>
    public static bool CastRay(Vector2 origin, Vector2 direction, out RayHit2D hit, float distance = float.PositiveInfinity, bool includeTriggers = true)
    {
        var list = World.CastRayAll(origin, direction, distance, rays, includeTriggers);
        hit = list.Count > 0 ? list[0] : default;
        bool any = list.Count > 0;
        list.Clear();
        return any;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static List<RayHit2D> CastRayAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        List<RayHit2D>? into = null, bool includeTriggers = true)
        => World.CastRayAll(origin, direction, distance, into, includeTriggers);

    /// <summary>Brings the physics up to date with objects moved by code (queries do it themselves).</summary>
    public static void SyncTransforms() => World.Sync();

    // Scratch lists for the single-answer queries; one set per thread, as engines may run side by side.
    [ThreadStatic] static List<Collider2D>? scratchList;
    [ThreadStatic] static List<RayHit2D>? rayList;
    static List<Collider2D> scratch => scratchList ??= new();
    static List<RayHit2D> rays => rayList ??= new();
}
