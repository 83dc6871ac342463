namespace Stagehand.Physics;

/// <summary>One contact message waiting to be delivered: <see cref="Self"/>'s object is told about <see cref="Other"/>'s.</summary>
internal readonly record struct PhysicsEvent(int Message, Collider2D Self, Collider2D Other);
