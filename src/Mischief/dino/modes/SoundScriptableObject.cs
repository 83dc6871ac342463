using Stagehand.Audio;

namespace Mischief.dino.modes;

/// <summary>A set of sounds kept together.</summary>
public sealed class SoundScriptableObject
{
    public AudioClip[] sound = [];
}
