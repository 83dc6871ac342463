namespace Mischief.Dino.Hub;

/// <summary>The sound commands the hub sends around advertisements.</summary>
public enum SoundCommandList
{
    C_enable = 0,
    C_disable = 1,
}
