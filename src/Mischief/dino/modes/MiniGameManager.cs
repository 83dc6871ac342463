using Mischief.Dino.Hub;

namespace Mischief.Dino.Modes;

/// <summary>The mini game's skip: straight to the home scene.</summary>
public sealed class MiniGameManager : Component
{
    public SystemInterface? si;

    public void ClickSkip() => si?.LoadScene("PlayScene");
}
