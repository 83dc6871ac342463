using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Physics;

/// <summary>
/// The small 3D part of the physics: bodies fall and move each fixed step, and trigger volumes report
/// the volumes that enter and leave them, when at least one of the two is on a body. Volumes of the
/// same body never report each other.
/// </summary>
public sealed class PhysicsWorld3D : EngineSystem
{
    public override int Order => SystemOrder.PhysicsWorld3D;

    readonly List<Body3D> bodies = new();
    readonly List<Collider3D> colliders = new();
    readonly List<(Collider3D A, Collider3D B)> exits = new();
    HashSet<(Collider3D, Collider3D)> inside = new(), insideNext = new();

    public static PhysicsWorld3D Current => Engine.Current.GetSystem<PhysicsWorld3D>();

    /// <summary>Metres per second squared; its z part is 0 so bodies stay in the scene's plane.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void Add(Body3D b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void Remove(Body3D b) => bodies.Remove(b);

    internal void Add(Collider3D c)
    {
        if (c.World != null) return;
        c.World = this;
        colliders.Add(c);
    }

    internal void Remove(Collider3D c)
    {
        if (c.World == null) return;
        c.World = null;
        colliders.Remove(c);
        foreach (var p in inside)
            if (p.Item1 == c || p.Item2 == c) exits.Add(p);
        foreach (var p in exits) inside.Remove(p);
    }

    public override void FixedStep(float dt)
    {
        foreach (var b in bodies)
        {
            if (b.IsKinematic) continue;
            if (b.UseGravity) b.Velocity += Gravity * dt;
            if (b.Velocity != Vector3.Zero) b.Transform.Position += b.Velocity * dt;
        }

        insideNext.Clear();
        foreach (var t in colliders)
        {
            if (!t.IsTrigger) continue;
            var tb = t.AttachedBody;
            foreach (var o in colliders)
            {
                var ob = o.AttachedBody;
                if (o == t || (tb == null && ob == null) || (tb != null && ob == tb)) continue;
                var pair = t.CreationIndex < o.CreationIndex ? (t, o) : (o, t);
                if (insideNext.Contains(pair) || !Overlap(t, o)) continue;
                insideNext.Add(pair);
            }
        }
        // Exits first (the ones found now and those of volumes switched off since), then entries.
        foreach (var p in inside)
            if (!insideNext.Contains(p)) exits.Add(p);
        foreach (var p in exits) Tell(PhysicsMessages.TriggerExited, p);
        exits.Clear();
        foreach (var p in insideNext)
            if (!inside.Contains(p)) Tell(PhysicsMessages.TriggerEntered, p);
        (inside, insideNext) = (insideNext, inside);
    }

    static void Tell(string message, (Collider3D A, Collider3D B) p)
    {
        p.A.SceneObject.Offer(message, p.B.SceneObject);
        p.B.SceneObject.Offer(message, p.A.SceneObject);
    }

    static bool Overlap(Collider3D a, Collider3D b)
    {
        if (a is SphereCollider3D sa && b is SphereCollider3D sb)
        {
            float r = sa.WorldRadius + sb.WorldRadius;
            return Vector3.DistanceSquared(sa.WorldCenter, sb.WorldCenter) <= r * r;
        }
        if (a is SphereCollider3D s1) return SphereBox(s1, b);
        if (b is SphereCollider3D s2) return SphereBox(s2, a);
        var (minA, maxA) = a.WorldBox();
        var (minB, maxB) = b.WorldBox();
        return minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
    }

    static bool SphereBox(SphereCollider3D s, Collider3D box)
    {
        var (min, max) = box.WorldBox();
        var c = s.WorldCenter;
        var nearest = Vector3.Clamp(c, min, max);
        float r = s.WorldRadius;
        return Vector3.DistanceSquared(c, nearest) <= r * r;
    }
}
