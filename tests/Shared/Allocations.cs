namespace Mischief.TestSupport;

/// <summary>
/// What work allocates on this thread, counted exactly while other tests run side by side. A collection
/// (any thread's) retires this thread's allocation buffer and counts its unused rest as allocated, up to a
/// few kilobytes the work never asked for; so the buffer is emptied by a collection first, and code that
/// allocates nothing then leaves it empty, whatever collections happen meanwhile.
/// </summary>
public static class Allocations
{
    /// <summary>Bytes <paramref name="work"/> allocates on this thread.</summary>
    public static long Of(Action work)
    {
        EmptyBuffer();
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>How many of <paramref name="count"/> runs of <paramref name="frame"/> allocated anything.</summary>
    public static int Frames(int count, Action frame)
    {
        int allocating = 0;
        EmptyBuffer();
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            if (GC.GetAllocatedBytesForCurrentThread() == before) continue;
            allocating++;
            // What this frame allocated left the buffer part-used: empty it again for the next one.
            EmptyBuffer();
        }
        return allocating;
    }

    static void EmptyBuffer() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);
}
