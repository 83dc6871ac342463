namespace Stagehand.Physics;

/// <summary>How many touching contacts a collider pair has (a split polygon touches with several), and since which step.</summary>
internal struct ContactCount
{
    public int Count;
    public long BeganAt;
}
