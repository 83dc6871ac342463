using System.Runtime.CompilerServices;
using Stagehand.Core;

namespace Stagehand.Audio;

/// <summary>
/// Makes audio clips from the assets folder: a .wav or .ogg file of the sound's name when one exists,
/// else its .sfx recipe, synthesised at load. Installed when the engine assembly loads.
/// </summary>
public static class ClipAssets
{
#pragma warning disable CA2255 // the engine's own loaders belong to the engine assembly
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Assets.RegisterLoader<AudioClip>(Load);

    static AudioClip? Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var stem = Path.HasExtension(path) ? path[..^Path.GetExtension(path).Length] : path;

        var wav = Assets.LoadBytes(stem + ".wav");
        if (wav != null)
        {
            var clip = WavReader.Read(name, wav, out var problem);
            if (clip != null) return clip;
            DebugLog.Line($"Sound '{path}': the .wav file is damaged ({problem}).");
        }
        var ogg = Assets.LoadBytes(stem + ".ogg");
        if (ogg != null)
        {
            var length = OggLength.Read(ogg, out var problem);
            if (length != null) return new AudioClip(name, length.Value) { Encoded = ogg, EncodedType = ".ogg" };
            DebugLog.Line($"Sound '{path}': the .ogg file is damaged ({problem}).");
        }
        var recipe = Assets.LoadText(stem + ".sfx");
        if (recipe != null) return SoundRecipe.Parse(name, recipe).Synthesise();
        DebugLog.Line($"Sound '{path}' has no .wav, .ogg or .sfx file; it stays silent.");
        return null;
    }
}
