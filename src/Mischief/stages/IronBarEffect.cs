namespace Mischief.Stages;

/// <summary>Marks an iron bar in the scene; it carries no behaviour of its own.</summary>
public sealed class IronBarEffect : Component
{
}
