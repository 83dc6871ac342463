using Mischief.Core;
namespace Mischief.Stages;

/// <summary>A mosquito's buzz: played when it appears and again every 4.545 s until it is swatted.</summary>
public sealed class Mosquito : Component
{
    const string Buzz = "mosquito";
    const float BuzzSeconds = 4.545f;

    readonly WaitSeconds buzzLength = new(BuzzSeconds);
    Routine? flying;

    protected override void OnStarted()
    {
        GameManager.getInstance().stopMusic(Buzz);
        flying = StartRoutine(fly(), nameof(fly));
    }

    // One routine from the first buzz on, so a swat even before the first buzz silences it for good.
    IEnumerator fly()
    {
        yield return Wait.EndOfFrame;
        while (true)
        {
            GameManager.getInstance().playSfx(Buzz);
            yield return buzzLength;
        }
    }

    public void stopFly()
    {
        GameManager.getInstance().stopMusic(Buzz);
        StopRoutine(flying);
        flying = null;
    }
}
