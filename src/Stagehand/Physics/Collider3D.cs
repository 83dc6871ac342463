using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Physics;

/// <summary>
/// A volume in 3D for the few trigger zones that need one. Volumes do not push each other: a trigger
/// volume only reports the volumes that enter it ("OnTriggerEntered") and leave it ("OnTriggerExited"),
/// both sides being told, with the other volume's object as argument.
/// </summary>
public abstract class Collider3D : Component
{
    internal long CreationIndex = Engine.StampOfCurrent();
    internal PhysicsWorld3D? World;

    /// <summary>Reports volumes that enter it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the volume in the object's coordinates.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The volume's centre in the world.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal Body3D? AttachedBody => SceneObject.GetComponentInParent<Body3D>();

    /// <summary>The world box around the volume.</summary>
    internal abstract (Vector3 Min, Vector3 Max) WorldBox();

    internal override void ForgetCopiedLinks()
    {
        CreationIndex = Engine.StampOfCurrent();
        World = null;
    }

    protected internal override void OnEnabled() => PhysicsWorld3D.Current.Add(this);
    protected internal override void OnDisabled() => World?.Remove(this);
    protected internal override void OnDestroyed() => World?.Remove(this);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
