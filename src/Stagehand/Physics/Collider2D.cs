using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Stagehand.Physics;

/// <summary>
/// A 2D shape on a scene object, in the object's own coordinates (scaled, rotated and mirrored with it).
/// It belongs to the nearest <see cref="Body2D"/> on its object or above it; without one it is static and
/// follows its object wherever code moves it. A trigger collider only reports overlaps and never pushes.
/// The pointer reaches colliders through the event system, and a player's press lands on the collider's centre.
/// </summary>
public abstract class Collider2D : Component, IPointerArea
{

    bool isTrigger;
    Vector2 offset;
    float friction = 0.4f, bounciness;

    internal long CreationIndex = Engine.StampOfCurrent();
    internal List<Fixture> Fixtures = new();
    internal PhysicsWorld2D? World;
    /// <summary>The body whose physics body holds the fixtures; null when the collider has its own static one.</summary>
    internal Body2D? AttachedTo;
    internal Body? OwnStatic;
    internal Pose2D OwnPose;
    internal Affine2D BuiltWith;
    internal bool ShapeDirty = true, Live;
    int receiverMask, receiverCountSeen = -1;

    internal override void ForgetCopiedLinks()
    {
        // The template's fixtures and solver bodies stay the template's.
        CreationIndex = Engine.StampOfCurrent();
        Fixtures = new List<Fixture>();
        World = null;
        AttachedTo = null;
        OwnStatic = null;
        Live = false;
        ShapeDirty = true;
        receiverCountSeen = -1;
    }

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Changed(); }
    }

    /// <summary>Centre of the shape in the object's coordinates.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Changed(); }
    }

    public float Friction
    {
        get => friction;
        set { friction = value; foreach (var f in Fixtures) f.Friction = value; }
    }

    /// <summary>Restitution: 0 does not bounce, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = value; foreach (var f in Fixtures) f.Restitution = value; }
    }

    /// <summary>The body that carries this collider, or null for a static collider.</summary>
    public Body2D? Body => AttachedTo;

    /// <summary>The world rectangle around the shape (empty while the collider is off).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            World?.Sync();
            if (Fixtures.Count == 0) { var p = Transform.Position; return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y)); }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
            {
                f.Body.GetTransform(out var xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    min = Vector2.Min(min, box.LowerBound.ToNumerics());
                    max = Vector2.Max(max, box.UpperBound.ToNumerics());
                }
            }
            return (min, max);
        }
    }

    /// <summary>Whether the world point lies inside the shape (an edge contains no point).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        World?.Sync();
        var p = worldPoint.ToAether();
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>The shape's centre in the world: where a player's press on this object lands.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(new Vector3(CenterInObject(), 0));

    public bool TryGetScreenCenter(out Vector2 screen)
    {
        screen = default;
        if (!IsActiveAndEnabled) return false;
        var cam = Camera.Main;
        if (cam == null) return false;
        screen = cam.WorldToScreen(WorldCenter);
        return screen.X >= 0 && screen.X <= Rendering.Screen.Width && screen.Y >= 0 && screen.Y <= Rendering.Screen.Height;
    }

    public bool TryGetScreenBounds(out RectF box)
    {
        box = default;
        if (!TryGetScreenCenter(out _)) return false;
        var cam = Camera.Main!;
        var (min, max) = Bounds;
        var a = cam.WorldToScreen(new Vector3(min, 0));
        var b = cam.WorldToScreen(new Vector3(max, 0));
        box = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        return true;
    }

    /// <summary>Something about the shape changed: it is rebuilt before the next step or query.</summary>
    protected void Changed() => ShapeDirty = true;

    /// <summary>The shape's centre in the object's coordinates.</summary>
    protected internal abstract Vector2 CenterInObject();

    /// <summary>Adds the shape's convex pieces, mapped into the frame of the body that carries it.</summary>
    internal abstract void BuildShapes(in Affine2D toBody, List<Shape> into);

    /// <summary>Sizes an unsized shape from its object's sprite, when it has one.</summary>
    internal virtual void FitToSprite(Sprite sprite) { }

    [ThreadStatic] static List<SpriteRenderer>? rendererList;
    static List<SpriteRenderer> renderers => rendererList ??= new();

    /// <summary>
    /// Where the object stands in drawing order: its own sprite renderer's sort value, else the topmost of
    /// its children's, else its nearest parent's (shown or hidden alike). An object with no sprite at all
    /// ranks as a sprite of the default layer at order 0.
    /// </summary>
    internal long DrawOrder()
    {
        var obj = SceneObject;
        var own = obj.GetComponent<SpriteRenderer>();
        if (own != null) return own.SortValue;
        renderers.Clear();
        obj.GetComponentsInChildren(false, renderers);
        if (renderers.Count > 0)
        {
            long best = long.MinValue;
            foreach (var r in renderers) best = Math.Max(best, r.SortValue);
            renderers.Clear();
            return best;
        }
        var above = obj.Transform.Parent?.SceneObject.GetComponentInParent<SpriteRenderer>();
        return above?.SortValue ?? (32768L << 24);
    }

    internal bool Answers(int message)
    {
        var obj = SceneObject;
        if (receiverCountSeen != obj.Components.Count)
        {
            receiverCountSeen = obj.Components.Count;
            receiverMask = PhysicsMessages.MaskOf(obj);
        }
        return (receiverMask & (1 << message)) != 0;
    }

    protected internal override void OnEnabled()
    {
        receiverCountSeen = -1;
        PhysicsWorld2D.Current.Add(this);
    }

    protected internal override void OnDisabled() => World?.Remove(this);

    protected internal override void OnDestroyed() => World?.Remove(this);
}
