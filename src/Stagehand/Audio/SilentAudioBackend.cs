namespace Stagehand.Audio;

/// <summary>Plays nothing; a source counts as playing for its clip's length, so game logic behaves the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    readonly Dictionary<AudioSource, double> started = new();

    public void Play(AudioSource source) => started[source] = Core.Time.RealTime;
    public void Stop(AudioSource source) => started.Remove(source);
    public void SetVolume(AudioSource source, float volume) { }

    public bool IsPlaying(AudioSource source) =>
        started.TryGetValue(source, out var t) && (source.Loop || Core.Time.RealTime - t < (source.Clip?.Length ?? 0));

    public void Update() { }
}
