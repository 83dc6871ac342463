namespace Stagehand.Audio;

/// <summary>A sound: its name (the file name without extension), length and, when loaded, its samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, float[]? samples = null, int sampleRate = 44100)
    {
        Name = name;
        Length = length;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    /// <summary>Mono samples from −1 to 1; null for a stand-in clip that only has a length.</summary>
    public float[]? Samples { get; }
    public int SampleRate { get; }
    /// <summary>A compressed file's bytes (an .ogg) that the sound device decodes itself; null for sample clips.</summary>
    public byte[]? Encoded { get; init; }
    /// <summary>The compressed file's type, such as ".ogg".</summary>
    public string? EncodedType { get; init; }
    public object? BackendHandle { get; set; }

    /// <summary>
    /// The clip of a sound path such as "sound/slap": "sound/slap.wav" or ".ogg" when such a file exists,
    /// else the recipe "sound/slap.sfx" synthesised now; null (and one line in the log) when there is none.
    /// </summary>
    public static AudioClip? Load(string path) => Core.Assets.Load<AudioClip>(path);

    public override string ToString() => Name;
}
