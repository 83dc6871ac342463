namespace Mischief.Dino.Modes;

/// <summary>One background tile of the home scene, with its particle effect.</summary>
public sealed class BGInfo : Component
{
    public ParticleEmitter? particle;
}
