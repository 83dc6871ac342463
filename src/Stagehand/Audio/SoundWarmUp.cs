using Stagehand.Core;

namespace Stagehand.Audio;

/// <summary>
/// Synthesises the sound recipes of some folders on a background thread, music first, so that a scene
/// that starts its music does not spend its first frame making it. Clips go into the engine's asset
/// store it is handed; a clip asked for while the thread is making it waits for that one, and a clip
/// asked for before its turn is simply made where it is asked for.
/// </summary>
public static class SoundWarmUp
{
    /// <summary>Starts the work for <paramref name="store"/> and returns the thread (already running).</summary>
    public static Thread Start(AssetStore store, IEnumerable<string> folders)
    {
        var paths = new List<string>();
        foreach (var folder in folders)
            foreach (var file in store.List(folder, "*.sfx"))
                paths.Add(file[..^".sfx".Length]);
        // Music is what a scene plays in its first frame; effects come when the player acts.
        paths.Sort((a, b) => IsMusic(b).CompareTo(IsMusic(a)));
        var worker = new Thread(() =>
        {
            foreach (var p in paths)
            {
                try { store.Load<AudioClip>(p); }
                // Nothing may leave this thread: an exception here would end the game. The clip is made again where it is asked for.
                catch (Exception ex) { store.Line($"Sound '{p}' could not be made ahead ({ex.GetType().Name}: {ex.Message})."); }
            }
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sound warm-up" };
        // The thread works only through the store it holds; the lines it logs wait for the engine's next frame.
        using (ExecutionContext.SuppressFlow()) worker.Start();
        return worker;
    }

    static bool IsMusic(string path) => Path.GetFileName(path).StartsWith("bg", StringComparison.Ordinal);
}
