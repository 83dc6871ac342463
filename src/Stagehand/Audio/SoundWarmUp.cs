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
            foreach (var p in paths) Assets.Load<AudioClip>(p);
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sound warm-up" };
        // The thread sees no engine, so any line it logs waits on that thread instead of racing the frame.
        using (ExecutionContext.SuppressFlow()) worker.Start();
    }

    static bool IsMusic(string path) => Path.GetFileName(path).StartsWith("bg", StringComparison.Ordinal);
}
