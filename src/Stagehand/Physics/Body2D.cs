using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Stagehand.Core;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Stagehand.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) a physics body. A dynamic body falls and is
/// pushed, and writes its position and rotation back to its object after every fixed step; kinematic and
/// static bodies go where code puts their object. Moving the object by code teleports any body.
/// Angles are in degrees, angular velocity in degrees per second; one world unit is one metre.
/// A disabled body takes no part, and neither do its colliders.
/// </summary>
public sealed class Body2D : Component
{
    BodyType type = BodyType.Dynamic;
    float gravityScale = 1f, mass = 1f, linearDamping, angularDamping = 0.05f;
    bool fixedRotation;
    Vector2 velocity;
    float angularVelocity;
    Vector2 pendingForce, pendingImpulse;

    internal Body? Aether;
    internal PhysicsWorld2D? World;
    internal Pose2D LastPose;
    internal bool MassDirty;

    public BodyType BodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (Aether == null) { if (value != BodyType.Dynamic) { velocity = default; angularVelocity = 0; } return; }
            Aether.BodyType = ToAether(value);
            // A body handed over to code stops where it is: a leftover fall would carry it away.
            if (value != BodyType.Dynamic) { Aether.LinearVelocity = default; Aether.AngularVelocity = 0; }
            ApplyGravityScale();
            MassDirty = true;
            Aether.Awake = true;
        }
    }

    /// <summary>Kinematic (true) or dynamic (false).</summary>
    public bool IsKinematic
    {
        get => type == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    /// <summary>Multiplies the scene's gravity for this body (0 floats).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set { gravityScale = value; ApplyGravityScale(); if (Aether != null) Aether.Awake = true; }
    }

    /// <summary>Kilograms, spread evenly over the body's colliders.</summary>
    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 1e-4f); MassDirty = true; }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set { linearDamping = value; if (Aether != null) Aether.LinearDamping = value; }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set { angularDamping = value; if (Aether != null) Aether.AngularDamping = value; }
    }

    /// <summary>The body never turns.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set { fixedRotation = value; if (Aether != null) Aether.FixedRotation = value; }
    }

    /// <summary>Metres per second.</summary>
    public Vector2 Velocity
    {
        get => Aether?.LinearVelocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            if (Aether == null) return;
            Aether.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) Aether.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Aether != null ? Aether.AngularVelocity * (180f / MathF.PI) : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Aether == null) return;
            Aether.AngularVelocity = value * (MathF.PI / 180f);
            if (value != 0) Aether.Awake = true;
        }
    }

    /// <summary>The body's angle in degrees, as the solver has it (its object's rotation about the screen axis).</summary>
    public float Angle => Aether != null ? Aether.Rotation * (180f / MathF.PI) : Transform.EulerAngles.Z;

    public Vector2 CenterOfMass => Aether?.WorldCenter.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>False once the body has come to rest and the solver stopped moving it.</summary>
    public bool IsAwake => Aether?.Awake ?? false;

    public void WakeUp() { if (Aether != null) Aether.Awake = true; }
    public void Sleep() { if (Aether != null) Aether.Awake = false; }

    /// <summary>A force in newtons at the centre of mass, acting through the next fixed step.</summary>
    public void AddForce(Vector2 force)
    {
        Ready();
        if (Aether == null) { pendingForce += force; return; }
        if (type != BodyType.Dynamic) return;
        Aether.ApplyForce(force.ToAether());
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAt(Vector2 force, Vector2 worldPoint)
    {
        Ready();
        if (Aether == null) { pendingForce += force; return; }
        if (type != BodyType.Dynamic) return;
        Aether.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    /// <summary>An instant change of momentum (newton-seconds) at the centre of mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        Ready();
        if (Aether == null) { pendingImpulse += impulse; return; }
        if (type != BodyType.Dynamic) return;
        Aether.ApplyLinearImpulse(impulse.ToAether());
    }

    public void AddImpulseAt(Vector2 impulse, Vector2 worldPoint)
    {
        Ready();
        if (Aether == null) { pendingImpulse += impulse; return; }
        if (type != BodyType.Dynamic) return;
        Aether.ApplyLinearImpulse(impulse.ToAether(), worldPoint.ToAether());
    }

    /// <summary>A turning force in newton-metres, counter-clockwise.</summary>
    public void AddTorque(float torque)
    {
        Ready();
        if (Aether == null || type != BodyType.Dynamic) return;
        Aether.ApplyTorque(torque);
    }

    /// <summary>The colliders this body carries now.</summary>
    public List<Collider2D> GetColliders(List<Collider2D>? into = null)
    {
        into ??= new List<Collider2D>();
        World?.Sync();
        World?.CollidersOf(this, into);
        return into;
    }

    /// <summary>Shapes and mass up to date, so a push right after set-up moves the mass it should.</summary>
    void Ready()
    {
        if (Aether != null && (MassDirty || Aether.FixtureList.Count == 0)) World?.Sync();
    }

    internal static AetherBodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    internal bool UsesScaledGravity => type == BodyType.Dynamic && gravityScale != 1f;

    void ApplyGravityScale()
    {
        if (Aether != null) Aether.IgnoreGravity = gravityScale != 1f;
    }

    /// <summary>Makes the physics body at the object's pose, with the settings given so far.</summary>
    internal void CreateIn(PhysicsWorld2D world, World aetherWorld)
    {
        World = world;
        var pose = Pose2D.Of(Transform.WorldMatrix);
        Aether = aetherWorld.CreateBody(pose.Position.ToAether(), pose.Angle, ToAether(type));
        Aether.Tag = this;
        Aether.LinearDamping = linearDamping;
        Aether.AngularDamping = angularDamping;
        Aether.FixedRotation = fixedRotation;
        ApplyGravityScale();
        Aether.LinearVelocity = velocity.ToAether();
        Aether.AngularVelocity = angularVelocity * (MathF.PI / 180f);
        LastPose = pose;
        MassDirty = true;
    }

    /// <summary>Forces and impulses given before the body existed act now.</summary>
    internal void ApplyPending()
    {
        if (Aether == null || type != BodyType.Dynamic) { pendingForce = pendingImpulse = default; return; }
        if (pendingForce != Vector2.Zero) Aether.ApplyForce(pendingForce.ToAether());
        if (pendingImpulse != Vector2.Zero) Aether.ApplyLinearImpulse(pendingImpulse.ToAether());
        pendingForce = pendingImpulse = default;
    }

    /// <summary>Spreads the mass evenly over the collider area (a body of edges only keeps the mass as given).</summary>
    internal void ApplyMass()
    {
        MassDirty = false;
        if (Aether == null || type != BodyType.Dynamic) return;
        float area = 0;
        foreach (var f in Aether.FixtureList) area += f.Shape.MassData.Area;
        if (area > 1e-9f)
        {
            float density = mass / area;
            foreach (var f in Aether.FixtureList) f.Shape.Density = density;
            Aether.ResetMassData();
        }
        else Aether.Mass = mass;
    }

    /// <summary>Keeps the velocities when the body goes away, so enabling it again resumes the motion.</summary>
    internal void Release()
    {
        if (Aether == null) return;
        velocity = Aether.LinearVelocity.ToNumerics();
        angularVelocity = Aether.AngularVelocity * (180f / MathF.PI);
        Aether = null;
    }

    internal override void ForgetCopiedLinks()
    {
        // The template's solver body stays the template's; the copy starts moving as the template did.
        if (Aether != null)
        {
            velocity = Aether.LinearVelocity.ToNumerics();
            angularVelocity = Aether.AngularVelocity * (180f / MathF.PI);
        }
        Aether = null;
        World = null;
        pendingForce = pendingImpulse = default;
        MassDirty = false;
    }

    protected internal override void OnEnabled() => PhysicsWorld2D.Current.Add(this);
    protected internal override void OnDisabled() => World?.Remove(this);
    protected internal override void OnDestroyed() => World?.Remove(this);
}
