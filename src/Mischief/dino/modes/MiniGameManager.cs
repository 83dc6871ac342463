using Mischief.dino.hub;

namespace Mischief.dino.modes;

/// <summary>The mini game's skip: straight to the home scene.</summary>
public sealed class MiniGameManager : Component
{
    public SystemInterface? si;

    public void ClickSkip() => si?.LoadScene("PlayScene");
}
