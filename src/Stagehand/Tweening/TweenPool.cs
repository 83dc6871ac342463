namespace Stagehand.Tweening;

/// <summary>Ended tweens of one kind waiting for a new life; owned by the engine's <see cref="TweenSystem"/>.</summary>
internal sealed class TweenPool<T> where T : Tween
{
    // Enough for a busy stage; beyond it ended tweens are left to the collector.
    const int Capacity = 256;
    readonly List<T> free = new();

    public int Count => free.Count;

    public T? Take()
    {
        if (free.Count == 0) return null;
        var t = free[^1];
        free.RemoveAt(free.Count - 1);
        t.inPool = false;
        return t;
    }

    public void Give(T t)
    {
        if (t.inPool || free.Count >= Capacity) return;
        t.inPool = true;
        free.Add(t);
    }

    public void Reclaim(T t)
    {
        if (free.Remove(t)) t.inPool = false;
    }
}
