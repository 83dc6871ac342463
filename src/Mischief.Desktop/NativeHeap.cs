using System.Runtime.InteropServices;

namespace Mischief.Desktop;

/// <summary>
/// Keeps the C library's heap from holding on to memory the game has let go of. Pictures are rasterised
/// on many worker threads, and glibc gives each thread a heap of its own that it seldom hands back: two
/// heaps are shared instead, large blocks are mapped on their own, and after a scene's pictures are let go, the collector runs in the background and
/// what is free goes back to the system.
/// Elsewhere than glibc on Linux it does nothing.
/// </summary>
public static class NativeHeap
{
    const int ArenaMax = -8; // M_ARENA_MAX
    const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    static bool available;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>Called first thing, before the workers start.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            // Large blocks (a picture's pixels, the driver's copy of a texture) get pages of their own, which go back
            // to the system when freed; left to itself glibc raises this bound as blocks are freed and keeps them.
            MallOpt(MmapThreshold, 128 * 1024);
            available = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>After a scene's pictures were let go: the managed heap and then the C heap give back what is free, off the frame thread.</summary>
    public static void GiveBack()
    {
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            if (available) MallocTrim(0);
        }, null);
    }
}
