namespace Stagehand.Physics;

/// <summary>Two colliders in contact, in a fixed order so that (a, b) and (b, a) are one pair.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider2D First, Second;

    public ColliderPair(Collider2D a, Collider2D b)
    {
        if (a.CreationIndex <= b.CreationIndex) { First = a; Second = b; }
        else { First = b; Second = a; }
    }

    public bool Involves(Collider2D c) => ReferenceEquals(First, c) || ReferenceEquals(Second, c);
    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(First.CreationIndex, Second.CreationIndex);
}
