/*
 * Plays the engine's audio sources on the sound device, with a silent backend handed out when none
 * opens. Play gets a clip's device entry, built once by Entry, and makes from it a voice that is
 * kept in a dictionary until Stop, Update or Dispose releases it. Update has to be called
 * regularly while anything plays, because it refills the music streams and drops the sounds that
 * have ended. Entries stay loaded until Dispose, since aliases share their samples and streams
 * read their file bytes.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Stagehand.Audio;
using Stagehand.Core;

namespace Mischief.Desktop;

/// <summary>
/// Plays audio sources on the sound device through Raylib: one-shot sources as sound aliases of their
/// clip (so several can sound at once), looping sources as music streams that repeat without a gap.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>A clip on the device: its sound and the file bytes streams read from (kept in native memory).</summary>
    sealed class ClipEntry
    {
        public Sound Sound;
        public byte* File;
        public int FileLength;
        /// <summary>The file's type as a C string (".wav\0").</summary>
        public byte[] FileType = [];
    }

    sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
    }

    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly List<AudioSource> finished = new();
    readonly List<ClipEntry> clips = new();

    RaylibAudioBackend() { }

    /// <summary>The device's backend, or a silent one (with one line in the log) when there is no sound device.</summary>
    public static IAudioBackend Open()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        DebugLog.Warning("No sound device could be opened; the game runs silent.");
        return new SilentAudioBackend();
    }

    public void Play(AudioSource source)
    {
        // A source has at most one voice. The old one goes first, even when the clip is null and
        // nothing new starts.
        Stop(source);
        var clip = source.Clip;
        if (clip == null) return;
        var entry = Entry(clip);
        if (entry == null) return;
        var v = new Voice();
        if (source.Loop)
        {
            v.IsMusic = true;
            // The type is pinned for this call only, while the file bytes must outlive the stream.
            fixed (byte* type = entry.FileType) v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, entry.File, entry.FileLength);
            v.Music.Looping = true;
            Raylib.SetMusicVolume(v.Music, source.Volume);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            v.Alias = Raylib.LoadSoundAlias(entry.Sound);
            Raylib.SetSoundVolume(v.Alias, source.Volume);
            Raylib.PlaySound(v.Alias);
        }
        voices[source] = v;
    }

    public void Stop(AudioSource source)
    {
        // The voice leaves the dictionary before its release, so a second Stop finds nothing to
        // unload again.
        if (!voices.Remove(source, out var v)) return;
        Release(v);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        // Without a voice nothing is stored here; Play reads source.Volume when it starts one.
        if (!voices.TryGetValue(source, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(AudioSource source) =>
        voices.TryGetValue(source, out var v) && (v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        foreach (var (source, v) in voices)
        {
            // Ended sounds are only noted here and stopped after the loop, so the dictionary is
            // not changed while it is enumerated.
            if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Alias)) finished.Add(source);
        }
        foreach (var s in finished) Stop(s);
        finished.Clear();
    }

    static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    /// <summary>
    /// The entry is cached in the clip's BackendHandle, so sources playing one clip share it.
    /// Encoded bytes win over raw samples; a clip with neither gives null, and Play then starts
    /// nothing.
    /// </summary>
    ClipEntry? Entry(AudioClip clip)
    {
        if (clip.BackendHandle is ClipEntry ready) return ready;
        byte[] file;
        string type;
        if (clip.Encoded != null) { file = clip.Encoded; type = clip.EncodedType ?? ".ogg"; }
        else if (clip.Samples != null) { file = ToWav(clip.Samples, clip.SampleRate); type = ".wav"; }
        else return null;
        var entry = new ClipEntry { FileLength = file.Length, FileType = System.Text.Encoding.ASCII.GetBytes(type + "\0") };
        // Streams read the file while they play, so it lives where the collector cannot move it.
        entry.File = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(entry.File, file.Length));
        Wave wave;
        fixed (byte* t = entry.FileType) wave = Raylib.LoadWaveFromMemory((sbyte*)t, entry.File, entry.FileLength);
        entry.Sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the decoded wave can go.
        Raylib.UnloadWave(wave);
        clip.BackendHandle = entry;
        clips.Add(entry);
        return entry;
    }

    /// <summary>16-bit mono PCM in a WAVE file.</summary>
    static byte[] ToWav(float[] samples, int rate)
    {
        // A 44-byte header, then two bytes a sample: 100 samples make 244 bytes, with 236 as the
        // RIFF size (all but the first 8) and 200 as the data size.
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        Tag(s, 0, "RIFF"); BitConverter.TryWriteBytes(s[4..], 36 + samples.Length * 2); Tag(s, 8, "WAVE");
        Tag(s, 12, "fmt "); BitConverter.TryWriteBytes(s[16..], 16); BitConverter.TryWriteBytes(s[20..], (short)1);
        BitConverter.TryWriteBytes(s[22..], (short)1); BitConverter.TryWriteBytes(s[24..], rate);
        BitConverter.TryWriteBytes(s[28..], rate * 2); BitConverter.TryWriteBytes(s[32..], (short)2); BitConverter.TryWriteBytes(s[34..], (short)16);
        Tag(s, 36, "data"); BitConverter.TryWriteBytes(s[40..], samples.Length * 2);
        // Clamping keeps samples beyond full scale from wrapping round: 1.5 becomes 32767, not a
        // negative value.
        for (int i = 0; i < samples.Length; i++)
            BitConverter.TryWriteBytes(s[(44 + i * 2)..], (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767));
        return bytes;
    }

    static void Tag(Span<byte> s, int at, string t)
    {
        for (int i = 0; i < 4; i++) s[at + i] = (byte)t[i];
    }

    public void Dispose()
    {
        // Voices go before the sounds and file bytes they depend on, and the device closes last.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var c in clips)
        {
            Raylib.UnloadSound(c.Sound);
            NativeMemory.Free(c.File);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
