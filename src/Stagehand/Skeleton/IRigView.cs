namespace Stagehand.Skeleton;

/// <summary>A component that shows a skeleton: in the world (<see cref="RigRenderer"/>) or on an interface canvas (<see cref="RigImage"/>).</summary>
public interface IRigView
{
    /// <summary>The rig in use; null until one is set.</summary>
    RigData? Data { get; }
    /// <summary>The posed skeleton; null until a rig is set.</summary>
    Rig? Skeleton { get; }
    /// <summary>The skeleton's animation track; null until a rig is set.</summary>
    SkeletonPlayer? Player { get; }
    void SetRig(RigData data, bool reinitialise = true);
}
