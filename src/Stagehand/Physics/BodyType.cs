namespace Stagehand.Physics;

/// <summary>How a physics body moves.</summary>
public enum BodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by code (its transform) or by the velocity code gives it; pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Never moves by itself; a collider without a body is static.</summary>
    Static,
}
