using System.Globalization;
using Stagehand.Core;

namespace Stagehand.Audio;

/*
 Sound recipe (assets/sound/<name>.sfx): one setting per line, "key value"; a '#' at the start of a
 line or after a space starts a comment (so a sharp note such as C#5 is fine).
 Settings before the first "voice" line are shared; each "voice" line starts a voice of its own
 (shared settings, then its own) and all voices are mixed.
   wave      sine | square | triangle | saw | noise        default sine
   pitch     Hz, or a note such as A4 or C#5               440
   sweep     pitch change in Hz per second                 0
   vibrato   depth in Hz, rate in Hz                       0 0
   duty      pulse width of the square wave, 0 to 1        0.5
   noise     share of white noise mixed in, 0 to 1         0
   attack decay release  seconds; sustain  level 0 to 1    0.01 0.05 0.1; 0.7
   duration  seconds of a single sound, release included   0.3
   volume    0 to 1                                        0.8
   seed      whole number for the noise                    1
   tempo     beats per minute of a tune                    120
   notes     a tune: C4:1 E4:0.5 r:2 ... (a note or "r" for rest, ':' beats; each note gets the envelope)
 A voice with notes plays them in turn; one without plays a single sound at its pitch for its duration.
 The clip lasts as long as its longest voice, so a looping tune ("bg..." music) repeats without a gap.
 Synthesis is deterministic: the same recipe always gives the same samples.
*/

/// <summary>A parsed sound recipe; <see cref="Synthesise"/> makes its clip.</summary>
public sealed class SoundRecipe
{
    public const int SampleRate = 44100;
    const float MaxSeconds = 300f;
    /// <summary>Samples of all voices together one recipe may cost (about a quarter of an hour of single voice).</summary>
    const double MaxVoiceSamples = 40_000_000;

    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    public readonly record struct Note(float Frequency, float Beats);

    /// <summary>One voice's settings.</summary>
    public sealed record Voice
    {
        public Wave Wave { get; init; } = Wave.Sine;
        public float Pitch { get; init; } = 440f;
        public float Sweep { get; init; }
        public float VibratoDepth { get; init; }
        public float VibratoRate { get; init; }
        public float Duty { get; init; } = 0.5f;
        public float Noise { get; init; }
        public float Attack { get; init; } = 0.01f;
        public float Decay { get; init; } = 0.05f;
        public float Sustain { get; init; } = 0.7f;
        public float Release { get; init; } = 0.1f;
        public float Duration { get; init; } = 0.3f;
        public float Volume { get; init; } = 0.8f;
        public int Seed { get; init; } = 1;
        public float Tempo { get; init; } = 120f;
        public IReadOnlyList<Note> Notes { get; init; } = Array.Empty<Note>();

        /// <summary>Seconds this voice sounds.</summary>
        public float Seconds
        {
            get
            {
                if (Notes.Count == 0) return Duration;
                float beats = 0;
                foreach (var n in Notes) beats += n.Beats;
                return beats * 60f / Tempo;
            }
        }
    }

    SoundRecipe(string name, List<Voice> voices)
    {
        Name = name;
        Voices = voices;
    }

    public string Name { get; }
    public IReadOnlyList<Voice> Voices { get; }

    /// <summary>Reads a recipe; bad lines are skipped with one line in the log, and their settings keep defaults.</summary>
    public static SoundRecipe Parse(string name, string text)
    {
        var shared = new Voice();
        var voices = new List<Voice>();
        Voice? current = null;
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            line = StripComment(line);
            var parts = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var key = parts[0].ToLowerInvariant();
            if (key == "voice")
            {
                if (current != null) voices.Add(current);
                current = shared;
                continue;
            }
            var v = current ?? shared;
            var updated = Apply(v, key, parts, out var problem);
            if (problem != null) problems.Add($"line {i + 1}: {problem}");
            if (current != null) current = updated; else shared = updated;
        }
        if (current != null) voices.Add(current);
        if (voices.Count == 0) voices.Add(shared);
        if (problems.Count > 0)
            DebugLog.Warning($"Sound recipe '{name}': {problems[0]}{(problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "")}; defaults used there.");
        return new SoundRecipe(name, voices);
    }

    static Voice Apply(Voice v, string key, string[] p, out string? problem)
    {
        problem = null;
        string? Arg(int i) => i < p.Length ? p[i] : null;
        float Num(int i, float min, float max, float fallback, ref string? prob)
        {
            var a = Arg(i);
            if (a != null && float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x))
                return Math.Clamp(x, min, max);
            prob ??= $"'{key}' needs a number{(a == null ? "" : $", not '{a}'")}";
            return fallback;
        }
        switch (key)
        {
            case "wave":
                if (Enum.TryParse<Wave>(Arg(1), true, out var w) && Enum.IsDefined(w)) return v with { Wave = w };
                problem = $"unknown wave '{Arg(1)}'";
                return v;
            case "pitch":
                var f = Frequency(Arg(1));
                if (f != null) return v with { Pitch = f.Value };
                problem = $"'{Arg(1)}' is not a pitch";
                return v;
            case "sweep": return v with { Sweep = Num(1, -20000, 20000, v.Sweep, ref problem) };
            case "vibrato": return v with { VibratoDepth = Num(1, 0, 2000, v.VibratoDepth, ref problem), VibratoRate = Num(2, 0, 200, v.VibratoRate, ref problem) };
            case "duty": return v with { Duty = Num(1, 0.01f, 0.99f, v.Duty, ref problem) };
            case "noise": return v with { Noise = Num(1, 0, 1, v.Noise, ref problem) };
            case "attack": return v with { Attack = Num(1, 0, 10, v.Attack, ref problem) };
            case "decay": return v with { Decay = Num(1, 0, 10, v.Decay, ref problem) };
            case "sustain": return v with { Sustain = Num(1, 0, 1, v.Sustain, ref problem) };
            case "release": return v with { Release = Num(1, 0, 10, v.Release, ref problem) };
            case "duration": return v with { Duration = Num(1, 0.001f, 60, v.Duration, ref problem) };
            case "volume": return v with { Volume = Num(1, 0, 1, v.Volume, ref problem) };
            case "tempo": return v with { Tempo = Num(1, 10, 1000, v.Tempo, ref problem) };
            case "seed":
                if (int.TryParse(Arg(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return v with { Seed = seed };
                problem = "'seed' needs a whole number";
                return v;
            case "notes":
                var notes = new List<Note>();
                for (int i = 1; i < p.Length; i++)
                {
                    var token = p[i];
                    int colon = token.IndexOf(':');
                    var pitch = colon < 0 ? token : token[..colon];
                    float beats = 1;
                    if (colon >= 0 && !(float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) && beats > 0 && beats <= 64))
                    {
                        problem ??= $"note '{token}' has no usable length";
                        continue;
                    }
                    if (pitch is "r" or "R" or "-") { notes.Add(new Note(0, beats)); continue; }
                    var nf = Frequency(pitch);
                    if (nf == null) { problem ??= $"'{pitch}' is not a note"; continue; }
                    notes.Add(new Note(nf.Value, beats));
                }
                return v with { Notes = v.Notes.Concat(notes).ToArray() };
            default:
                problem = $"unknown setting '{key}'";
                return v;
        }
    }

    /// <summary>Hz from "440" or a note name "A4", "C#5", "Eb3" (A4 = 440 Hz).</summary>
    public static float? Frequency(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz))
            return hz > 0 && hz <= 20000 ? hz : null;
        int[] semis = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C
        char letter = char.ToUpperInvariant(text[0]);
        if (letter < 'A' || letter > 'G') return null;
        int semi = semis[letter - 'A'];
        int i = 1;
        if (i < text.Length && text[i] == '#') { semi++; i++; }
        else if (i < text.Length && text[i] == 'b') { semi--; i++; }
        if (!int.TryParse(text.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave) || octave < 0 || octave > 9) return null;
        int midi = (octave + 1) * 12 + semi;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    /// <summary>
    /// The clip: every voice synthesised and mixed, mono at <see cref="SampleRate"/>, at most <see cref="MaxSeconds"/>
    /// long. A recipe that would cost too much (many long voices) gives a short silent clip and one log line.
    /// </summary>
    public AudioClip Synthesise()
    {
        float seconds = ClipSeconds();
        if (TooBig)
        {
            DebugLog.Warning($"Sound recipe '{Name}' is too big to synthesise ({Voices.Count} voices, {seconds:0.#} s); it stays silent.");
            return new AudioClip(Name, 0.1f, new float[SampleRate / 10], SampleRate);
        }
        int length = Math.Max(1, (int)MathF.Round(seconds * SampleRate));
        var mix = new float[length];
        for (int i = 0; i < Voices.Count; i++) AddVoice(Voices[i], mix, (uint)(Voices[i].Seed * 7919 + i * 104729 + 1));
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        return new AudioClip(Name, length / (float)SampleRate, mix, SampleRate);
    }

    float ClipSeconds()
    {
        float seconds = 0;
        foreach (var v in Voices) seconds = MathF.Max(seconds, float.IsFinite(v.Seconds) ? v.Seconds : MaxSeconds);
        return Math.Clamp(seconds, 0.001f, MaxSeconds);
    }

    /// <summary>Whether synthesising it would cost too much (many long voices): it then stays silent.</summary>
    public bool TooBig
    {
        get
        {
            float seconds = ClipSeconds();
            double work = 0;
            foreach (var v in Voices) work += Math.Min(float.IsFinite(v.Seconds) ? v.Seconds : MaxSeconds, seconds) * (double)SampleRate;
            return work > MaxVoiceSamples;
        }
    }

    static void AddVoice(Voice v, float[] mix, uint seed)
    {
        var rng = seed == 0 ? 1u : seed;
        double phase = 0;
        float held = 0;
        long start = 0;
        var notes = v.Notes.Count > 0 ? v.Notes : [new Note(v.Pitch, v.Duration * v.Tempo / 60f)];
        foreach (var note in notes)
        {
            // Notes past the clip's end are cut (a tune longer than the longest clip).
            if (start >= mix.Length) break;
            float seconds = note.Beats * 60f / v.Tempo;
            int count = (int)Math.Min(MathF.Round(seconds * SampleRate), mix.Length - start);
            if (note.Frequency > 0)
            {
                for (int s = 0; s < count; s++)
                {
                    float t = s / (float)SampleRate;
                    float freq = MathF.Max(1f, note.Frequency + v.Sweep * t + v.VibratoDepth * MathF.Sin(2 * MathF.PI * v.VibratoRate * t));
                    double prev = phase;
                    phase += freq / SampleRate;
                    phase -= Math.Floor(phase);
                    float p = (float)phase;
                    float white = Next(ref rng);
                    if (phase < prev || s == 0) held = white; // the noise wave holds one value per half period
                    if (p >= 0.5f && prev < 0.5) held = Next(ref rng);
                    float tone = v.Wave switch
                    {
                        Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                        Wave.Square => p < v.Duty ? 1f : -1f,
                        Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                        Wave.Saw => 2f * p - 1f,
                        _ => held,
                    };
                    float sample = tone * (1 - v.Noise) + white * v.Noise;
                    mix[start + s] += sample * Envelope(v, t, seconds) * v.Volume;
                }
            }
            start += count;
        }
    }

    static float Envelope(Voice v, float t, float length)
    {
        float releaseAt = MathF.Max(0, length - v.Release);
        float level;
        if (t < v.Attack) level = t / v.Attack;
        else if (t < v.Attack + v.Decay) level = 1 - (1 - v.Sustain) * (t - v.Attack) / v.Decay;
        else level = v.Sustain;
        if (t >= releaseAt && v.Release > 0) level *= MathF.Max(0, (length - t) / v.Release);
        return level;
    }

    /// <summary>xorshift32 to −1..1: the same seed gives the same noise on every machine.</summary>
    static float Next(ref uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return (x / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>Cuts a comment: '#' at the line's start or after white space ("C#5" is a note, not a comment).</summary>
    static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }
}
