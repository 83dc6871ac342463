using Mischief.Dino.Hub;

namespace Mischief.Dino.Modes;

/// <summary>Applies the stored lite mode to the background's effects once the persistent interface has read it.</summary>
public sealed class LiteModeAtStart : Component
{
    public SystemInterface? hub;
    public BGScroll? scroller;

    protected override void OnStarted()
    {
        if (hub?.persistentUI != null && scroller != null) scroller.SetEffect(!hub.persistentUI.LiteMode);
    }
}
