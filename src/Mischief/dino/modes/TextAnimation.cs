namespace Mischief.Dino.Modes;

/// <summary>Makes its object pulse between its size and a fifth larger, once every <see cref="waitSecond"/> seconds, while it is shown.</summary>
public sealed class TextAnimation : Component
{
    const string Routine = "SizeAnimation";
    const float Big = 1.2f, Step = 0.2f;

    public float waitSecond = 0.5f;

    WaitSeconds? wait;
    float waitFor;

    protected override void OnEnabled() => StartRoutine(SizeAnimation(), Routine);

    protected override void OnDisabled()
    {
        StopRoutine(Routine);
        Tweens.Kill(Transform);
    }

    IEnumerator SizeAnimation()
    {
        Transform.ScaleTo(1f, Step);
        if (wait == null || waitFor != waitSecond) wait = new WaitSeconds(waitFor = waitSecond);
        while (true)
        {
            yield return wait;
            // Up and straight back down: the back tween starts when the up tween ends.
            Transform.ScaleTo(Big, Step);
            Transform.ScaleTo(1f, Step).WithDelay(Step);
        }
    }
}
