using Stagehand.Audio;

namespace Mischief.Dino.Modes;

/// <summary>A set of sounds kept together.</summary>
public sealed class SoundScriptableObject
{
    public AudioClip[] sound = [];
}
