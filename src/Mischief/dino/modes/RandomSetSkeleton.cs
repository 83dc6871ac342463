using Mischief.Dino.Hub;

namespace Mischief.Dino.Modes;

/// <summary>Holds the hub for a scene's skeleton; it does nothing of its own.</summary>
public sealed class RandomSetSkeleton : Component
{
    public SystemInterface? si;
}
