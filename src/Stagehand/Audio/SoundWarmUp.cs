using Stagehand.Core;

namespace Stagehand.Audio;

/// <summary>
/// Synthesises the sound recipes of some folders on a background thread, music first, so that a scene
/// that starts its music does not spend its first frame making it. Clips go into the shared asset cache;
/// a clip asked for before its turn is simply made where it is asked for.
/// </summary>
public static class SoundWarmUp
{
    /// <summary>Starts the work and returns at once.</summary>
    public static void Start(IEnumerable<string> folders)
    {
        var paths = new List<string>();
        foreach (var folder in folders)
            foreach (var file in Assets.List(folder, "*.sfx"))
                paths.Add(file[..^".sfx".Length]);
        // Music is what a scene plays in its first frame; effects come when the player acts.
        paths.Sort((a, b) => IsMusic(b).CompareTo(IsMusic(a)));
        var worker = new Thread(() =>
        {
            // What the loaders say here is handed to the game's log on the main thread, a frame later.
            var said = new List<string>();
            DebugLog.CaptureEarly(said);
            foreach (var p in paths)
            {
                try { Assets.Load<AudioClip>(p); }
                // Nothing may leave this thread: an exception here would end the game. The clip is made again where it is asked for.
                catch (Exception ex) { said.Add($"Sound '{p}' could not be made ahead ({ex.GetType().Name}: {ex.Message})."); }
                foreach (var line in said) Rendering.WorkerLog.Line(line);
                said.Clear();
            }
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sound warm-up" };
        // The thread sees no engine, so the lines it logs wait on it (then go through the worker log) instead of racing the frame.
        using (ExecutionContext.SuppressFlow()) worker.Start();
    }

    static bool IsMusic(string path) => Path.GetFileName(path).StartsWith("bg", StringComparison.Ordinal);
}
