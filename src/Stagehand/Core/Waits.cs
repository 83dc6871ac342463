namespace Stagehand.Core;

/// <summary>Something a timed routine can yield to pause; <c>yield return null</c> waits for the next frame.</summary>
public abstract class Wait
{
    internal virtual bool AtEndOfFrame => false;
    internal virtual void Begin() { }
    internal abstract bool Ready();

    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static readonly Wait NextFrame = new WaitNextFrame();
    public static Wait Seconds(float s) => new WaitSeconds(s);
    public static Wait RealSeconds(float s) => new WaitRealSeconds(s);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

/// <summary>Waits game seconds: frozen while the time scale is 0.</summary>
public sealed class WaitSeconds : Wait
{
    // Game time accumulates in float frame deltas; a hair of slack keeps 60 frames of 1/60 s at 1 s.
    const double Slack = 1e-5;
    readonly float seconds;
    double until;
    public WaitSeconds(float seconds) => this.seconds = seconds;
    internal override void Begin() => until = Time.GameTime + seconds;
    internal override bool Ready() => Time.GameTime + Slack >= until;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : Wait
{
    const double Slack = 1e-5;
    readonly float seconds;
    double until;
    public WaitRealSeconds(float seconds) => this.seconds = seconds;
    internal override void Begin() => until = Time.RealTime + seconds;
    internal override bool Ready() => Time.RealTime + Slack >= until;
}

public sealed class WaitUntil : Wait
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    internal override bool Ready() => condition();
}

sealed class WaitEndOfFrame : Wait
{
    internal override bool AtEndOfFrame => true;
    internal override bool Ready() => true;
}

sealed class WaitNextFrame : Wait
{
    int frame;
    internal override void Begin() => frame = Time.FrameCount;
    internal override bool Ready() => Time.FrameCount > frame;
}
