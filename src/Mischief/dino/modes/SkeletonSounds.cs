using Mischief.Dino.Hub;
using Stagehand.Skeleton;

namespace Mischief.Dino.Modes;

/// <summary>The skeleton events that are sounds: a name that begins with "SE" (letter case counts) names the clip.</summary>
public static class SkeletonSounds
{
    public const string SOUND_SE = "SE";

    public static bool IsSound(string name) => name.StartsWith(SOUND_SE, StringComparison.Ordinal);

    /// <summary>Plays the event's sound through the hub; false when the event is no sound.</summary>
    public static bool Play(SystemInterface? si, RigEvent e)
    {
        if (!IsSound(e.Name)) return false;
        si?.PlaySound(e.Name);
        return true;
    }
}
