namespace Mischief.Dino.Hub;

/// <summary>
/// A light list of routines advanced together, a step each per <see cref="Run"/>, in the order they were
/// added; at most <see cref="STACK_SIZE"/> at a time. A routine that has finished leaves the list at once.
/// </summary>
public sealed class MicroCoroutine
{
    public const byte STACK_SIZE = 127;
    public const string OverflowMessage = "OverFlow";

    readonly List<IEnumerator> routines = new(STACK_SIZE);

    public int Count => routines.Count;

    /// <summary>Adds the routine last; a full list refuses it with "OverFlow" and keeps what it has.</summary>
    public void AddCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routines.Count >= STACK_SIZE) throw new InvalidOperationException(OverflowMessage);
        routines.Add(routine);
    }

    /// <summary>
    /// Advances every routine by one step. One that finishes is taken out and the one after it is
    /// advanced in the same pass, so none is skipped; one that fails is taken out with a log line.
    /// </summary>
    public void Run()
    {
        byte i = 0;
        while (i < routines.Count)
        {
            bool more;
            try { more = routines[i].MoveNext(); }
            catch (Exception ex)
            {
                DebugLog.Warning($"A micro-routine failed and was stopped: {ex.Message}");
                more = false;
            }
            if (more) i++;
            else routines.RemoveAt(i);
        }
    }

    public void Clear() => routines.Clear();
}
