namespace Stagehand.Skeleton;

/// <summary>Finding the key span a time falls in, and the share of the way through it.</summary>
internal static class Keys
{
    /// <summary>The last key at or before <paramref name="time"/> (0 before the first).</summary>
    public static int Before(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1;
        if (time >= times[hi]) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>0 to 1 between key <paramref name="i"/> and the next, shaped by the curve.</summary>
    public static float Share(float[] times, int i, float time, KeyCurve curve)
    {
        if (curve == KeyCurve.Step || i + 1 >= times.Length) return 0f;
        float span = times[i + 1] - times[i];
        float s = span <= 0 ? 1f : Math.Clamp((time - times[i]) / span, 0f, 1f);
        return curve == KeyCurve.Smooth ? s * s * (3f - 2f * s) : s;
    }
}
