using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Stagehand.Core;
using Stagehand.Input;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Stagehand.Physics;

/// <summary>
/// The 2D physics of the running engine, over Aether.Physics2D. Each fixed step it brings bodies to
/// where code put their objects, steps the solver, writes dynamic bodies back to their objects, finds
/// trigger overlaps and delivers the contact messages (<see cref="PhysicsMessages"/>).
/// Queries bring everything up to date first, so they see objects where code has just put them.
/// </summary>
public sealed class PhysicsWorld2D : EngineSystem
{
    public override int Order => SystemOrder.PhysicsWorld2D;

    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    readonly World world;
    readonly List<Body2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<Shape> shapeScratch = new();
    readonly List<Collider2D> colliderScratch = new();
    readonly List<ColliderPair> pairScratch = new();

    // Contacts between solid colliders, counted per pair (a split polygon touches through several).
    readonly Dictionary<ColliderPair, ContactCount> touching = new();
    // Trigger overlaps of the last step and the one being found.
    HashSet<ColliderPair> overlapping = new(), overlapNext = new();
    List<PhysicsEvent> pending = new(), delivering = new();
    long stepIndex;

    SolverIterations iterations = new()
    {
        VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
        PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        AutoClearForces = true,
    };
    Vector2 gravity = DefaultGravity;
    bool gravitySetSinceLoad, attachmentsDirty;

    // Query state, read by the cached callbacks (the solver calls back without a closure).
    readonly QueryReportFixtureDelegate pointQuery, circleQuery, triggerQuery;
    readonly RayCastReportFixtureDelegate rayQuery;
    AVec2 queryPoint;
    bool queryTriggers;
    List<Collider2D>? queryInto;
    readonly CircleShape queryCircle = new(1f, 0f);
    ATransform queryXf;
    Collider2D? queryTrigger;
    Fixture? queryFixture;
    List<RayHit2D>? rayInto;
    float rayLength;

    public PhysicsWorld2D()
    {
        world = new World(DefaultGravity.ToAether());
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        pointQuery = PointQuery;
        circleQuery = CircleQuery;
        triggerQuery = TriggerQuery;
        rayQuery = RayQuery;
        PointerRaycasters.Current.Add(new ColliderRaycaster2D(this));
    }

    public static PhysicsWorld2D Current => Engine.Current.GetSystem<PhysicsWorld2D>();

    /// <summary>
    /// Metres per second squared. Each scene starts with <see cref="DefaultGravity"/> unless it sets
    /// another while it is being built.
    /// </summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            gravitySetSinceLoad = true;
            world.Gravity = value.ToAether();
            foreach (var b in bodies)
                if (b.Aether != null && b.BodyType == BodyType.Dynamic) b.Aether.Awake = true;
        }
    }

    /// <summary>Solver passes per step over the contacts' velocities (8): fewer is faster and stacks softer.</summary>
    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        set => iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Solver passes per step that push overlapping shapes apart (3).</summary>
    public int PositionIterations
    {
        get => iterations.PositionIterations;
        set => iterations.PositionIterations = Math.Max(1, value);
    }

    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;

    // ---- membership ----

    internal void Add(Body2D body)
    {
        if (body.Aether != null) return;
        body.CreateIn(this, world);
        bodies.Add(body);
        body.ApplyPending();
        attachmentsDirty = true;
    }

    internal void Remove(Body2D body)
    {
        if (body.Aether == null) return;
        foreach (var c in colliders)
        {
            if (c.AttachedTo != body) continue;
            c.Fixtures.Clear(); // they go with the body
            c.AttachedTo = null;
            EndOverlaps(c);
        }
        world.Remove(body.Aether); // ends its touching contacts through the contact callback
        body.Release();
        bodies.Remove(body);
        attachmentsDirty = true;
    }

    internal void Add(Collider2D c)
    {
        if (c.Live) return;
        c.World = this;
        c.Live = true;
        c.ShapeDirty = true;
        var sprite = c.SceneObject.GetComponent<Rendering.SpriteRenderer>()?.Sprite;
        if (sprite != null) c.FitToSprite(sprite);
        colliders.Add(c);
        attachmentsDirty = true;
    }

    internal void Remove(Collider2D c)
    {
        if (!c.Live) return;
        c.Live = false;
        DestroyFixtures(c);
        DropOwnStatic(c);
        c.AttachedTo = null;
        EndOverlaps(c);
        colliders.Remove(c);
    }

    internal void CollidersOf(Body2D body, List<Collider2D> into)
    {
        foreach (var c in colliders)
            if (c.AttachedTo == body) into.Add(c);
    }

    void DestroyFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
        c.Fixtures.Clear();
        if (c.AttachedTo != null) c.AttachedTo.MassDirty = true;
    }

    void DropOwnStatic(Collider2D c)
    {
        if (c.OwnStatic == null) return;
        world.Remove(c.OwnStatic);
        c.OwnStatic = null;
    }

    /// <summary>A collider leaving the physics ends its trigger overlaps with an exit on both sides.</summary>
    void EndOverlaps(Collider2D c)
    {
        pairScratch.Clear();
        foreach (var p in overlapping)
            if (p.Involves(c)) pairScratch.Add(p);
        foreach (var p in pairScratch)
        {
            overlapping.Remove(p);
            QueuePair(PhysicsMessages.ExitTrigger2D, p);
        }
    }

    // ---- keeping the solver in line with the scene ----

    /// <summary>Brings bodies and shapes to where their objects are now (done before every step and query).</summary>
    public void Sync()
    {
        if (attachmentsDirty)
        {
            attachmentsDirty = false;
            foreach (var c in colliders) Resolve(c);
        }
        foreach (var b in bodies)
        {
            var pose = Pose2D.Of(b.Transform.WorldMatrix);
            if (pose.Near(b.LastPose)) continue;
            // Moved by code: the body goes there (a dynamic one keeps its velocity), awake so that what it
            // now touches is pushed.
            b.Aether!.SetTransform(pose.Position.ToAether(), pose.Angle);
            b.LastPose = pose;
            if (b.BodyType != BodyType.Static) b.Aether.Awake = true;
        }
        foreach (var c in colliders)
        {
            Body target;
            Pose2D frame;
            if (c.AttachedTo != null)
            {
                target = c.AttachedTo.Aether!;
                frame = c.AttachedTo.LastPose;
            }
            else if (c.OwnStatic != null)
            {
                var pose = Pose2D.Of(c.Transform.WorldMatrix);
                if (!pose.Near(c.OwnPose))
                {
                    c.OwnStatic.SetTransform(pose.Position.ToAether(), pose.Angle);
                    c.OwnPose = pose;
                }
                target = c.OwnStatic;
                frame = c.OwnPose;
            }
            else continue; // its body is switched off
            var rel = Affine2D.Relative(c.Transform.WorldMatrix, frame);
            if (c.ShapeDirty || !rel.Near(c.BuiltWith)) Rebuild(c, target, rel);
        }
        foreach (var b in bodies)
            if (b.MassDirty) b.ApplyMass();
    }

    /// <summary>Finds the body a collider belongs to: the nearest one on its object or above.</summary>
    void Resolve(Collider2D c)
    {
        Body2D? owner = null;
        bool suspended = false;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetComponent<Body2D>();
            if (b == null) continue;
            if (b.Aether != null) owner = b;
            else suspended = true; // a switched-off body holds its colliders out of the physics
            break;
        }
        bool wantsOwn = owner == null && !suspended;
        if (owner == c.AttachedTo && wantsOwn == (c.OwnStatic != null)) return;

        DestroyFixtures(c);
        DropOwnStatic(c);
        if (owner == null) EndOverlaps(c);
        c.AttachedTo = owner;
        if (wantsOwn)
        {
            var pose = Pose2D.Of(c.Transform.WorldMatrix);
            c.OwnStatic = world.CreateBody(pose.Position.ToAether(), pose.Angle, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            c.OwnStatic.Tag = c;
            c.OwnPose = pose;
        }
        c.ShapeDirty = true;
    }

    void Rebuild(Collider2D c, Body target, in Affine2D rel)
    {
        DestroyFixtures(c);
        shapeScratch.Clear();
        c.BuildShapes(rel, shapeScratch);
        foreach (var shape in shapeScratch)
        {
            var f = target.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.Fixtures.Add(f);
        }
        c.BuiltWith = rel;
        c.ShapeDirty = false;
        if (c.AttachedTo != null) c.AttachedTo.MassDirty = true;
        target.Awake = true;
    }

    // ---- the step ----

    public override void FixedStep(float dt)
    {
        Sync();
        stepIndex++;
        foreach (var b in bodies)
        {
            var body = b.Aether!;
            if (b.UsesScaledGravity && body.Awake)
                body.ApplyForce((gravity * (b.GravityScale * body.Mass)).ToAether());
        }
        world.Step(dt, ref iterations);
        foreach (var b in bodies)
            if (b.BodyType != BodyType.Static && b.Aether!.Awake) WriteBack(b);
        FindTriggerOverlaps();
        foreach (var (pair, count) in touching)
        {
            // Only pairs someone listens to: a pile of resting bodies has many contacts and no listener.
            if (count.BeganAt == stepIndex) continue;
            bool first = pair.First.Answers(PhysicsMessages.StayContact2D), second = pair.Second.Answers(PhysicsMessages.StayContact2D);
            if (first) pending.Add(new PhysicsEvent(PhysicsMessages.StayContact2D, pair.First, pair.Second));
            if (second) pending.Add(new PhysicsEvent(PhysicsMessages.StayContact2D, pair.Second, pair.First));
        }
        Deliver();
    }

    static void WriteBack(Body2D b)
    {
        var body = b.Aether!;
        var t = b.Transform;
        var pos = body.Position;
        float delta = Pose2D.AngleDelta(b.LastPose.Angle, body.Rotation);
        if (pos.X != b.LastPose.Position.X || pos.Y != b.LastPose.Position.Y)
            t.Position = new Vector3(pos.X, pos.Y, t.Position.Z);
        // Turn about the screen axis on top of whatever else the object's rotation holds (a mirror).
        if (delta != 0) t.Rotation = Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta));
        // Read back what the object now says, so the next step sees no move by code.
        b.LastPose = Pose2D.Of(t.WorldMatrix);
    }

    void FindTriggerOverlaps()
    {
        overlapNext.Clear();
        foreach (var c in colliders)
        {
            if (!c.IsTrigger) continue;
            foreach (var f in c.Fixtures)
            {
                queryTrigger = c;
                queryFixture = f;
                f.Body.GetTransform(out queryXf);
                for (int child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref queryXf, child);
                    world.QueryAABB(triggerQuery, ref box);
                }
            }
        }
        queryTrigger = null;
        queryFixture = null;
        foreach (var p in overlapNext)
        {
            if (!overlapping.Contains(p)) QueuePair(PhysicsMessages.EnterTrigger2D, p);
            else
            {
                if (p.First.Answers(PhysicsMessages.StayTrigger2D)) pending.Add(new PhysicsEvent(PhysicsMessages.StayTrigger2D, p.First, p.Second));
                if (p.Second.Answers(PhysicsMessages.StayTrigger2D)) pending.Add(new PhysicsEvent(PhysicsMessages.StayTrigger2D, p.Second, p.First));
            }
        }
        foreach (var p in overlapping)
            if (!overlapNext.Contains(p)) QueuePair(PhysicsMessages.ExitTrigger2D, p);
        (overlapping, overlapNext) = (overlapNext, overlapping);
    }

    /// <summary>On a body that moves: a trigger needs one on either side (two things that never move never meet).</summary>
    static bool Moves(Collider2D c) => c.AttachedTo != null && c.AttachedTo.BodyType != BodyType.Static;

    bool TriggerQuery(Fixture f)
    {
        if (f.Tag is not Collider2D other || other == queryTrigger || f.Body == queryFixture!.Body) return true;
        if (other.SceneObject == queryTrigger!.SceneObject || (!Moves(other) && !Moves(queryTrigger))) return true;
        var pair = new ColliderPair(queryTrigger!, other);
        if (overlapNext.Contains(pair)) return true;
        f.Body.GetTransform(out ATransform xf);
        if (ShapeOverlap.Test(queryFixture.Shape, ref queryXf, f.Shape, ref xf)) overlapNext.Add(pair);
        return true;
    }

    bool OnBeginContact(Contact contact)
    {
        if (!SolidPair(contact, out var pair)) return true;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, pair, out _);
        if (entry.Count++ == 0)
        {
            entry.BeganAt = stepIndex;
            QueuePair(PhysicsMessages.BeginContact2D, pair);
        }
        return true;
    }

    void OnEndContact(Contact contact)
    {
        if (!SolidPair(contact, out var pair)) return;
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(touching, pair);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry)) return;
        if (--entry.Count > 0) return;
        touching.Remove(pair);
        QueuePair(PhysicsMessages.EndContact2D, pair);
    }

    static bool SolidPair(Contact contact, out ColliderPair pair)
    {
        pair = default;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa == null || fb == null || fa.IsSensor || fb.IsSensor) return false;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return false;
        pair = new ColliderPair(a, b);
        return true;
    }

    void QueuePair(int message, in ColliderPair pair)
    {
        pending.Add(new PhysicsEvent(message, pair.First, pair.Second));
        pending.Add(new PhysicsEvent(message, pair.Second, pair.First));
    }

    /// <summary>Delivers the messages gathered since the last step; ones that handlers cause wait for the next.</summary>
    void Deliver()
    {
        (pending, delivering) = (delivering, pending);
        foreach (var e in delivering)
        {
            if (!e.Self.Answers(e.Message)) continue;
            var obj = e.Self.SceneObject;
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            obj.Offer(PhysicsMessages.All[e.Message], e.Other.SceneObject);
        }
        delivering.Clear();
    }

    public override void SceneLoaded(Scene scene)
    {
        // A scene keeps the gravity its builder set; otherwise it starts from the default.
        if (!gravitySetSinceLoad && gravity != DefaultGravity) Gravity = DefaultGravity;
        gravitySetSinceLoad = false;
    }

    // ---- queries ----

    /// <summary>Every collider containing the point, topmost sprite first.</summary>
    public List<Collider2D> CollidersAtPoint(Vector2 point, List<Collider2D>? into = null, bool includeTriggers = true)
    {
        into ??= new List<Collider2D>();
        into.Clear();
        Sync();
        queryPoint = point.ToAether();
        queryTriggers = includeTriggers;
        queryInto = into;
        var box = new AABB(queryPoint - new AVec2(1e-4f), queryPoint + new AVec2(1e-4f));
        world.QueryAABB(pointQuery, ref box);
        queryInto = null;
        SortTopmostFirst(into);
        return into;
    }

    bool PointQuery(Fixture f)
    {
        if (f.Tag is not Collider2D c || (!queryTriggers && c.IsTrigger) || queryInto!.Contains(c)) return true;
        if (f.TestPoint(ref queryPoint)) queryInto.Add(c);
        return true;
    }

    /// <summary>Every collider overlapping the circle, topmost sprite first.</summary>
    public List<Collider2D> CollidersInCircle(Vector2 center, float radius, List<Collider2D>? into = null, bool includeTriggers = true)
    {
        into ??= new List<Collider2D>();
        into.Clear();
        Sync();
        radius = MathF.Max(radius, 1e-4f);
        queryCircle.Radius = radius;
        queryXf = new ATransform(center.ToAether(), 0f);
        queryTriggers = includeTriggers;
        queryInto = into;
        var box = new AABB(center.ToAether() - new AVec2(radius), center.ToAether() + new AVec2(radius));
        world.QueryAABB(circleQuery, ref box);
        queryInto = null;
        SortTopmostFirst(into);
        return into;
    }

    bool CircleQuery(Fixture f)
    {
        if (f.Tag is not Collider2D c || (!queryTriggers && c.IsTrigger) || queryInto!.Contains(c)) return true;
        f.Body.GetTransform(out ATransform xf);
        if (ShapeOverlap.Test(queryCircle, ref queryXf, f.Shape, ref xf)) queryInto.Add(c);
        return true;
    }

    /// <summary>
    /// Every collider the ray meets within <paramref name="distance"/>, nearest first; colliders that
    /// contain the origin come first, at distance 0.
    /// </summary>
    public List<RayHit2D> CastRayAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        List<RayHit2D>? into = null, bool includeTriggers = true)
    {
        into ??= new List<RayHit2D>();
        into.Clear();
        var dir = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.Zero;
        CollidersAtPoint(origin, colliderScratch, includeTriggers);
        foreach (var c in colliderScratch) into.Add(new RayHit2D(c, origin, -dir, 0));
        float length = MathF.Min(distance, 1e4f);
        if (dir == Vector2.Zero || !(length > 0)) return into;
        rayInto = into;
        rayLength = length;
        queryTriggers = includeTriggers;
        world.RayCast(rayQuery, origin.ToAether(), (origin + dir * length).ToAether());
        rayInto = null;
        for (int i = 1; i < into.Count; i++)
        {
            var h = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Distance > h.Distance) { into[j + 1] = into[j]; j--; }
            into[j + 1] = h;
        }
        return into;
    }

    float RayQuery(Fixture f, AVec2 point, AVec2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || (!queryTriggers && c.IsTrigger)) return -1; // look through it
        float d = fraction * rayLength;
        var list = rayInto!;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Collider != c) continue;
            if (d < list[i].Distance) list[i] = new RayHit2D(c, point.ToNumerics(), normal.ToNumerics(), d);
            return 1;
        }
        list.Add(new RayHit2D(c, point.ToNumerics(), normal.ToNumerics(), d));
        return 1; // keep going: every hit is wanted
    }

    static void SortTopmostFirst(List<Collider2D> list)
    {
        if (list.Count < 2) return;
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            long key = c.DrawOrder();
            int j = i - 1;
            while (j >= 0 && Below(list[j], key, c)) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    static bool Below(Collider2D a, long keyB, Collider2D b)
    {
        long keyA = a.DrawOrder();
        return keyA < keyB || (keyA == keyB && a.CreationIndex < b.CreationIndex);
    }
}
