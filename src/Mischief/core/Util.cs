namespace Mischief.Core;

public static class Util
{
    /// <summary>A timed routine that waits game seconds, then runs the action once; start it on the caller.</summary>
    public static IEnumerator DelayToInvokeDo(Action action, float delaySeconds)
    {
        yield return new WaitSeconds(delaySeconds);
        action();
    }
}
