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
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
