namespace Mischief.Dino.Modes;

/// <summary>A marker some scenes carry; it does nothing of its own.</summary>
public sealed class TextResize : Component
{
}
