using System.Numerics;

namespace Stagehand.Physics;

/// <summary>The 2D physics queries and settings of the running engine, in world units (metres).</summary>
public static class Physics2D
{
    static PhysicsWorld2D World => PhysicsWorld2D.Current;

    /// <summary>The scene's gravity; (0, −9.81) unless the scene sets another while it is built.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The topmost collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, bool includeTriggers = true)
    {
        var list = World.OverlapPointAll(point, scratch, includeTriggers);
        var top = list.Count > 0 ? list[0] : null;
        list.Clear();
        return top;
    }

    /// <summary>Every collider containing the point, topmost sprite first (a ray of zero length).</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point, List<Collider2D>? into = null, bool includeTriggers = true)
        => World.OverlapPointAll(point, into, includeTriggers);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, bool includeTriggers = true)
    {
        var list = World.OverlapCircleAll(center, radius, scratch, includeTriggers);
        var top = list.Count > 0 ? list[0] : null;
        list.Clear();
        return top;
    }

    /// <summary>Every collider overlapping the circle, topmost sprite first.</summary>
    public static List<Collider2D> OverlapCircleAll(Vector2 center, float radius, List<Collider2D>? into = null, bool includeTriggers = true)
        => World.OverlapCircleAll(center, radius, into, includeTriggers);

    /// <summary>The nearest collider along the ray; false when it meets none within the distance.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, out RayHit2D hit, float distance = float.PositiveInfinity, bool includeTriggers = true)
    {
        var list = World.RaycastAll(origin, direction, distance, rays, includeTriggers);
        hit = list.Count > 0 ? list[0] : default;
        bool any = list.Count > 0;
        list.Clear();
        return any;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static List<RayHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        List<RayHit2D>? into = null, bool includeTriggers = true)
        => World.RaycastAll(origin, direction, distance, into, includeTriggers);

    /// <summary>Brings the physics up to date with objects moved by code (queries do it themselves).</summary>
    public static void SyncTransforms() => World.Sync();

    // Scratch lists for the single-answer queries; one set per thread, as engines may run side by side.
    [ThreadStatic] static List<Collider2D>? scratchList;
    [ThreadStatic] static List<RayHit2D>? rayList;
    static List<Collider2D> scratch => scratchList ??= new();
    static List<RayHit2D> rays => rayList ??= new();
}
