namespace Stagehand.Skeleton;

/// <summary>What a bone timeline keys: degrees added to the set-up rotation, units added to its position, or factors of its scale.</summary>
public enum BoneProperty
{
    Rotate,
    Move,
    Scale,
}
