using Stagehand.Core;

namespace Stagehand.Audio;

public enum AudioEventKind { Played, Stopped, VolumeChanged }

/// <summary>One thing the game asked of the audio device.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, float Volume, bool Loop, double GameTime, int Frame);

/// <summary>
/// The headless host's audio: records every play, stop and volume change, and keeps time like a device.
/// Given a device, it also passes everything on to it (a play script run in the window).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly IAudioBackend? device;
    readonly Dictionary<AudioSource, double> playing = new();

    public RecordingAudioBackend(IAudioBackend? device = null) => this.device = device;
    readonly List<AudioSource> finished = new();
    public List<AudioEvent> Events { get; } = new();

    public void Play(AudioSource source)
    {
        device?.Play(source);
        playing[source] = Time.RealTime;
        Events.Add(new(AudioEventKind.Played, source.Clip?.Name ?? "", source.Volume, source.Loop, Time.GameTime, Time.FrameCount));
    }

    public void Stop(AudioSource source)
    {
        device?.Stop(source);
        if (!playing.Remove(source)) return;
        Events.Add(new(AudioEventKind.Stopped, source.Clip?.Name ?? "", source.Volume, source.Loop, Time.GameTime, Time.FrameCount));
    }

    public void SetVolume(AudioSource source, float volume)
    {
        device?.SetVolume(source, volume);
        if (playing.ContainsKey(source))
            Events.Add(new(AudioEventKind.VolumeChanged, source.Clip?.Name ?? "", volume, source.Loop, Time.GameTime, Time.FrameCount));
    }

    public bool IsPlaying(AudioSource source) => playing.ContainsKey(source);

    public void Update()
    {
        device?.Update();
        foreach (var (s, t) in playing)
            if (!s.Loop && Time.RealTime - t >= (s.Clip?.Length ?? 0)) finished.Add(s);
        foreach (var s in finished) playing.Remove(s);
        finished.Clear();
    }

    /// <summary>Clips currently sounding.</summary>
    public IEnumerable<string> Sounding => playing.Keys.Select(s => s.Clip?.Name ?? "");

    public bool WasPlayed(string clip) => Events.Exists(e => e.Kind == AudioEventKind.Played && e.Clip == clip);
}
