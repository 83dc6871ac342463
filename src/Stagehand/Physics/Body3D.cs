using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Physics;

/// <summary>
/// A body for the 3D volumes: it falls under the scene's gravity in the scene's plane and moves by its
/// velocity, nothing more (no collisions). A kinematic body stays where code puts it.
/// </summary>
public sealed class Body3D : Component
{
    bool kinematic;

    /// <summary>Stops falling and moving by itself; its velocity is dropped.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set { kinematic = value; if (value) Velocity = Vector3.Zero; }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity { get; set; }

    protected internal override void OnEnabled() => PhysicsWorld3D.Current.Add(this);
    protected internal override void OnDisabled() => PhysicsWorld3D.Current.Remove(this);
}
