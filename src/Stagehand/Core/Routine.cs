using System.Collections;

namespace Stagehand.Core;

/// <summary>
/// A running timed routine: an iterator that yields waits, nested iterators or other routines
/// (<c>yield return null</c> waits for the next frame). It belongs to the component that started it
/// and ends when that component's object is destroyed or deactivated.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    Wait? wait;
    Routine? waitingFor;
    int yieldedFrame = -1;
    bool yieldedAtEnd;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        wait = null;
        waitingFor = null;
    }

    /// <summary>
    /// Steps the iterator until it yields something not yet over. Nothing yielded in this frame's
    /// phase resumes in that same phase, so <c>yield return null</c> always waits a frame.
    /// </summary>
    internal void Advance(bool endOfFrame, bool fresh = false)
    {
        if (!fresh && yieldedFrame == Time.FrameCount && yieldedAtEnd == endOfFrame) return;
        while (IsRunning)
        {
            if (waitingFor != null)
            {
                if (waitingFor.IsRunning) return;
                waitingFor = null;
            }
            else if (wait != null)
            {
                if (wait.AtEndOfFrame != endOfFrame || !wait.Ready()) return;
                wait = null;
            }
            else if (!fresh && yieldedFrame == Time.FrameCount)
            {
                return; // a plain next-frame wait from earlier in this frame
            }
            fresh = false;

            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Stop();
                Owner.SceneObject.Engine.ReportError(Owner, "a timed routine", ex);
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { Stop(); return; }
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    fresh = true;
                    continue;
                case Routine other:
                    if (!other.IsRunning) { fresh = true; continue; }
                    waitingFor = other;
                    break;
                case Wait w:
                    w.Begin();
                    wait = w;
                    break;
                default:
                    break; // null or anything else: the next frame
            }
            yieldedFrame = Time.FrameCount;
            yieldedAtEnd = endOfFrame;
            return;
        }
    }
}
