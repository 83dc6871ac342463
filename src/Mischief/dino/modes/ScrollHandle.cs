namespace Mischief.Dino.Modes;

/// <summary>On a scrollbar: the handle size its scroll view keeps, whatever the content's length.</summary>
public sealed class ScrollHandle : Component
{
    public float size = 0.2f;
}
