using Mischief.dino.hub;

namespace Mischief.dino.modes;

/// <summary>Holds the hub for a scene's skeleton; it does nothing of its own.</summary>
public sealed class RandomSetSkeleton : Component
{
    public SystemInterface? si;
}
