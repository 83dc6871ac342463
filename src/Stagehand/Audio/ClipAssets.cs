using System.Collections.Concurrent;
using Stagehand.Core;

namespace Stagehand.Audio;

/// <summary>
/// Makes audio clips from the assets folder: a .wav or .ogg file of the sound's name when one exists,
/// else its .sfx recipe, synthesised at load. Installed into every new engine's store; it may run on the
/// sound warm-up's thread, so it reads and logs through the store it is handed.
/// </summary>
public static class ClipAssets
{
    // Synthesis is a pure function of a recipe's text and takes a music loop tens of milliseconds, so its
    // samples are made once for the process, keyed by the text itself; each engine still gets clips of its own.
    static readonly ConcurrentDictionary<(string Name, string Text), Lazy<AudioClip>> synthesised = new();

    internal static void Install(AssetStore store) => store.RegisterLoader<AudioClip>(Load);

    static AudioClip? Load(AssetStore store, string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var stem = Path.HasExtension(path) ? path[..^Path.GetExtension(path).Length] : path;

        var wav = store.LoadBytes(stem + ".wav");
        if (wav != null)
        {
            var clip = WavReader.Read(name, wav, out var problem);
            if (clip != null) return clip;
            store.Line($"Sound '{path}': the .wav file is damaged ({problem}).");
        }
        var ogg = store.LoadBytes(stem + ".ogg");
        if (ogg != null)
        {
            var length = OggLength.Read(ogg, out var problem);
            if (length != null) return new AudioClip(name, length.Value) { Encoded = ogg, EncodedType = ".ogg" };
            store.Line($"Sound '{path}': the .ogg file is damaged ({problem}).");
        }
        var recipe = store.LoadText(stem + ".sfx");
        if (recipe != null) return Synthesise(name, recipe);
        store.Line($"Sound '{path}' has no .wav, .ogg or .sfx file; it stays silent.");
        return null;
    }

    static AudioClip Synthesise(string name, string text)
    {
        // Parsed here each time, so its complaints reach every engine's log.
        var recipe = SoundRecipe.Parse(name, text);
        if (recipe.TooBig) return recipe.Synthesise();
        var made = synthesised.GetOrAdd((name, text), _ => new Lazy<AudioClip>(recipe.Synthesise)).Value;
        return new AudioClip(made.Name, made.Length, made.Samples, made.SampleRate);
    }
}
