namespace Stagehand.Audio;

/// <summary>What plays audio sources: the sound device, a recorder (tests) or nothing.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    bool IsPlaying(AudioSource source);
    /// <summary>Once per frame.</summary>
    void Update();
}
